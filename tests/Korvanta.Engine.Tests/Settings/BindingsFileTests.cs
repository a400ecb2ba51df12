using Korvanta.Engine.Input;
using Korvanta.Engine.Settings;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Settings;

public sealed class BindingsFileTests
{
    [Fact]
    public void Changed_bindings_and_display_come_back_after_a_restart()
    {
        using var folder = new SettingsFolder();
        using (var first = folder.Start())
        {
            first.Bindings.Bind("Jump", [InputBinding.Of(Key.J), InputBinding.Of(PadButton.North)]);
            first.Bindings.Bind("MoveForward", [InputBinding.Of(Key.I), InputBinding.Of(PadAxis.LeftY, -1)]);
            first.Window.Fullscreen = true;
            (first.Window.Width, first.Window.Height) = (1600, 900);
            first.Window.VSync = false;
            first.Window.PauseOnFocusLoss = false;
            SettingsFile.SaveFor(first);
        }

        using var second = folder.Start();
        Assert.Equal([InputBinding.Of(Key.J), InputBinding.Of(PadButton.North)], second.Bindings.BindingsOf("Jump"));
        Assert.Equal([InputBinding.Of(Key.I), InputBinding.Of(PadAxis.LeftY, -1)], second.Bindings.BindingsOf("MoveForward"));
        Assert.Equal([InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick)], second.Bindings.BindingsOf("Horn"));
        var w = second.Window;
        Assert.Equal((true, 1600, 900, false, false), (w.Fullscreen, w.Width, w.Height, w.VSync, w.PauseOnFocusLoss));
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_writes_nothing()
    {
        using var folder = new SettingsFolder();
        using var session = folder.Start();
        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], session.Bindings.BindingsOf("Jump"));
        Assert.True(session.Window.PauseOnFocusLoss);
        Assert.Empty(folder.FileNames());
    }

    [Theory]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] ")]
    [InlineData("not json at all")]
    [InlineData("[\"J\"]")]
    [InlineData("{ \"controls\": { \"Jump\": \"J\" } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\", 5] } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"display\": { \"vsync\": \"off\" } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"display\": { \"width\": 0 } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"display\": { \"height\": 1e9 } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": [] }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"lookups\": \"no\" } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"timeoutSeconds\": 0.5 } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"timeoutSeconds\": \"10\" } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"probeAddress\": 5 } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"hosts\": [\"x\"] } }")]
    [InlineData("{ \"controls\": { \"Jump\": [\"J\"] }, \"network\": { \"hosts\": { \"a\": 1 } } }")]
    public void A_file_that_makes_no_sense_is_moved_aside_and_the_defaults_load(string text)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, text);

        using var session = folder.Start();

        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], session.Bindings.BindingsOf("Jump"));
        Assert.Equal((1280, 720, true), (session.Window.Width, session.Window.Height, session.Window.VSync));
        string moved = Assert.Single(folder.FileNames());
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{6}Z$", moved);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, moved)));
        Assert.Contains(session.Log.Lines, l => l.Contains("unreadable", StringComparison.Ordinal) && l.Contains(moved, StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_corrupt_file_the_next_save_writes_a_good_one()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, "{{{");
        using (var session = folder.Start())
        {
            session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
            SettingsFile.SaveFor(session);
        }
        using var again = folder.Start();
        Assert.Equal([InputBinding.Of(Key.N)], again.Bindings.BindingsOf("Horn"));
        Assert.Equal(2, folder.FileNames().Length);
    }

    [Fact]
    public void Unknown_operations_and_input_names_are_skipped_with_a_log_line()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, """
            { "controls": { "Fly": ["F"], "Jump": ["j", "Kx", "padnorth"], "Horn": ["Nope"], "Garage": [] } }
            """);

        using var session = folder.Start();

        Assert.Equal([InputBinding.Of(Key.J), InputBinding.Of(PadButton.North)], session.Bindings.BindingsOf("Jump"));
        Assert.Equal([InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick)], session.Bindings.BindingsOf("Horn"));
        Assert.Empty(session.Bindings.BindingsOf("Garage"));
        Assert.False(session.Bindings.IsKnown("Fly"));
        Assert.Contains(session.Log.Lines, l => l.Contains("'Fly'", StringComparison.Ordinal));
        Assert.Contains(session.Log.Lines, l => l.Contains("'Kx'", StringComparison.Ordinal));
        Assert.Contains(session.Log.Lines, l => l.Contains("'Nope'", StringComparison.Ordinal));
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_replaces_a_stale_one()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath + ".tmp", "half a file from a crash");
        using var session = folder.Start();
        session.Bindings.Bind("Jump", [InputBinding.Of(Key.K)]);
        SettingsFile.SaveFor(session);
        Assert.Equal(["settings.json"], folder.FileNames());
        Assert.Contains("\"K\"", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_session_without_a_settings_file_saves_nowhere()
    {
        using var session = TestActions.Session();
        SettingsFile.SaveFor(session);
        Assert.DoesNotContain(session.Log.Lines, l => l.StartsWith("settings:", StringComparison.Ordinal));
    }
}
