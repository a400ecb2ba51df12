using System.Diagnostics;
using Korvanta.Engine.Core;
using Korvanta.Engine.Device;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Opens a web address in the user's browser. Only http and https addresses are opened, and the
/// address goes to the desktop's opener as one argument, never through a shell command line.
/// The answer comes later: an opener that is missing, or that exits with a failure (no browser,
/// no desktop), fails the opening; one that exits cleanly, or is still busy after a few seconds
/// (it started a browser and waits for it), counts as opened.
/// </summary>
public static class BrowserLink
{
    public static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(4);

    public static bool IsOpenable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);

    public static LinkOpening Open(Uri address, GameLog log) => Open(address, log, Opener(address), OpenerPatience);

    /// <summary>Runs the given opener for the address; the log is written here, on the game thread, only.</summary>
    public static LinkOpening Open(Uri address, GameLog log, ProcessStartInfo opener, TimeSpan patience)
    {
        if (!IsOpenable(address))
        {
            log.Write($"not opening '{address}': only web addresses are opened");
            return LinkOpening.Failed("only web addresses are opened");
        }
        Process? started;
        try
        {
            started = Process.Start(opener);
        }
#pragma warning disable CA1031 // a missing opener must not stop the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            log.Write($"could not open {address.AbsoluteUri}: {ex.Message}");
            return LinkOpening.Failed(ex.Message);
        }
        log.Write($"asked the desktop to open {address.AbsoluteUri}");
        // The shell's own opener may hand the address to a running browser and start no process.
        if (started is null)
            return LinkOpening.Opened();
        var opening = new LinkOpening();
        _ = Watch(started, opening, patience);
        return opening;
    }

    private static async Task Watch(Process opener, LinkOpening opening, TimeSpan patience)
    {
        using (opener)
        {
            using var wait = new CancellationTokenSource(patience);
            try
            {
                await opener.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                opening.Finish(true);
                return;
            }
            int code = opener.ExitCode;
            opening.Finish(code == 0, $"the desktop's opener ended with code {code}");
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
