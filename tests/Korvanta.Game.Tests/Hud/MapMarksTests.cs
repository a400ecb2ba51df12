/*
 * Checks that the marks on the minimap can be told apart and that the legend repeats them
 * faithfully. After one step the marks are read from the live scene and compared with each other,
 * then with the map_legend_ rows. The agent, house and terminal must differ in both picture and
 * colour, the car and the player's arrow in picture.
 */
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Houses;
using Korvanta.Game.Menus;
using Korvanta.Game.Terminal;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Hud;

/// <summary>The minimap tells its marks apart, and the key under F1 shows each as the minimap draws it.</summary>
public sealed class MapMarksTests
{
    [Fact]
    public void The_agent_the_houses_the_terminal_and_the_car_have_marks_of_their_own_and_the_key_draws_each_alike()
    {
        using var w = GameWorld.Start(features: [typeof(HousesFeature), typeof(TerminalFeature), typeof(MenusFeature), typeof(GarageFeature)]);
        w.Step();

        var agent = w.Find("houses_sentence_buy").GetComponent<MapMarker>()!;
        var house = w.Find("house_sale_01_zone").GetComponent<MapMarker>()!;
        var terminal = w.Find("Rating_terminal").GetComponent<MapMarker>()!;
        // Single also demands that the car is the one marker held by the minimap itself; the other
        // marks are MapMarker components on scene objects.
        var car = w.Find("minimap").GetComponent<UiMinimap>()!.Markers.Single();
        (string Picture, System.Numerics.Vector4 Colour)[] badges = [(agent.Picture, agent.Color), (house.Picture, house.Color), (terminal.Picture, terminal.Color)];
        Assert.Equal(3, badges.Select(b => b.Picture).Distinct().Count());
        Assert.Equal(3, badges.Select(b => b.Colour).Distinct().Count());
        Assert.DoesNotContain(car.Picture, badges.Select(b => b.Picture));

        foreach (var (row, marker) in new[] { ("agent", agent), ("house", house), ("terminal", terminal) })
        {
            // In these rows the mark carries the colour and its symbol child the picture, whereas
            // the car's row has the picture on the mark itself.
            var mark = w.Find("map_legend_" + row).FindChild("mark")!;
            Assert.Equal(marker.Color, mark.GetComponent<UiImage>()!.Color);
            Assert.Equal(marker.Picture, mark.FindChild("symbol")!.GetComponent<UiImage>()!.Picture);
        }
        Assert.Equal(car.Picture, w.Find("map_legend_car").FindChild("mark")!.GetComponent<UiImage>()!.Picture);
        var arrow = w.Find("map_legend_you").FindChild("mark")!.GetComponent<UiImage>()!.Picture;
        Assert.True(w.Session.Ui.Pictures.IsKnown(arrow));
        Assert.DoesNotContain(arrow, badges.Select(b => b.Picture).Append(car.Picture));
    }
}
