/*
 * Plays a scripted drive and garage visit in the real window while recording it, then feeds the
 * recording to a headless run as its scenario. Two profiles prepared the same way keep the runs
 * apart, so the replay has to arrive at the same saved preferences by itself.
 */
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

public sealed class RecordingWindowTests
{
    [WindowFact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_saved_game()
    {
        using var recorded = RecordingTests.InCar(new TempProfile());
        using var replayed = RecordingTests.InCar(new TempProfile());
        var scenario = recorded.WriteFile("drive.txt", """
            at 0.3 tap F
            at 0.5 hold W 4
            at 1.5 hold A 1.2
            at 5 click button_garage_enter
            at 6.2 click button_setting_enter
            at 6.5 click button_language 1
            at 7 quit
            """);
        var recording = Path.Combine(recorded.Folder, "recording.txt");

        // No fixed frame time is passed here, so frame lengths vary from run to run and the replay
        // depends on the dt lines in the recording.
        var (code, _, error) = WindowRun.Run("--scene", "2", "--lang", "en", "--scenario", scenario, "--record", recording, "--profile", recorded.Folder);
        Assert.True(code == 0, error);
        // The window's frames took what time they took: each one is in the file.
        Assert.True(File.ReadLines(recording).Count(l => l.Contains(" dt ", StringComparison.Ordinal)) > 1);

        var (replay, replayError) = HeadlessRun.Run("--headless", "--scenario", recording, "--profile", replayed.Folder);

        Assert.True(replay == 0, replayError);
        Assert.Equal(RecordingTests.Prefs(recorded), RecordingTests.Prefs(replayed));
        // Equal preferences could also mean that neither run changed anything; the language set by
        // the click shows that the input took effect.
        Assert.Equal(1f, replayed.WithStore(s => s.GetFloat("language")));
    }
}
