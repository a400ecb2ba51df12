using Korvanta.Game.State;

namespace Korvanta.Game.Hud;

/// <summary>
/// Says for a few seconds that the session's recording (--record) has stopped because its file
/// could not be written (a full disk): the game plays on unrecorded, and a player at the window
/// would not otherwise know. A recording that stopped before the city showed is told once the HUD shows.
/// </summary>
public sealed class RecordingStoppedNotice : TimedHudNotice
{
    public const string English = "Recording stopped: the file could not be written";
    public const string Russian = "Запись остановлена: файл не удалось записать";

    protected override float ShownSeconds => 6f;

    protected override void EveryFrame()
    {
        var signals = Session.Shared.Get<RecordingSignals>();
        if (signals.recording_stopped)
        {
            signals.recording_stopped = false;
            Show(English, Russian);
        }
        CountDown();
    }
}
