using Korvanta.Engine.Device;
using Korvanta.Engine.Input;
using Korvanta.Engine.Settings;

namespace Korvanta.Engine.Tests.Settings;

public sealed class OnScreenControlsSettingTests
{
    [Theory]
    [InlineData(OnScreenControls.Always)]
    [InlineData(OnScreenControls.Never)]
    public void The_chosen_mode_comes_back_after_a_restart(OnScreenControls mode)
    {
        using var folder = new SettingsFolder();
        using (var first = folder.Start())
        {
            Assert.Equal(OnScreenControls.Automatic, first.Window.OnScreenControls);
            first.Window.OnScreenControls = mode;
            SettingsFile.SaveFor(first);
        }

        using var second = folder.Start();
        Assert.Equal(mode, second.Window.OnScreenControls);
    }

    [Theory]
    [InlineData("\"sometimes\"")]
    [InlineData("\"1\"")]
    [InlineData("1")]
    [InlineData("true")]
    public void A_mode_that_is_not_one_of_the_three_words_makes_the_file_unreadable_and_keeps_the_default(string value)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $$"""{ "display": { "vsync": false, "onScreenControls": {{value}} } }""");
        using var session = folder.Start();
        Assert.Equal(OnScreenControls.Automatic, session.Window.OnScreenControls);
        Assert.True(session.Window.VSync, "an unreadable file applies nothing");
    }

    [Fact]
    public void The_pointer_is_in_use_from_its_press_until_a_key_or_the_pad_is_used()
    {
        var input = new InputState();
        Assert.False(input.PointerInUse);
        input.SetPointer(new(10f, 10f), true);
        Assert.True(input.PointerInUse);
        input.SetKey(Key.W, true);
        Assert.False(input.PointerInUse);
        input.SetPointer(new(10f, 10f), false);
        input.SetPointer(new(10f, 10f), true);
        input.SetAxis(PadAxis.LeftX, 0.9f);
        Assert.False(input.PointerInUse);
    }
}
