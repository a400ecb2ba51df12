using System.Diagnostics;
using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>Where no display server can be reached, the window is refused with a message before anything is opened.</summary>
public sealed class NoDisplayTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    [Fact]
    public async Task Without_a_display_the_window_is_refused_and_the_profile_is_left_as_it_was()
    {
        using var profile = new TempProfile();
        var before = Directory.GetFileSystemEntries(profile.Folder);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { GameDll, "--scene", "2", "--frames", "1", "--profile", profile.Folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        string said = await error;

        Assert.True(game.ExitCode == WindowHost.NoWindow, $"exit {game.ExitCode}: {said}");
        Assert.Contains("--headless", said, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", said, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(profile.Folder));
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_display_is_there_when_either_display_variable_names_one(string? x11, string? wayland, bool missing)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(missing && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(), DisplayCheck.Missing(environment.GetValueOrDefault));
    }
}
