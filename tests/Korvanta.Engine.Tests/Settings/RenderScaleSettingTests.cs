using Korvanta.Engine.Device;
using Korvanta.Engine.Settings;

namespace Korvanta.Engine.Tests.Settings;

public sealed class RenderScaleSettingTests
{
    [Fact]
    public void The_world_is_drawn_at_full_size_at_first_and_a_chosen_scale_comes_back_after_a_restart()
    {
        using var folder = new SettingsFolder();
        using (var first = folder.Start())
        {
            Assert.Equal(100, first.Window.RenderScale);
            first.Window.RenderScale = 75;
            SettingsFile.SaveFor(first);
        }

        Assert.Contains("\"renderScale\": 75", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
        using var second = folder.Start();
        Assert.Equal(75, second.Window.RenderScale);
    }

    [Theory]
    [InlineData("50", 50)]
    [InlineData("75", 75)]
    [InlineData("72", 70)]
    [InlineData("73", 75)]
    [InlineData("55", 60)]
    [InlineData("99.6", 100)]
    [InlineData("0", 50)]
    [InlineData("7", 50)]
    [InlineData("-20", 50)]
    [InlineData("500", 100)]
    [InlineData("1e300", 100)]
    [InlineData("1e400", 100)]
    [InlineData("-1e400", 100)]
    [InlineData("\"75\"", 100)]
    [InlineData("\"NaN\"", 100)]
    [InlineData("null", 100)]
    [InlineData("true", 100)]
    [InlineData("[50]", 100)]
    [InlineData("{ \"percent\": 50 }", 100)]
    public void Any_value_gives_the_nearest_offered_scale_or_full_size_and_the_rest_of_the_file_still_applies(string value, int expected)
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, $$"""{ "display": { "vsync": false, "renderScale": {{value}} } }""");
        using var session = folder.Start();
        Assert.Equal(expected, session.Window.RenderScale);
        Assert.False(session.Window.VSync, "a bad render scale does not make the file unreadable");
    }

    [Theory]
    [InlineData(100, 1, 100)]
    [InlineData(100, -1, 90)]
    [InlineData(80, -1, 75)]
    [InlineData(70, 1, 75)]
    [InlineData(50, -1, 50)]
    [InlineData(50, 1, 60)]
    public void The_steps_go_through_the_offered_scales_and_stop_at_the_ends(int from, int step, int expected) =>
        Assert.Equal(expected, RenderScale.Next(from, step));

    [Theory]
    [InlineData(double.NaN, 100)]
    [InlineData(double.PositiveInfinity, 100)]
    [InlineData(double.NegativeInfinity, 100)]
    [InlineData(64.9, 60)]
    public void A_percentage_that_is_not_a_number_gives_full_size(double asked, int nearest) =>
        Assert.Equal(nearest, RenderScale.Nearest(asked));

    [Theory]
    [InlineData(7, 50)]
    [InlineData(64, 60)]
    [InlineData(int.MaxValue, 100)]
    [InlineData(int.MinValue, 50)]
    public void A_window_keeps_only_offered_scales(int asked, int kept) =>
        Assert.Equal(kept, new HostWindow { RenderScale = asked }.RenderScale);
}
