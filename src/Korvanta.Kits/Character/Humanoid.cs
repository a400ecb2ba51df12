using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>The joints of a built humanoid figure; poses turn them about their pivots.</summary>
public sealed class Humanoid : Component
{
    public required GameObject Model { get; init; }
    public required GameObject Hips { get; init; }
    public required GameObject Torso { get; init; }
    public required GameObject Head { get; init; }
    public required GameObject UpperArmLeft { get; init; }
    public required GameObject LowerArmLeft { get; init; }
    public required GameObject UpperArmRight { get; init; }
    public required GameObject LowerArmRight { get; init; }
    public required GameObject UpperLegLeft { get; init; }
    public required GameObject LowerLegLeft { get; init; }
    public required GameObject UpperLegRight { get; init; }
    public required GameObject LowerLegRight { get; init; }

    /// <summary>The palm of the right hand, at the end of the forearm: what the figure holds goes there.</summary>
    public GameObject? HandRight { get; init; }

    /// <summary>Height of the hip joints above the feet when standing.</summary>
    public float HipHeight { get; init; }

    public IEnumerable<GameObject> Parts =>
    [
        Hips, Torso, Head, UpperArmLeft, LowerArmLeft, UpperArmRight, LowerArmRight,
        UpperLegLeft, LowerLegLeft, UpperLegRight, LowerLegRight,
    ];
}
