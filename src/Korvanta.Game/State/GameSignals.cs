namespace Korvanta.Game.State;

// The class-wide values through which behaviours signal each other. Each holder is named after
// the behaviour class that owns the values and lives once per running game (SharedSignals), so
// code reads them as Garage_controller.moneys, GameControl.driving and so on (see GameBehaviour).
// Nothing written yet holds the type's zero. One-shot flags are only ever set by writers and
// cleared by their one consumer in its own frame step.

/// <summary>The wallet, owned by the garage controller: loaded at its creation, written through on change.</summary>
public sealed class GarageControllerSignals
{
    public int moneys;
    public int gold_parts;
}

/// <summary>The driving flag: set by an accepted get-in, cleared by an accepted get-out.</summary>
public sealed class GameControlSignals
{
    public bool driving;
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

/// <summary>Ad triggers, rolled and cleared by the ad scheduler in its next frame step.</summary>
public sealed class AdTriggerSignals
{
    public bool reclam_on_easy;
    public bool reclam_on_hard;
}
