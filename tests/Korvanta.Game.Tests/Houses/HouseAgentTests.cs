/*
 * Follows the house agent in the city from his first greeting until he leaves, along with the
 * houses he puts up for sale. EstateWorld starts a world with houses, garage and state, and places
 * the player or the camera. Two distances drive the behaviour: his speech depends on the camera,
 * his button on the player standing beside him. Distance is checked only every half second, so
 * tests must run the clock past that before looking. Accepting the offer saves it, which shows the
 * houses now and after a restart.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Menus;
using Korvanta.Game.Tests.Prompts;

namespace Korvanta.Game.Tests.Houses;

public sealed class HouseAgentTests
{
    /// <summary>
    /// The character number changes the form of address in both languages and the verb endings and
    /// button word in Russian. Language 0 is English and 1 is Russian.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "Hello handsome Ivan! I haven't seen you here before", "understand")]
    [InlineData(2, 0f, "Hello beauty Ivan! I haven't seen you here before", "understand")]
    [InlineData(1, 1f, "Привет красавчик Ivan! Я тебя раньше тут не видел, ты недавно переехал?", "понял")]
    [InlineData(2, 1f, "Привет красавица Ivan! Я тебя раньше тут не видел, ты недавно переехала?", "поняла")]
    public void The_agent_greets_the_player_by_name_and_offers_understand_beside_him(int character, float language, string greeting, string button)
    {
        using var w = EstateWorld.Start(character: character, prepare: s => s.SetFloat("language", language));
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(6f, 0.3f, 0f));
        // The agent greets only when he is in view, so the camera is turned to him first. The 0.6
        // seconds then cover at least one half-second check.
        w.LookTowards(agent.Transform.Position);
        w.RunTo(w.Time + 0.6);
        Assert.True(w.Find("UI_dealer_dialog").ActiveInHierarchy);
        Assert.StartsWith(greeting, agent.Text("text_dialog"));
        Assert.False(agent.ButtonOf().IsShown);
        // At 6 metres he talks but offers nothing; at 1.2 metres the button appears, and it goes
        // again when the player steps back.
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        Assert.True(agent.ButtonOf().IsShown);
        Assert.Equal(button, agent.Text("UI_game_buttonBuyHouse_text"));
        w.PutPlayer(agent.Transform.Position + new Vector3(6f, 0.3f, 0f));
        Assert.False(agent.ButtonOf().IsShown);
    }

    [Fact]
    public void The_agents_words_and_button_hide_while_the_garage_is_open_and_come_back_after()
    {
        using var w = EstateWorld.Start();
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(6f, 0.3f, 0f));
        w.LookTowards(agent.Transform.Position);
        w.RunTo(w.Time + 0.6);
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        var speech = w.Find("UI_dealer_dialog").GetComponent<UiRect>()!;
        // Shows that the speech is drawn before the garage opens; without this the absence checked
        // next would prove nothing.
        Assert.Contains(speech, w.Session.Ui.DrawOrder(w.Scene));
        Assert.True(agent.ButtonOf().IsShown);

        w.Behaviour<Garage_controller>("Garage_controller").button_garage_enter();
        w.Step();
        Assert.DoesNotContain(speech, w.Session.Ui.DrawOrder(w.Scene));
        // The window draws from the list the interface fills each frame.
        var drawn = new List<UiRect>();
        w.Session.Ui.DrawOrder(w.Scene, drawn);
        Assert.DoesNotContain(speech, drawn);
        Assert.False(agent.ButtonOf().IsShown, "the agent's button still answers its key in the garage");
        // The panel's own active flag stays set while the garage covers it. That is why the words
        // return on leaving without a new greeting.
        Assert.True(w.Find("UI_dealer_dialog").ActiveSelf, "the agent's own state is left as it was");

        w.Behaviour<Garage_controller>("Garage_controller").button_garage_exit();
        w.Step();
        Assert.Contains(speech, w.Session.Ui.DrawOrder(w.Scene));
        Assert.True(agent.ButtonOf().IsShown);
    }

    [Fact]
    public void Understand_shows_the_houses_saves_the_offer_asks_for_prompt_2_and_the_agent_leaves_when_far()
    {
        using var w = EstateWorld.Start();
        w.Step();
        // No house is for sale until the offer has been heard, so the later check on all three
        // shows the effect of the button.
        Assert.False(w.Sale(1).Shown);
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        agent.ButtonOf().Click();
        w.Step();
        Assert.True(w.Store.HasKey("sentence_buy_house_save"));
        Assert.All([1, 2, 3], n => Assert.True(w.Sale(n).Shown));
        Assert.False(agent.ButtonOf().IsShown);
        Assert.StartsWith("Wait, now I mark them on your map", agent.Text("text_dialog"));
        Assert.EndsWith("See you again Ivan!", agent.Text("text_dialog"));
        // The prompt follows the click with a delay, hence the wait of just over a second before
        // its title is read.
        w.RunTo(w.Time + 1.1);
        Assert.Equal("Houses for sale", w.Title());
        // Having said goodbye he still stays while the player is beside him. Only after the player
        // is 60 metres off does he leave, and then he is removed from the scene, not just hidden.
        w.RunTo(w.Time + 5);
        Assert.False(agent.IsRemoved);
        w.PutPlayer(agent.Transform.Position + new Vector3(0f, 0.3f, -60f));
        w.RunTo(w.Time + 3);
        Assert.True(agent.IsRemoved);
    }

    [Fact]
    public void After_a_restart_the_heard_offer_shows_the_houses_at_once_and_no_agent()
    {
        // The saved key alone stands for the heard offer. The agent must be missing even from the
        // search that includes inactive objects.
        using var w = EstateWorld.Start(prepare: s => s.SetInt("sentence_buy_house_save", 1));
        w.Step(2);
        Assert.Null(w.Scene.FindIncludingInactive("houses_sentence_buy"));
        Assert.All([1, 2, 3], n => Assert.True(w.Sale(n).Shown));
        Assert.True(w.Sale(2).Object.GetComponent<MapMarker>() is not null);
    }

    [Fact]
    public void The_agent_speech_panel_shows_closer_than_20_and_hides_at_20_checked_every_half_second()
    {
        using var w = EstateWorld.Start();
        w.Step();
        var agent = w.Find("houses_sentence_buy");
        var panel = w.Find("UI_dealer_dialog");
        // The check measures from the camera, so it is the camera that is placed.
        foreach (var (distance, shown) in new[] { (19.9f, true), (20f, false), (12f, true), (20.5f, false) })
        {
            // The camera is held at the agent's own height, so the sideways offset is the exact
            // distance, and it faces him so that the first greeting can start.
            w.HoldCamera(agent.Transform.Position + new Vector3(distance, 0f, 0f), agent.Transform.Position);
            w.RunTo(w.Time + 0.55);
            Assert.True(panel.ActiveSelf == shown, $"at {distance}");
        }
    }

    [Fact]
    public void The_first_greeting_waits_until_the_agent_is_in_view_and_then_stays_while_near()
    {
        using var w = EstateWorld.Start();
        var agent = w.Find("houses_sentence_buy");
        var panel = w.Find("UI_dealer_dialog");
        var at = agent.Transform.Position;
        // Ten metres east of him, looking east: he is near but behind the camera.
        w.HoldCamera(at + new Vector3(10f, 1.6f, 0f), at + new Vector3(30f, 0f, 0f));
        // Three seconds span several half-second checks, so his silence is not merely a check that
        // had yet to come.
        w.RunTo(w.Time + 3);
        Assert.False(panel.ActiveSelf, "the agent greets from behind the camera");
        // Facing away at 25 m, then facing him from 25 m: in view but too far.
        w.HoldCamera(at + new Vector3(25f, 1.6f, 0f), at);
        w.RunTo(w.Time + 1.1);
        Assert.False(panel.ActiveSelf, "the agent greets from 25 m");
        // Near and in view are now both true for the first time, and a single check is enough to
        // start the greeting.
        w.HoldCamera(at + new Vector3(10f, 1.6f, 0f), at);
        w.RunTo(w.Time + 0.55);
        Assert.True(panel.ActiveSelf, "the agent does not greet a camera 10 m away looking at him");
        // Once greeted, turning away keeps his words while near, as before.
        w.HoldCamera(at + new Vector3(10f, 1.6f, 0f), at + new Vector3(30f, 0f, 0f));
        w.RunTo(w.Time + 1.1);
        Assert.True(panel.ActiveSelf, "the agent's words went when the camera turned away");
    }

    [Fact]
    public void At_the_start_of_a_new_game_the_agent_stands_behind_the_player_and_waits()
    {
        using var w = EstateWorld.Start();
        // RunTo takes an absolute time, so this runs to second 3 of the world, while the later
        // call adds to the current time.
        w.RunTo(3);
        Assert.False(w.Find("UI_dealer_dialog").ActiveSelf, "the agent greets a player who faces away from him");
        w.LookTowards(w.Find("houses_sentence_buy").Transform.Position);
        w.RunTo(w.Time + 0.55);
        Assert.True(w.Find("UI_dealer_dialog").ActiveSelf, "the agent stays silent when the player turns to him");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_agents_words_lie_under_the_controls_list_and_under_the_pause_darkening(float language)
    {
        // The menus feature is added to the usual set because the controls list and the pause
        // screen belong to it.
        using var w = GameWorld.Start(s => s.SetFloat("language", language), features: [.. EstateWorld.Features, typeof(Game.Menus.MenusFeature)]);
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(6f, 0.3f, 0f));
        w.LookTowards(agent.Transform.Position);
        w.RunTo(w.Time + 0.6);
        Assert.True(w.Find("UI_dealer_dialog").ActiveInHierarchy);

        w.Tap(Key.F1);
        var drawn = w.Session.Ui.DrawOrder(w.Scene).Select(r => r.GameObject.Name).ToList();
        // Names come in drawing order, so a later position means drawn on top.
        Assert.True(drawn.IndexOf("controls_overlay") > drawn.IndexOf("text_dialog"), "the agent's words are drawn over the controls list");
        // The second F1 closes the controls list, so that Escape then opens the pause screen.
        w.Tap(Key.F1);
        w.Tap(Key.Escape);
        drawn = w.Session.Ui.DrawOrder(w.Scene).Select(r => r.GameObject.Name).ToList();
        Assert.True(drawn.IndexOf("pause_backdrop") > drawn.IndexOf("text_dialog"), "the agent's words are drawn over the pause darkening");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 1000)]
    [InlineData(800, 600)]
    public void The_agents_panel_is_drawn_as_large_as_its_words_need_in_a_small_window_and_stays_inside_it(int width, int height)
    {
        using var w = EstateWorld.Start();
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        w.LookTowards(agent.Transform.Position);
        w.RunTo(w.Time + 0.6);

        var layout = w.Session.Ui.Layout;
        var line = w.Find("text_dialog").GetComponent<UiRect>()!;
        // The canvas scale and the layout scale together turn the size of 30 into window pixels,
        // which must not fall below the layout's minimum; the 0.01 absorbs rounding.
        Assert.True(30f * line.CanvasScale.Y * layout.Scale >= UiLayout.MinTextPixels - 0.01f, $"the words are held up at the readable size in a {width}x{height} window");
        foreach (string part in new[] { "UI_dealer_dialog", "UI_game_buttonBuyHouse" })
        {
            // Enlarging the words must not push the panel or the button past any edge of the
            // canvas. Touching an edge is allowed.
            var (min, size) = w.Find(part).GetComponent<UiRect>()!.CanvasRect;
            Assert.True(min.X >= 0f && min.Y >= 0f && min.X + size.X <= layout.CanvasSize.X && min.Y + size.Y <= layout.CanvasSize.Y, $"{part} leaves a {width}x{height} window");
        }
        var (panelMin, panelSize) = w.Find("UI_dealer_dialog").GetComponent<UiRect>()!.CanvasRect;
        var (buttonMin, _) = w.Find("UI_game_buttonBuyHouse").GetComponent<UiRect>()!.CanvasRect;
        // Y grows downwards, so the button has to start at or below the panel's lower edge.
        Assert.True(buttonMin.Y >= panelMin.Y + panelSize.Y, "the button lies on the panel");
    }
}
