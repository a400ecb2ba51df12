/*
 * Turns the blocks of a city plan into buildings, props, park paths and fountains, which it
 * appends to the plan's draft lists. Fill visits the blocks in plan order and passes each to the
 * filler for its kind; every building ends in Add, which draws its colours. One CityDice is shared
 * throughout, so the order of draws matters: an extra, missing or moved draw shifts all the random
 * choices after it. Names and the limit on park fountains come from the plan's running counts, so
 * they depend on block order too.
 */
using System.Numerics;

namespace Korvanta.Game.City;

/// <summary>
/// Fills each block: lots of varied buildings (taller towards the centre), detached houses with
/// gardens, parks with crossing paths, or the open start plaza with the garage.
/// </summary>
internal static class BlockFiller
{
    private const float MaxLot = 30f;
    private const float LotGap = 1.2f;

    /// <summary>Half the side of the square walk around a park fountain.</summary>
    public const float RingHalfSize = 6.5f;
    private static readonly Vector2 Downtown = new(1110f, 960f);

    /// <summary>The garage stands on the north side of the start plaza, its door facing the square.</summary>
    public static readonly CityRect GarageFootprint = new(1358f, 764f, 1395f, 790f);
    public static readonly Vector2 PlazaFountain = new(1362f, 732f);

    private static readonly Vector4[] Walls =
    [
        new(0.86f, 0.80f, 0.70f, 1f), new(0.72f, 0.74f, 0.78f, 1f), new(0.80f, 0.55f, 0.45f, 1f),
        new(0.55f, 0.62f, 0.70f, 1f), new(0.90f, 0.86f, 0.62f, 1f), new(0.62f, 0.70f, 0.58f, 1f),
        new(0.78f, 0.66f, 0.74f, 1f), new(0.95f, 0.93f, 0.88f, 1f), new(0.48f, 0.50f, 0.56f, 1f),
        new(0.70f, 0.48f, 0.36f, 1f),
    ];

    private static readonly Vector4[] Roofs =
    [
        new(0.35f, 0.35f, 0.38f, 1f), new(0.55f, 0.30f, 0.25f, 1f), new(0.42f, 0.44f, 0.40f, 1f),
    ];

    public static void Fill(CityPlan plan, CityDice dice)
    {
        foreach (var block in plan.Blocks)
        {
            switch (block.Kind)
            {
                case BlockKind.Buildings: FillWithBuildings(plan, block, dice); break;
                case BlockKind.Residential: FillWithHouses(plan, block, dice); break;
                case BlockKind.Park: FillPark(plan, block, dice); break;
                // Every other kind becomes the plaza. FillPlaza uses fixed coordinates and not the
                // block's area, so a second such block would stack the same things on the first.
                default: FillPlaza(plan, dice); break;
            }
        }
    }

    private static void FillWithBuildings(CityPlan plan, CityBlock block, CityDice dice)
    {
        var lots = new List<CityRect>();
        Split(block.Area, dice, lots, 0);
        float centre = Vector2.Distance(block.Area.Centre, Downtown);
        // Falls in a straight line from 1 at the Downtown point to 0 at 520 away; a block centred
        // 260 away gets 0.5.
        float downtown = Math.Clamp(1f - (centre / 520f), 0f, 1f);
        foreach (var lot in lots)
        {
            // A lot is on the street if it touches any edge of the block, with 0.1 of tolerance.
            // Such lots skip the courtyard draw below; of the inner lots about 60% stay open.
            bool onStreet = lot.MinX <= block.Area.MinX + 0.1f || lot.MaxX >= block.Area.MaxX - 0.1f
                || lot.MinZ <= block.Area.MinZ + 0.1f || lot.MaxZ >= block.Area.MaxZ - 0.1f;
            if (!onStreet && dice.Chance(0.6f))
                continue; // a courtyard
            var footprint = lot.Shrink(LotGap);
            // Slivers left by uneven cuts stay empty rather than become buildings under 6 wide or
            // deep.
            if (footprint.Width < 6f || footprint.Depth < 6f)
                continue;
            // Squaring downtown keeps the tall buildings close to the centre. At 1 the sum runs
            // from 7 to 24 floors; at 0.5 the bonus is quartered to between 1 and 4.5, giving 4 to
            // 10 floors; at 0 it is 3 to 6.
            float floors = MathF.Round(dice.Range(3f, 6f) + (downtown * downtown * dice.Range(4f, 18f)));
            // Only buildings above 10 floors can get a tier, and half of them do: a multiple of 3
            // from 6 to 18. Zero means none.
            float tier = floors > 10 && dice.Chance(0.5f) ? MathF.Round(dice.Range(2f, 6f)) * 3f : 0f;
            Add(plan, $"building_{plan.Buildings.Count}", footprint, floors * 3.2f, dice, tier);
        }
    }

