using System.Diagnostics;
using Korvanta.Engine.Core;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Opens a web address in the user's browser. Only http and https addresses are opened, and the
/// address goes to the desktop's opener as one argument, never through a shell command line.
/// </summary>
public static class BrowserLink
{
    public static bool IsOpenable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);

    public static void Open(Uri address, GameLog log)
    {
        if (!IsOpenable(address))
        {
            log.Write($"not opening '{address}': only web addresses are opened");
            return;
        }
        try
        {
            using var opener = Process.Start(Opener(address));
            log.Write($"opened {address.AbsoluteUri} in the browser");
        }
#pragma warning disable CA1031 // a missing browser must not stop the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            log.Write($"could not open {address.AbsoluteUri}: {ex.Message}");
        }
    }

    /// <summary>The platform's opener with the address as its single argument.</summary>
    public static ProcessStartInfo Opener(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
