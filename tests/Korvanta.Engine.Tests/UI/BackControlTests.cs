/*
 * Checks which button the UI reports as the way back when buttons overlap, are hidden or are
 * disabled. Each test builds a stretched canvas of equally sized buttons, steps the world once,
 * then asks BackControl about the scene. Buttons made later lie on top.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.UI;

public sealed class BackControlTests
{
    private static UiButton Button(Scene s, GameObject canvas, string name, Vector2 at, bool back)
    {
        var obj = s.Create(name, canvas);
        obj.AddComponent(new UiRect { Offset = at, Size = new Vector2(200f, 100f) });
        return obj.AddComponent(new UiButton { Operation = name, StepsBack = back });
    }

    [Fact]
    public void The_back_control_is_the_uncovered_one_on_top_and_none_when_none_is_shown()
    {
        using var world = TestWorld.Start(s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent(new UiRect { Stretch = true });
            Button(s, canvas, "screen_back", new Vector2(100f, 100f), back: true);
            // Starts 500 to the right of screen_back and is 200 wide, so it covers neither back
            // button.
            Button(s, canvas, "plain", new Vector2(600f, 100f), back: false);
            // An overlay's own way back, drawn later over the screen's.
            Button(s, canvas, "overlay_back", new Vector2(150f, 120f), back: true);
        });
        world.Step();
        var ui = world.Session.Ui;

        Assert.Equal("overlay_back", ui.BackControl(world.Scene)?.Operation);
        // No step follows this or the Interactable change, so BackControl has to answer from the
        // current state.
        world.Find("overlay_back").SetActive(false);
        Assert.Equal("screen_back", ui.BackControl(world.Scene)?.Operation);
        world.Find("screen_back").GetComponent<UiButton>()!.Interactable = false;
        Assert.Null(ui.BackControl(world.Scene));
    }

    [Fact]
    public void A_back_control_under_another_control_is_not_the_one_on_top()
    {
        using var world = TestWorld.Start(s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent(new UiRect { Stretch = true });
            Button(s, canvas, "screen_back", new Vector2(100f, 100f), back: true);
            // Same place and size as screen_back but made later, so it hides it whole. The answer
            // is then null, not the button beneath.
            Button(s, canvas, "cover", new Vector2(100f, 100f), back: false);
        });
        world.Step();

        Assert.Null(world.Session.Ui.BackControl(world.Scene));
    }
}
