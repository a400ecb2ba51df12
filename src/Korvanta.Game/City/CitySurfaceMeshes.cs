using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.City;

/// <summary>
/// The ground of the city: the island's base and shore wall, roads, pavements, the promenade,
/// block grounds, park lawns and paths, lane markings and zebra crossings, and the sea. Layers
/// sit a few centimetres apart so none of them flickers; the ground colliders stay at 20.
/// </summary>
internal static class CitySurfaceMeshes
{
    /// <summary>
    /// Reference for the stacked layers: island base -0.01, asphalt +0.02, pavements, promenade and
    /// block grounds +0.03, park paths +0.04, paint +0.045. A surface laid over another needs a
    /// higher offset than the one below it.
    /// </summary>
    private const float G = CityLayout.GroundHeight;
    private static readonly Vector4 White = new(0.95f, 0.95f, 0.92f, 1f);
    private static readonly Vector4 Yellow = new(0.95f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 Stone = new(0.78f, 0.76f, 0.72f, 1f);

    public static void Add(CityPlan plan, CityMeshBatch batch)
    {
        var land = CityLayout.Land;
        CityQuads.Flat(batch.For(CityMaterial.Ground, -1), land, G - 0.01f, new Vector4(0.6f, 0.6f, 0.58f, 1f), 4f);
        CityQuads.Walls(batch.For(CityMaterial.Ground, -1), land, CityLayout.SeaBedHeight, G - 0.01f, new Vector4(0.55f, 0.52f, 0.48f, 1f), 4f, 4f);
        Sea(batch.For(CityMaterial.Sea, -1), land);
        Promenade(plan, batch);
        foreach (var road in RoadPieces(plan))
            CityQuads.Flat(batch.For(CityMaterial.Asphalt, road.Centre), road, G + 0.02f, new Vector4(0.32f, 0.33f, 0.35f, 1f), 6f);
        foreach (var p in plan.Pavements)
            CityQuads.Flat(batch.For(CityMaterial.Pavement, p.Centre), p, G + 0.03f, new Vector4(0.74f, 0.73f, 0.70f, 1f), 2f);
        foreach (var block in plan.Blocks)
            BlockGround(plan, batch, block);
        foreach (var c in plan.Crossings)
            Zebra(batch.For(CityMaterial.Markings, c.Centre), c);
        foreach (var s in plan.Streets)
            LaneMarkings(plan, batch, s);
    }

    private const float SeaTile = 24f;

    /// <summary>
    /// The sea round the island, 1800 m out. None of it lies under the land, where the ground would
    /// hide it from every view yet software GL would still fill it: the sea is laid as the eight
    /// pieces round a hole inside the land, the hole's edges on the water texture's repeats so the
    /// pattern runs on across the pieces as over one quad.
    /// </summary>
    private static void Sea(MeshBuilder b, CityRect land)
    {
        var sea = new CityRect(land.MinX - 1800f, land.MinZ - 1800f, land.MaxX + 1800f, land.MaxZ + 1800f);
        // A flat quad's texture starts at its least Z and its greatest X.
        float Inward(float from, float edge, bool up) => from + (SeaTile * (up ? MathF.Ceiling((edge - from) / SeaTile) : MathF.Floor((edge - from) / SeaTile)));
        float[] xs = [sea.MinX, Inward(sea.MaxX, land.MinX, up: true), Inward(sea.MaxX, land.MaxX, up: false), sea.MaxX];
        float[] zs = [sea.MinZ, Inward(sea.MinZ, land.MinZ, up: true), Inward(sea.MinZ, land.MaxZ, up: false), sea.MaxZ];
        var colour = new Vector4(0.25f, 0.5f, 0.7f, 1f);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (i != 1 || j != 1)
                    CityQuads.Flat(b, new CityRect(xs[i], zs[j], xs[i + 1], zs[j + 1]), CityLayout.SeaSurfaceHeight, colour, SeaTile);
            }
        }
    }

    private static void Promenade(CityPlan plan, CityMeshBatch batch)
    {
        var land = CityLayout.Land;
        var inner = plan.InnerEdge;
        var colour = new Vector4(0.82f, 0.76f, 0.64f, 1f);
        // The first two strips take the full width of the land and with it the corners; the other
        // two fit between them in Z, so no part of the ring is laid twice.
        CityRect[] frame =
        [
            new(land.MinX, land.MinZ, land.MaxX, inner.MinZ), new(land.MinX, inner.MaxZ, land.MaxX, land.MaxZ),
            new(land.MinX, inner.MinZ, inner.MinX, inner.MaxZ), new(inner.MaxX, inner.MinZ, land.MaxX, inner.MaxZ),
        ];
        foreach (var f in frame)
        {
            foreach (var piece in Slice(f, 120f))
                CityQuads.Flat(batch.For(CityMaterial.Pavement, piece.Centre), piece, G + 0.03f, colour, 2f);
        }
    }

    /// <summary>Cuts a long rectangle into pieces no longer than <paramref name="length"/>, so each lands in its own chunk.</summary>
    private static IEnumerable<CityRect> Slice(CityRect r, float length)
    {
        if (r.Width >= r.Depth)
        {
            // The 0.01 margin keeps rounding from adding a sliver at the end. A strip 250 long cut
            // at 120 gives pieces of 120, 120 and 10.
            for (float x = r.MinX; x < r.MaxX - 0.01f; x += length)
                yield return r with { MinX = x, MaxX = MathF.Min(x + length, r.MaxX) };
        }
        else
        {
            for (float z = r.MinZ; z < r.MaxZ - 0.01f; z += length)
                yield return r with { MinZ = z, MaxZ = MathF.Min(z + length, r.MaxZ) };
        }
    }

    /// <summary>The roads along X cut at each crossroads, the crossroads squares, and the roads along Z as planned.</summary>
    private static IEnumerable<CityRect> RoadPieces(CityPlan plan)
    {
        var across = plan.StreetsAlongZ;
        foreach (var s in plan.StreetsAlongX)
        {
            for (int i = 0; i < across.Count; i++)
            {
                var c = across[i];
                yield return new CityRect(c.Line - c.HalfWidth, s.Line - s.HalfWidth, c.Line + c.HalfWidth, s.Line + s.HalfWidth);
                if (i + 1 < across.Count)
                    yield return new CityRect(c.Line + c.HalfWidth, s.Line - s.HalfWidth, across[i + 1].Line - across[i + 1].HalfWidth, s.Line + s.HalfWidth);
            }
        }
        // Relies on CityPlanner listing one full-width rectangle per street along X before the
        // roads along Z. Those first entries are skipped because the loop above has already laid
        // the same ground in pieces; a different order in Roads would leave holes and doubled
        // asphalt.
        foreach (var r in plan.Roads.Skip(plan.StreetsAlongX.Count))
            yield return r;
    }

    private static void BlockGround(CityPlan plan, CityMeshBatch batch, CityBlock block)
    {
        var a = block.Area;
        switch (block.Kind)
        {
            case BlockKind.Park:
            case BlockKind.Residential:
                CityQuads.Flat(batch.For(CityMaterial.Grass, a.Centre), a, G + 0.03f, new Vector4(0.45f, 0.68f, 0.35f, 1f), 4f);
                // Paths carry no link to their block, so the one whose area holds a path's centre
                // draws it. Every path goes to the builder chosen by the block's centre, alongside
                // its block.
                foreach (var path in plan.ParkPaths.Where(p => a.Contains(p.Centre)))
                    CityQuads.Flat(batch.For(CityMaterial.Pavement, a.Centre), path, G + 0.04f, new Vector4(0.84f, 0.78f, 0.64f, 1f), 2f);
                break;
            case BlockKind.Plaza:
                CityQuads.Flat(batch.For(CityMaterial.Pavement, a.Centre), a, G + 0.03f, new Vector4(0.86f, 0.80f, 0.70f, 1f), 3f);
                break;
            default:
                CityQuads.Flat(batch.For(CityMaterial.Pavement, a.Centre), a, G + 0.03f, new Vector4(0.62f, 0.62f, 0.62f, 1f), 2f);
                break;
        }
    }

    /// <summary>White stripes along the traffic across the crossing.</summary>
    private static void Zebra(MeshBuilder b, CityRect c)
    {
        bool acrossZ = c.Width > c.Depth; // the crossing spans a road along Z: stripes run along Z
        float length = acrossZ ? c.Width : c.Depth;
        // Stripes are 0.55 wide and start every 1.1 along the longer side, beginning 0.5 in. A
        // length of 7 gives six, starting at 0.5, 1.6, 2.7, 3.8, 4.9 and 6.0; the next, at 7.1,
        // fails the test.
        for (float t = 0.5f; t + 0.5f <= length; t += 1.1f)
        {
            var stripe = acrossZ ? c with { MinX = c.MinX + t, MaxX = c.MinX + t + 0.55f } : c with { MinZ = c.MinZ + t, MaxZ = c.MinZ + t + 0.55f };
            CityQuads.Flat(b, stripe, G + 0.045f, White, 1f);
        }
    }

    /// <summary>Centre line (dashed white, or solid yellow on avenues), lane dashes and edge lines, broken at crossroads.</summary>
    private static void LaneMarkings(CityPlan plan, CityMeshBatch batch, Street s)
    {
        // The streets that cut this one, which must be in ascending order of Line for each span
        // below to run forwards.
        var cross = s.Axis == StreetAxis.AlongX ? plan.StreetsAlongZ : plan.StreetsAlongX;
        for (int i = 0; i + 1 < cross.Count; i++)
        {
            // Each span runs between the outer half widths of two neighbouring cross streets, so
            // no paint enters the junction. All its lines share the builder picked by its
            // midpoint.
            float a = cross[i].Line + cross[i].OuterHalfWidth, b = cross[i + 1].Line - cross[i + 1].OuterHalfWidth;
            var mid = s.Axis == StreetAxis.AlongX ? new Vector2((a + b) / 2f, s.Line) : new Vector2(s.Line, (a + b) / 2f);
            var mb = batch.For(CityMaterial.Markings, mid);
            if (s.LanesPerDirection > 1)
            {
                Line(mb, s, 0.12f, a, b, Yellow);
                Line(mb, s, -0.12f, a, b, Yellow);
                // Separates lanes of the same direction, mirrored about the centre: two lanes per
                // direction give one dashed line on each side, three give two.
                for (int lane = 1; lane < s.LanesPerDirection; lane++)
                {
                    Dashes(mb, s, lane * CityLayout.LaneWidth, a, b);
                    Dashes(mb, s, -lane * CityLayout.LaneWidth, a, b);
                }
            }
            else
            {
                Dashes(mb, s, 0f, a, b);
            }
            Line(mb, s, s.HalfWidth - 0.3f, a, b, White);
            Line(mb, s, -(s.HalfWidth - 0.3f), a, b, White);
        }
    }

    private static void Dashes(MeshBuilder b, Street s, float offset, float from, float to)
    {
        // Dashes are 3 long with gaps of 6, and stay at least 1 clear of both ends. From 0 to 30
        // they start at 1, 10 and 19; one at 28 would end at 31, past the limit of 29. A span
        // under 5 gets none.
        for (float t = from + 1f; t + 3f <= to - 1f; t += 9f)
            Line(b, s, offset, t, t + 3f, White);
    }

    private static void Line(MeshBuilder b, Street s, float offset, float from, float to, Vector4 colour)
    {
        // The offset is measured sideways from the street's centre line, towards larger Z for a
        // street along X and larger X for one along Z; from and to are world coordinates along the
        // street. The line is 0.14 wide, centred on the result.
        float o = s.Line + offset;
        var r = s.Axis == StreetAxis.AlongX ? new CityRect(from, o - 0.07f, to, o + 0.07f) : new CityRect(o - 0.07f, from, o + 0.07f, to);
        CityQuads.Flat(b, r, G + 0.045f, colour, 1f);
    }
}
