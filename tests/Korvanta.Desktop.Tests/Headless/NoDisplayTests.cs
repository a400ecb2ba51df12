/*
 * Starts the game as a child process without --headless, under display settings that lead nowhere,
 * and checks its exit code, its message and that the profile's entries are unchanged. A child
 * process is needed so that the display variables can be set for the game alone.
 */
using System.Diagnostics;
using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>Where no display can be reached, the window is refused with a message before anything is opened.</summary>
public sealed class NoDisplayTests
{
    // No X server listens on so high a display number.
    private const string Unreachable = ":4093";

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    [InlineData(Unreachable, null, "the display ':4093' cannot be reached")]
    public async Task Without_a_display_the_window_is_refused_and_the_profile_is_left_as_it_was(string? x11, string? wayland, string said)
    {
        using var profile = new TempProfile();
        var before = Directory.GetFileSystemEntries(profile.Folder);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { GameDll, "--scene", "2", "--frames", "1", "--profile", profile.Folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Both variables are assigned in every case, so the display of the machine running the
        // tests does not reach the child.
        start.Environment["DISPLAY"] = x11;
        start.Environment["WAYLAND_DISPLAY"] = wayland;
        using var game = Process.Start(start)!;
        // Reading starts before the wait, so a long message cannot fill the pipe and keep the
        // child from ending.
        var error = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        string told = await error;

        Assert.True(game.ExitCode == WindowHost.NoWindow, $"exit {game.ExitCode}: {told}");
        Assert.Contains(said, told, StringComparison.Ordinal);
        // The message must also offer the two ways to run without a display.
        Assert.Contains("--headless", told, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", told, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", told, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(profile.Folder));
    }
}