    /// <summary>Cuts a block into lots no longer than <see cref="MaxLot"/>, across the longer side.</summary>
    private static void Split(CityRect r, CityDice dice, List<CityRect> lots, int depth)
    {
        // The depth limit ends the recursion after eight cuts, so a lot from a huge block may
        // still exceed MaxLot. With even cuts an 80 by 50 block becomes 40 by 50, then 40 by 25,
        // then 20 by 25, which makes 8 lots.
        if ((r.Width <= MaxLot && r.Depth <= MaxLot) || depth > 7)
        {
            lots.Add(r);
            return;
        }
        // Keeps each piece at no less than about a third of the side being cut, while still
        // varying the lots.
        float f = dice.Range(0.35f, 0.65f);
        if (r.Width >= r.Depth)
        {
            float x = r.MinX + (r.Width * f);
            Split(r with { MaxX = x }, dice, lots, depth + 1);
            Split(r with { MinX = x }, dice, lots, depth + 1);
        }
        else
        {
            float z = r.MinZ + (r.Depth * f);
            Split(r with { MaxZ = z }, dice, lots, depth + 1);
            Split(r with { MinZ = z }, dice, lots, depth + 1);
        }
    }

    /// <summary>Two rows of detached houses with gardens; the one nearest the marked point is house 1.</summary>
    private static void FillWithHouses(CityPlan plan, CityBlock block, CityDice dice)
    {
        var a = block.Area;
        var houses = new List<CityRect>();
        // Houses are 12 wide and start every 19, leaving gardens of 7 between them. A block 60
        // wide has starts at 4, 23 and 42, so 3 houses a row. The rows stay apart only if the
        // block is more than 30 deep.
        for (float x = a.MinX + 4f; x + 12f <= a.MaxX - 2f; x += 19f)
        {
            houses.Add(new CityRect(x, a.MinZ + 5f, x + 12f, a.MinZ + 15f));
            houses.Add(new CityRect(x, a.MaxZ - 15f, x + 12f, a.MaxZ - 5f));
        }
        var first = houses.MinBy(h => Vector2.Distance(h.Centre, CityPlanner.ResidentialPoint));
        foreach (var h in houses)
            Add(plan, h == first ? "house_1" : $"building_{plan.Buildings.Count}", h, dice.Range(6.5f, 8f), dice, 0f);
        // A line of hedges along the middle of the block parts the gardens of the two rows.
        for (float x = a.MinX + 3f; x < a.MaxX - 3f; x += 9f)
            plan.PropDraft.Add(new Prop(PropKind.Hedge, new Vector2(x, a.Centre.Y), 90f));
    }

