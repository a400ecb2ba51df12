using Korvanta.Game.State;

namespace Korvanta.Game.Hud;

/// <summary>
/// Covers a move the player did not make (the game controller putting the player or the car back
/// in the city) with the black fade, and says in a line at the top of the HUD what happened, for
/// a few seconds, in the garage's language.
/// </summary>
public sealed class PutBackNotice : TimedHudNotice
{
    private static readonly Dictionary<PutBack, (string English, string Russian)> Texts = new()
    {
        [PutBack.PlayerLeftTheArea] = ("You went beyond the city and were brought back", "Вы вышли за пределы города и возвращены обратно"),
        [PutBack.PlayerFell] = ("You fell through the ground and were lifted back", "Вы провалились под землю и подняты обратно"),
        [PutBack.CarLeftTheArea] = ("The car went beyond the city and was brought back", "Машина выехала за пределы города и возвращена обратно"),
        [PutBack.CarFell] = ("The car fell through the ground and was lifted back", "Машина провалилась под землю и поднята обратно"),
    };

    protected override float ShownSeconds => 4f;

    public static (string English, string Russian) TextOf(PutBack what) => Texts[what];

    protected override void EveryFrame()
    {
        var signals = Session.Shared.Get<GameControllerSignals>();
        if (signals.put_back != PutBack.None)
        {
            var what = signals.put_back;
            signals.put_back = PutBack.None;
            Garage?.BlackOutDisplay();
            var (english, russian) = TextOf(what);
            Show(english, russian);
        }
        CountDown();
    }
}
