using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

/// <summary>
/// Plays the garage as a player would: waits until a control is shown and nothing covers its
/// centre (the black cover takes clicks while it fades), then presses and releases the pointer
/// there through the interface's hit test.
/// </summary>
public static class GarageDriver
{
    public static Garage_controller Garage(this GameWorld w) => w.Behaviour<Garage_controller>("Garage_controller");

    public static AdTriggerSignals Triggers(this GameWorld w) => w.Session.Shared.Get<AdTriggerSignals>();

    public static Wallet Wallet(this GameWorld w) => w.Session.Wallet();

    /// <summary>How many sounds the garage's own source has started.</summary>
    public static int Clicks(this GameWorld w) => w.Garage().audio_source!.TimesStarted;

    public static void Click(this GameWorld w, string operation, string? argument = null)
    {
        UiButton? control = null;
        w.RunUntil(() => (control = Clickable(w, operation, argument)) is not null, $"a clickable '{operation} {argument}'", 300);
        var centre = control!.GetComponent<UiRect>()!.Centre;
        w.Session.Input.SetPointer(centre, true);
        w.Step();
        w.Session.Input.SetPointer(centre, false);
        w.Step();
    }

    /// <summary>The shown control for the operation when nothing covers it, else none.</summary>
    public static UiButton? Clickable(GameWorld w, string operation, string? argument = null)
    {
        var control = w.Session.Ui.FindControls(w.Scene, operation, argument).LastOrDefault();
        if (control?.GetComponent<UiRect>() is not { } rect)
            return null;
        return w.Session.Ui.HitTest(w.Scene, rect.Centre)?.GetComponent<UiButton>() == control ? control : null;
    }

    public static bool IsShown(this GameWorld w, string operation, string? argument = null) =>
        w.Session.Ui.FindControls(w.Scene, operation, argument).Any();

    /// <summary>Runs at least one frame, then until the black cover has faded and switched off.</summary>
    public static void PastCover(this GameWorld w)
    {
        w.Step();
        w.RunUntil(() => !w.Garage().BlackOutDisplay_action && !w.Garage().blackout_game!.ActiveSelf, "the black cover to clear", 300);
    }

    /// <summary>A fresh store holding every key of another, as after a restart.</summary>
    public static Action<SavedGameStore> CopyOf(SavedGameStore from) => to =>
    {
        foreach (var e in from.Entries())
        {
            switch (e.Type)
            {
                case StoreValueType.Int: to.SetInt(e.Key, e.IntValue); break;
                case StoreValueType.Float: to.SetFloat(e.Key, e.FloatValue); break;
                default: to.SetString(e.Key, e.StringValue); break;
            }
        }
    };
}
