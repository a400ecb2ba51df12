/*
 * Leaves a running game through the pause menu and checks the saved values, the scene that follows
 * and the state after "continue". The worlds here add the state feature to the menus, since that
 * is what writes the wallet and the places. The store and the shared signals outlive the change of
 * scene, so the tests look at them on both sides of it.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Menus;

/// <summary>"Quit to the start menu" saves as a quit does, and "continue" then finds the game as it was left.</summary>
public sealed class QuitToStartMenuTests
{
    private static GameWorld World(Action<SavedGameStore>? prepare = null) =>
        GameWorld.Start(prepare, features: [.. MenuWorld.Features, typeof(StateFeature)]);

    /// <summary>
    /// Single throws unless exactly one control carries the operation, so a missing or doubled
    /// button fails here.
    /// </summary>
    private static UiButton Shown(GameWorld w, string operation) =>
        w.Session.Ui.FindControls(w.Scene, operation).Single();

    [Fact]
    public void It_saves_the_wallet_and_the_places_then_opens_the_start_menu_with_the_game_running()
    {
        using var w = World(s => s.SetInt("continue_save", 1));
        w.Step();
        w.Tap(Key.Escape);
        Assert.False(w.Store.HasKey("moneys_save") || w.Store.HasKey("player_posX"));

        w.Click(w.Menu().Main.ToStartMenu);

        Assert.Equal(GameScenes.StartMenu, w.Scene.BuildIndex);
        Assert.False(w.Session.QuitRequested || w.Session.Paused);
        // The fallback of -1 tells a saved wallet of 0 from a key that was never written.
        Assert.Equal(0, w.Store.ReadInt("moneys_save", -1));
        Assert.Equal(1327.5f, w.Store.GetFloat("player_posX"));
        Assert.Equal(1311.1f, w.Store.GetFloat("maincar_posX"));
        Assert.Equal(0, w.Store.GetInt("player_incar"));
        Assert.Contains("pause menu: quit to the start menu", w.Session.Log.Lines);
    }

    [Fact]
    public void Continue_after_leaving_at_the_wheel_seats_the_player_again_in_a_world_whose_signals_start_clean()
    {
        using var w = World(s =>
        {
            s.SetInt("continue_save", 1);
            // The saved flag puts the player in the car at the start, so driving is already on
            // when the menu opens.
            s.SetInt("player_incar", 1);
        });
        w.Step(5);
        Assert.True(w.Session.Shared.Get<GameControlSignals>().driving);
        // Both signals are moved off their starting values here, so that 0 and false after
        // "continue" can only come from a reset.
        w.Session.Shared.Get<PromptSignals>().prompt_nomber = 6;
        w.Session.Shared.Get<AdTriggerSignals>().reclam_on_hard = true;
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.ToStartMenu);
        Assert.Equal(1, w.Store.GetInt("player_incar"));
        w.Step();

        w.Click(Shown(w, nameof(Start_game.ButtonContinueGame)));
        Assert.Equal(GameScenes.GameWorld, w.Scene.BuildIndex);
        Assert.Equal(0, w.Session.Shared.Get<PromptSignals>().prompt_nomber);
        Assert.False(w.Session.Shared.Get<AdTriggerSignals>().reclam_on_hard);
        w.Step(5);

        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        Assert.NotNull(player.GetComponent<VehicleDriver>()!.SeatedIn);
        Assert.True(w.Find("Main Camera").GetComponent<ChaseCamera>()!.Enabled);
    }
}
