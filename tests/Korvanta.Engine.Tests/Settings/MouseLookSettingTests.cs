using Korvanta.Engine.Settings;

namespace Korvanta.Engine.Tests.Settings;

public sealed class MouseLookSettingTests
{
    [Fact]
    public void Mouse_look_is_off_at_first_and_comes_back_on_after_a_restart()
    {
        using var folder = new SettingsFolder();
        using (var first = folder.Start())
        {
            Assert.False(first.Window.MouseTurnsCamera);
            first.Window.MouseTurnsCamera = true;
            SettingsFile.SaveFor(first);
        }

        using var second = folder.Start();
        Assert.True(second.Window.MouseTurnsCamera);
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("1")]
    [InlineData("null")]
    public void A_value_that_is_not_true_or_false_makes_the_file_unreadable_and_keeps_the_default(string value)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $$"""{ "display": { "vsync": false, "mouseTurnsCamera": {{value}} } }""");
        using var session = folder.Start();
        Assert.False(session.Window.MouseTurnsCamera);
        Assert.True(session.Window.VSync, "an unreadable file applies nothing");
    }
}
