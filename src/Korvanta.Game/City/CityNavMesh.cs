using System.Numerics;
using Korvanta.Engine.Navigation;

namespace Korvanta.Game.City;

/// <summary>
/// The walkable navigation mesh of the city: pavements, the promenade, the start plaza, the
/// parks with their paths, the zebra crossings and the interior rooms, less the buildings,
/// fountains and street furniture, worn back half a metre from every edge so that a walker's
/// body stays off the road and clear of walls and posts. Crossings are area 1, so that random
/// destinations (area 0) never lie on the road, though paths do cross it there.
/// </summary>
public static class CityNavMesh
{
    public const int WalkwayArea = 0;
    public const int CrossingArea = 1;
    public const float CellSize = 0.5f;

    public static NavMesh Build(CityPlan plan)
    {
        var rects = new List<NavRect>();
        rects.AddRange(Streets(plan).Rects());
        foreach (var room in InteriorBuilder.Rooms)
        {
            var floor = new NavMeshGrid(room.MinX, room.MinZ, room.MaxX, room.MaxZ, CellSize, InteriorBuilder.FloorHeight);
            floor.Paint(room.MinX, room.MinZ, room.MaxX, room.MaxZ, WalkwayArea);
            floor.Erode(1);
            rects.AddRange(floor.Rects());
        }
        return NavMeshBuilder.FromRects(rects);
    }

    private static NavMeshGrid Streets(CityPlan plan)
    {
        var land = CityLayout.Land;
        var grid = new NavMeshGrid(land.MinX, land.MinZ, land.MaxX, land.MaxZ, CellSize, CityLayout.GroundHeight);
        void Walk(CityRect r, int area) => grid.Paint(r.MinX, r.MinZ, r.MaxX, r.MaxZ, (byte)area);
        var inner = plan.InnerEdge;
        Walk(land with { MaxZ = inner.MinZ }, WalkwayArea);
        Walk(land with { MinZ = inner.MaxZ }, WalkwayArea);
        Walk(land with { MaxX = inner.MinX }, WalkwayArea);
        Walk(land with { MinX = inner.MaxX }, WalkwayArea);
        foreach (var b in plan.Blocks.Where(b => b.Kind is BlockKind.Plaza or BlockKind.Park))
            Walk(b.Area, WalkwayArea);
        foreach (var r in plan.Pavements.Concat(plan.ParkPaths))
            Walk(r, WalkwayArea);
        foreach (var r in plan.Crossings)
            Walk(r, CrossingArea);
        foreach (var b in plan.Buildings)
            grid.BlockBox(b.Footprint.MinX, b.Footprint.MinZ, b.Footprint.MaxX, b.Footprint.MaxZ);
        foreach (var f in plan.Fountains)
            grid.BlockDisc(f.Position.X, f.Position.Y, f.Radius);
        foreach (var p in plan.Props)
            BlockProp(grid, p);
        grid.Erode(1);
        return grid;
    }

    private static void BlockProp(NavMeshGrid grid, Prop p)
    {
        var size = CityPropMeshes.ColliderSize(p.Kind);
        bool quarter = MathF.Abs(MathF.Sin(p.Heading * MathF.PI / 180f)) > 0.7f;
        var half = new Vector2(quarter ? size.Z : size.X, quarter ? size.X : size.Z) / 2f;
        grid.BlockBox(p.Position.X - half.X, p.Position.Y - half.Y, p.Position.X + half.X, p.Position.Y + half.Y);
    }
}
