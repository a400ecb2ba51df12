using System.Diagnostics;
using Korvanta.Engine.Input;

namespace Korvanta.Engine.Tests.Settings;

/// <summary>A settings file is outside input: whatever sits at its path, the start neither hangs nor runs out of memory and keeps it aside, and an action that keeps a key (the pause key) keeps it.</summary>
public sealed class HostileSettingsFileTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("over a megabyte")]
    [InlineData("empty")]
    public async Task What_is_not_a_small_regular_file_gives_the_defaults_at_once(string kind)
    {
        using var folder = new SettingsFolder();
        Put(folder.SettingsPath, kind);

        var start = Task.Run(folder.Start);

        Assert.True(await Task.WhenAny(start, Task.Delay(Patience)) == start, $"the start with {kind} at the settings path did not finish");
        using var session = await start;
        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], session.Bindings.BindingsOf("Jump"));
        Assert.Contains(session.Log.Lines, line => line.Contains("using the defaults", StringComparison.Ordinal));
        // Moved aside as it was, so the first save writes beside it, never over it.
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{6}Z$", Assert.Single(folder.FileNames()));
    }

    [Theory]
    [InlineData("[]", new[] { "Escape" })]
    [InlineData("[\"P\"]", new[] { "Escape", "P" })]
    [InlineData("[\"P\", \"Escape\"]", new[] { "P", "Escape" })]
    public void The_pause_operation_always_keeps_escape(string inputs, string[] expected)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $"{{ \"controls\": {{ \"Pause\": {inputs}, \"Jump\": [] }} }}");

        using var session = folder.Start();

        Assert.Equal(expected, session.Bindings.BindingsOf("Pause").Select(b => b.ToString()));
        Assert.Empty(session.Bindings.BindingsOf("Jump"));
    }

    [Fact]
    public void A_rebinding_that_leaves_pause_empty_keeps_escape()
    {
        using var session = Fixture.TestActions.Session();

        session.Bindings.Bind("Pause", []);

        Assert.Equal([InputBinding.Of(Key.Escape)], session.Bindings.BindingsOf("Pause"));
    }

    private static void Put(string path, string kind)
    {
        switch (kind)
        {
            case "a pipe": Run("mkfifo", path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "over a megabyte": File.WriteAllText(path, "{ \"controls\": { \"Jump\": [\"J\"] } }" + new string(' ', 1 << 20)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            default: throw new ArgumentException($"no case '{kind}'", nameof(kind));
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
