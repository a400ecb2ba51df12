/*
 * Starts the built game through the dotnet host as a child process, because a relative path is
 * resolved against the working directory and each test needs its own. The profile names look like
 * SQLite URIs, and the test checks that a folder of that literal name is made and used by both the
 * prefs command and the game.
 */
using System.Diagnostics;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>The real executable, started in a folder of the test's choosing, so that relative profile paths mean something.</summary>
public sealed class ProfilePathTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    [Theory]
    [InlineData("file:abc")]
    [InlineData("file:abc?mode=memory")]
    public void A_relative_profile_that_looks_like_a_uri_is_a_plain_folder(string profile)
    {
        using var cwd = new TempProfile();

        Assert.Equal(0, Run(cwd.Folder, "prefs", "set", "moneys_save", "int", "420", "--profile", profile));
        Assert.Equal(0, Run(cwd.Folder, "--headless", "--frames", "2", "--profile", profile));

        Assert.True(File.Exists(Path.Combine(cwd.Folder, profile, "saves.db")), string.Join(", ", Directory.GetFileSystemEntries(cwd.Folder)));
        // Read as a URI, "file:abc" would mean the path abc, so a folder of that name would show
        // that the prefix had been interpreted.
        Assert.False(Directory.Exists(Path.Combine(cwd.Folder, "abc")), "nothing may be opened at ./abc");
        Assert.Equal(0, Run(cwd.Folder, "prefs", "get", "moneys_save", "--profile", profile));
    }

    private static int Run(string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        string error = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        // A non-zero exit fails here, where the arguments and the error text are at hand, so
        // callers only ever get 0 back.
        Assert.True(game.ExitCode == 0, $"{string.Join(' ', args)}: exit {game.ExitCode}: {error}");
        return game.ExitCode;
    }
}
