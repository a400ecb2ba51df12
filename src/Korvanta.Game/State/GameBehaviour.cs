using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// The base of the game's behaviours: the saved-game store, the wallet and the shared signals under the
/// names of the classes that own them, one copy per running game.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    protected SavedGameStore Store => Session.Store;

    protected GarageControllerSignals Garage_controller => Session.GarageSignals();
    protected Wallet Wallet => Session.Wallet();
    protected GameControlSignals GameControl => Session.Shared.Get<GameControlSignals>();
    protected CarNoExitSignals Car_noexit_collider_controll => Session.Shared.Get<CarNoExitSignals>();
    protected PromptSignals UIGame_promt => Session.Shared.Get<PromptSignals>();
    protected AdTriggerSignals rotator_reclam => Session.Shared.Get<AdTriggerSignals>();
}
