namespace Korvanta.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int Scene { get; init; } = Game.Scenes.GameScenes.Logo;
    public int? Frames { get; init; }
    public string? Profile { get; init; }
    public float? FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public string? Language { get; init; }
    public string? Scenario { get; init; }

    /// <summary>The scenario is a recording the game made: it drives every input and answers the web requests.</summary>
    public bool ReplaysRecording { get; init; }

    /// <summary>Write this session's inputs to this file as a scenario.</summary>
    public string? Record { get; init; }
    public bool Verbose { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>In the window: the file the last frame's world draws are written to, for the bench's bare program.</summary>
    public string? DumpFrame { get; init; }
    public bool Stats { get; init; }

    /// <summary>Write everything the mixer plays to this WAV file.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Multiplier of the streets' usual traffic and pedestrians, 0 to 16.</summary>
    public float Population { get; init; } = 1f;
    public bool? Fullscreen { get; init; }
    public (int Width, int Height)? Size { get; init; }
}
