namespace Korvanta.Game.State;

// The class-wide values through which behaviours signal each other. Each holder is named after
// the behaviour class that owns the values and lives once per running game (SharedSignals), so
// code reads them as Garage_controller.moneys, GameControl.driving and so on (see GameBehaviour).
// Nothing written yet holds the type's zero. One-shot flags are only ever set by writers and
// cleared by their one consumer in its own frame step.

/// <summary>
/// The wallet's amounts as the garage controller shows them (read only: every change goes
/// through the <see cref="Wallet"/>), and the graphics quality chosen in the settings (1 high, 2 low).
/// </summary>
public sealed class GarageControllerSignals(Wallet wallet)
{
    public int moneys => wallet.Money;
    public int gold_parts => wallet.GoldParts;
    public int game_quality;
}

/// <summary>
/// The player-vehicle relays: the on-screen driving controls write them and the car's physics
/// reads them every physics step; the driving flag is set by an accepted get-in and cleared by
/// an accepted get-out; one jump request is read and cleared by the character on foot.
/// </summary>
public sealed class GameControlSignals
{
    public Driving.GameControl? manager;
    public float accelFwd;
    public float accelBack;
    public float steerAmount;
    public bool shift;
    public bool brake;
    public bool driving;
    public bool jump;
}

/// <summary>Whether getting out of the car is allowed (false inside no-exit volumes).</summary>
public sealed class CarNoExitSignals
{
    public bool outcat_possible;
}

/// <summary>Prompt requests, consumed by the prompt window.</summary>
public sealed class PromptSignals
{
    public int prompt_nomber;
    public bool prompt_active;
    public bool prompt_stopactive;
}

/// <summary>
/// Ad triggers, rolled and cleared by the ad scheduler in its next frame step; and whether the
/// random triggers are silenced on this machine (decided once a scene start).
/// </summary>
public sealed class AdTriggerSignals
{
    public bool reclam_on_easy;
    public bool reclam_on_hard;
    public bool no_ads;
}

/// <summary>
/// What the game controller last moved behind the player's back (a walk or a drive out of the
/// area, a fall through the ground), for the HUD to cover with the black fade and explain;
/// read and cleared by the HUD's notice.
/// </summary>
public sealed class GameControllerSignals
{
    public PutBack put_back;
}

/// <summary>Why the player or the car was put back in the city.</summary>
public enum PutBack
{
    None, PlayerLeftTheArea, PlayerFell, CarLeftTheArea, CarFell,
}

/// <summary>
/// Set by the host when the session's recording stops (its file cannot be written) while the game
/// plays on; read and cleared by the HUD's notice, which tells the player.
/// </summary>
public sealed class RecordingSignals
{
    public bool recording_stopped;
}
