using System.Numerics;

namespace Korvanta.Game.State;

/// <summary>
/// Where a new game puts the player and the car, and where the game controller puts them back
/// when they leave the playable area. The city keeps these spots clear and hangs its first
/// prompts on them.
/// </summary>
public static class StartSpots
{
    /// <summary>The car, parked down the street some 40 m from the player.</summary>
    public static readonly Vector3 Car = new(1311.1f, 20.65f, 687.2f);

    public const float CarHeading = 90f;

    /// <summary>The player, on the pavement at the edge of the start plaza.</summary>
    public static readonly Vector3 Player = new(1327.5f, 20.3f, 725.9f);

    /// <summary>A new player faces the car, so the camera shows it from the first frame.</summary>
    public static readonly float PlayerHeading = HeadingTowards(Player, Car);

    /// <summary>Inside the start plaza, where a player who walked out of the area is put back.</summary>
    public static readonly Vector3 PlayerReset = new(1334.4f, 20.5f, 710.7f);

    /// <summary>On the street beside the plaza, where a car driven out of the area is put back.</summary>
    public static readonly Vector3 CarReset = new(1333.3f, 21f, 687.3f);

    /// <summary>The Y turn, in degrees, that faces from one point to another across the ground.</summary>
    public static float HeadingTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>A spot on the ground plan (X and Z).</summary>
    public static Vector2 OnPlan(Vector3 spot) => new(spot.X, spot.Z);
}
