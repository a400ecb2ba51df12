using System.Numerics;

namespace Korvanta.Game.City;

/// <summary>What a block holds.</summary>
public enum BlockKind
{
    Buildings, Park, Plaza, Residential,
}

/// <summary>What lies at a point on the ground.</summary>
public enum CitySurface
{
    Sea, Promenade, Road, Crossing, Pavement, Plaza, Park, ParkPath, Yard, Building, Water,
}

public sealed record CityBlock(int Column, int Row, CityRect Area, BlockKind Kind);

/// <summary>A building: its footprint, roof height above the ground and colours; an optional narrower top tier.</summary>
public sealed record Building(string Name, CityRect Footprint, float Height, Vector4 Colour, Vector4 RoofColour, float TierHeight = 0f);

public enum PropKind
{
    Lamp, Tree, Bench, Bin, Cone, Bollard, Hedge,
}

/// <summary>A street or park prop; knockable ones become loose objects instead of merged scenery.</summary>
public sealed record Prop(PropKind Kind, Vector2 Position, float Heading)
{
    public bool Knockable => Kind is PropKind.Bin or PropKind.Cone or PropKind.Bollard;
}

/// <summary>A fountain: a round basin on the ground.</summary>
public sealed record Fountain(string Name, Vector2 Position, float Radius);

/// <summary>
/// The whole layout of the city as data: streets, road and pavement surfaces, zebra crossings,
/// blocks with their buildings, parks and props. The scene builders and the tests read it; it
/// never changes once planned.
/// </summary>
public sealed class CityPlan
{
    internal CityPlan() { }

    public required ulong Seed { get; init; }
    public required IReadOnlyList<Street> StreetsAlongX { get; init; }
    public required IReadOnlyList<Street> StreetsAlongZ { get; init; }
    public required IReadOnlyList<CityRect> Roads { get; init; }
    public required IReadOnlyList<CityRect> Pavements { get; init; }
    public required IReadOnlyList<CityRect> Crossings { get; init; }
    public required CityRect InnerEdge { get; init; }
    private readonly List<CityBlock> blocks = [];
    private readonly List<Building> buildings = [];
    private readonly List<Prop> props = [];
    private readonly List<CityRect> parkPaths = [];
    private readonly List<Fountain> fountains = [];

    public IReadOnlyList<CityBlock> Blocks => blocks;
    public IReadOnlyList<Building> Buildings => buildings;
    public IReadOnlyList<Prop> Props => props;
    public IReadOnlyList<CityRect> ParkPaths => parkPaths;
    public IReadOnlyList<Fountain> Fountains => fountains;

    // The planner fills the plan through these while it draws it up; once planned, it is only read
    // (one plan serves every game world of a process).
    internal List<CityBlock> BlockDraft => blocks;
    internal List<Building> BuildingDraft => buildings;
    internal List<Prop> PropDraft => props;
    internal List<CityRect> ParkPathDraft => parkPaths;
    internal List<Fountain> FountainDraft => fountains;

    public IEnumerable<Street> Streets => StreetsAlongX.Concat(StreetsAlongZ);

    public Building Building(string name) => Buildings.First(b => b.Name == name);

    public CityBlock? BlockAt(float x, float z) => Blocks.FirstOrDefault(b => b.Area.Contains(x, z));

    public CitySurface SurfaceAt(Vector3 p) => SurfaceAt(p.X, p.Z);

    public CitySurface SurfaceAt(Vector2 p) => SurfaceAt(p.X, p.Y);

    public CitySurface SurfaceAt(float x, float z)
    {
        if (!CityLayout.Land.Contains(x, z))
            return CitySurface.Sea;
        if (Buildings.Any(b => b.Footprint.Contains(x, z)))
            return CitySurface.Building;
        if (Fountains.Any(f => Vector2.Distance(f.Position, new Vector2(x, z)) <= f.Radius))
            return CitySurface.Water;
        if (Crossings.Any(c => c.Contains(x, z)))
            return CitySurface.Crossing;
        if (Roads.Any(r => r.Contains(x, z)))
            return CitySurface.Road;
        if (!InnerEdge.Contains(x, z))
            return CitySurface.Promenade;
        if (Pavements.Any(r => r.Contains(x, z)))
            return CitySurface.Pavement;
        return BlockAt(x, z)?.Kind switch
        {
            BlockKind.Plaza => CitySurface.Plaza,
            BlockKind.Park => ParkPaths.Any(r => r.Contains(x, z)) ? CitySurface.ParkPath : CitySurface.Park,
            _ => CitySurface.Yard,
        };
    }

    /// <summary>Where people walk: pavements, crossings, the plaza, the promenade and park paths.</summary>
    public static bool IsWalkway(CitySurface s) =>
        s is CitySurface.Pavement or CitySurface.Crossing or CitySurface.Plaza or CitySurface.Promenade or CitySurface.ParkPath;

    /// <summary>The building whose footprint holds the point, if any.</summary>
    public Building? BuildingAt(float x, float z) => Buildings.FirstOrDefault(b => b.Footprint.Contains(x, z));
}
