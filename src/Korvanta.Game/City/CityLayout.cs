namespace Korvanta.Game.City;

/// <summary>
/// The fixed frame of Korvanta: an island at ground height 20 whose ring road runs just inside
/// the playable area (X 695..1500, Z 550..1360), a promenade out to a railing along the shore and
/// the sea beyond. The shore is the area's edge, so all the land a player can reach is in play. The street lines are fixed; blocks, buildings, parks and props come from the seed.
/// </summary>
public static class CityLayout
{
    public const ulong Seed = 20_240_611UL;
    public const float GroundHeight = 20f;
    public const float LaneWidth = 3.5f;
    public const float PavementWidth = 4f;

    /// <summary>Half the width of a zebra crossing, which lies across a road in the middle of the pavement's width from the crossroads.</summary>
    public const float ZebraHalfWidth = 1.5f;

    public static readonly CityRect PlayableArea = new(695f, 550f, 1500f, 1360f);

    /// <summary>
    /// The island: the ring road, then the promenade out to the railing, which stands on the
    /// playable area's edge; a car or a walker stopped by it is still inside the area.
    /// </summary>
    public static readonly CityRect Land = PlayableArea;

    /// <summary>How deep the shore wall reaches; the sea itself has no bottom, a car that goes in sinks below 15.</summary>
    public const float SeaBedHeight = 8f;
    public const float SeaSurfaceHeight = 19.2f;
    public const float RailingHeight = 1.1f;

    /// <summary>Streets running along Z, by their X line; the first and the last are the ring road.</summary>
    public static readonly IReadOnlyList<(float Line, int Lanes)> LinesX =
        [(710f, 1), (815f, 1), (925f, 1), (1040f, 2), (1150f, 1), (1240f, 1), (1321f, 1), (1405f, 1), (1485f, 1)];

    /// <summary>Streets running along X, by their Z line; the first and the last are the ring road.</summary>
    public static readonly IReadOnlyList<(float Line, int Lanes)> LinesZ =
        [(565f, 1), (689f, 1), (800f, 1), (915f, 2), (1030f, 1), (1140f, 1), (1245f, 1), (1345f, 1)];
}