    private static void FillPark(CityPlan plan, CityBlock block, CityDice dice)
    {
        var a = block.Area;
        var c = a.Centre;
        var paths = new[]
        {
            new CityRect(a.MinX, c.Y - 1.5f, a.MaxX, c.Y + 1.5f),
            new CityRect(c.X - 1.5f, a.MinZ, c.X + 1.5f, a.MaxZ),
        };
        plan.ParkPathDraft.AddRange(paths);
        // The count covers every fountain in the plan, so a plaza filled earlier leaves one fewer
        // for the parks.
        bool fountain = plan.Fountains.Count < 3;
        if (fountain)
        {
            // A square walk around the basin joins the four paths.
            plan.FountainDraft.Add(new Fountain($"fountain_{plan.Fountains.Count + 1}", c, 4f));
            const float s = RingHalfSize;
            // Four strips, each 3 wide and centred 6.5 from the middle, reach 8 outwards and
            // overlap at the corners, leaving a 10 by 10 square inside for the basin.
            plan.ParkPathDraft.Add(new CityRect(c.X - s - 1.5f, c.Y + s - 1.5f, c.X + s + 1.5f, c.Y + s + 1.5f));
            plan.ParkPathDraft.Add(new CityRect(c.X - s - 1.5f, c.Y - s - 1.5f, c.X + s + 1.5f, c.Y - s + 1.5f));
            plan.ParkPathDraft.Add(new CityRect(c.X - s - 1.5f, c.Y - s - 1.5f, c.X - s + 1.5f, c.Y + s + 1.5f));
            plan.ParkPathDraft.Add(new CityRect(c.X + s - 1.5f, c.Y - s - 1.5f, c.X + s + 1.5f, c.Y + s + 1.5f));
        }
        // One tree for each 140 of area: a 100 by 70 park aims for 50. The cap of six tries a
        // tree, here 300, ends the loop when too many places are refused, so a park may get fewer.
        int trees = (int)(a.Width * a.Depth / 140f);
        for (int t = 0, tries = 0; t < trees && tries < trees * 6; tries++)
        {
            var p = new Vector2(dice.Range(a.MinX + 2f, a.MaxX - 2f), dice.Range(a.MinZ + 2f, a.MaxZ - 2f));
            // The list paths holds only the two crossing paths; the 12 around the centre is what
            // keeps trees off the fountain walk, whose corners lie about 11.3 out.
            if (paths.Any(r => r.DistanceTo(p.X, p.Y) < 2.5f) || Vector2.Distance(p, c) < 12f)
                continue;
            plan.PropDraft.Add(new Prop(PropKind.Tree, p, dice.Range(0f, 360f)));
            t++;
        }
        // Benches stand 2.6 from a path's centre line, 1.1 beyond its edge, and nearer than the
        // trees, which start 4 from that line.
        foreach (float d in new[] { -18f, 18f })
        {
            // A bench faces away from its heading (its back is towards it): here, towards the path.
            plan.PropDraft.Add(new Prop(PropKind.Bench, new Vector2(c.X + d, c.Y + 2.6f), 0f));
            plan.PropDraft.Add(new Prop(PropKind.Bench, new Vector2(c.X - 2.6f, c.Y + d), 270f));
        }
    }

    private static void FillPlaza(CityPlan plan, CityDice dice)
    {
        Add(plan, "garage_building", GarageFootprint, 9f, dice, 0f);
        plan.FountainDraft.Add(new Fountain("fountain_plaza", PlazaFountain, 3.5f));
        foreach (float a in new[] { 0f, 90f, 180f, 270f })
        {
            // Turns a heading into a direction: 0 gives +Z and 90 gives +X. Each bench is moved 7
            // out along its own heading, so its back points outwards and it faces the fountain.
            var dir = new Vector2(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f));
            plan.PropDraft.Add(new Prop(PropKind.Bench, PlazaFountain + (dir * 7f), a));
        }
    }

    private static void Add(CityPlan plan, string name, CityRect footprint, float height, CityDice dice, float tier)
    {
        // Wall and roof are drawn in this order for each building, after the caller has drawn the
        // height and tier.
        var wall = dice.Pick(Walls);
        var roof = dice.Pick(Roofs);
        plan.BuildingDraft.Add(new Building(name, footprint, height, wall, roof, tier));
    }
}
