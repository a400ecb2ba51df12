using System.Numerics;
using Korvanta.Game.State;

namespace Korvanta.Game.City;

/// <summary>
/// Lays out the city from a seed: the fixed street lines give roads, pavements, crossings and
/// blocks; the dice choose the parks and fill the blocks with buildings and props.
/// </summary>
public static class CityPlanner
{
    /// <summary>The block with the start plaza: the player starts at its edge and is reset into it.</summary>
    public static readonly Vector2 PlazaPoint = StartSpots.OnPlan(StartSpots.PlayerReset);

    /// <summary>The block of detached houses, among them the first house for sale.</summary>
    public static readonly Vector2 ResidentialPoint = new(760f, 1300f);

    public static CityPlan Plan(ulong seed = CityLayout.Seed)
    {
        var alongX = CityLayout.LinesZ.Select((l, i) => new Street($"street_x{i}", StreetAxis.AlongX, l.Line, l.Lanes)).ToArray();
        var alongZ = CityLayout.LinesX.Select((l, i) => new Street($"street_z{i}", StreetAxis.AlongZ, l.Line, l.Lanes)).ToArray();
        var plan = new CityPlan
        {
            Seed = seed,
            StreetsAlongX = alongX,
            StreetsAlongZ = alongZ,
            Roads = Roads(alongX, alongZ),
            Pavements = Pavements(alongX, alongZ),
            Crossings = Crossings(alongX, alongZ),
            InnerEdge = new CityRect(alongZ[0].Line - alongZ[0].HalfWidth, alongX[0].Line - alongX[0].HalfWidth,
                alongZ[^1].Line + alongZ[^1].HalfWidth, alongX[^1].Line + alongX[^1].HalfWidth),
        };
        var dice = new CityDice(seed);
        AddBlocks(plan, dice);
        BlockFiller.Fill(plan, dice);
        PropPlanner.Place(plan, dice);
        return plan;
    }

    /// <summary>Roads along X run the whole width; roads along Z are cut where they meet them, so no surface lies twice.</summary>
    private static CityRect[] Roads(Street[] alongX, Street[] alongZ)
    {
        var roads = new List<CityRect>();
        float x0 = alongZ[0].Line - alongZ[0].HalfWidth, x1 = alongZ[^1].Line + alongZ[^1].HalfWidth;
        foreach (var s in alongX)
            roads.Add(new CityRect(x0, s.Line - s.HalfWidth, x1, s.Line + s.HalfWidth));
        foreach (var s in alongZ)
        {
            for (int j = 0; j + 1 < alongX.Length; j++)
                roads.Add(new CityRect(s.Line - s.HalfWidth, alongX[j].Line + alongX[j].HalfWidth, s.Line + s.HalfWidth, alongX[j + 1].Line - alongX[j + 1].HalfWidth));
        }
        return [.. roads];
    }

    /// <summary>Pavements beside every road inside the ring; the ones along X take the corners.</summary>
    private static CityRect[] Pavements(Street[] alongX, Street[] alongZ)
    {
        var pavements = new List<CityRect>();
        for (int j = 0; j < alongX.Length; j++)
        {
            var s = alongX[j];
            for (int i = 0; i + 1 < alongZ.Length; i++)
            {
                float a = alongZ[i].Line + alongZ[i].HalfWidth, b = alongZ[i + 1].Line - alongZ[i + 1].HalfWidth;
                if (j > 0)
                    pavements.Add(new CityRect(a, s.Line - s.OuterHalfWidth, b, s.Line - s.HalfWidth));
                if (j + 1 < alongX.Length)
                    pavements.Add(new CityRect(a, s.Line + s.HalfWidth, b, s.Line + s.OuterHalfWidth));
            }
        }
        for (int i = 0; i < alongZ.Length; i++)
        {
            var s = alongZ[i];
            for (int j = 0; j + 1 < alongX.Length; j++)
            {
                float a = alongX[j].Line + alongX[j].OuterHalfWidth, b = alongX[j + 1].Line - alongX[j + 1].OuterHalfWidth;
                if (i > 0)
                    pavements.Add(new CityRect(s.Line - s.OuterHalfWidth, a, s.Line - s.HalfWidth, b));
                if (i + 1 < alongZ.Length)
                    pavements.Add(new CityRect(s.Line + s.HalfWidth, a, s.Line + s.OuterHalfWidth, b));
            }
        }
        return [.. pavements];
    }

    /// <summary>Zebra crossings on every approach of every crossroads, in line with the pavements.</summary>
    private static CityRect[] Crossings(Street[] alongX, Street[] alongZ)
    {
        var crossings = new List<CityRect>();
        for (int i = 0; i < alongZ.Length; i++)
        {
            var zs = alongZ[i];
            for (int j = 0; j < alongX.Length; j++)
            {
                var xs = alongX[j];
                float mid = CityLayout.PavementWidth / 2f;
                if (j + 1 < alongX.Length)
                    crossings.Add(new CityRect(zs.Line - zs.HalfWidth, xs.Line + xs.HalfWidth + mid - CityLayout.ZebraHalfWidth, zs.Line + zs.HalfWidth, xs.Line + xs.HalfWidth + mid + CityLayout.ZebraHalfWidth));
                if (j > 0)
                    crossings.Add(new CityRect(zs.Line - zs.HalfWidth, xs.Line - xs.HalfWidth - mid - CityLayout.ZebraHalfWidth, zs.Line + zs.HalfWidth, xs.Line - xs.HalfWidth - mid + CityLayout.ZebraHalfWidth));
                if (i + 1 < alongZ.Length)
                    crossings.Add(new CityRect(zs.Line + zs.HalfWidth + mid - CityLayout.ZebraHalfWidth, xs.Line - xs.HalfWidth, zs.Line + zs.HalfWidth + mid + CityLayout.ZebraHalfWidth, xs.Line + xs.HalfWidth));
                if (i > 0)
                    crossings.Add(new CityRect(zs.Line - zs.HalfWidth - mid - CityLayout.ZebraHalfWidth, xs.Line - xs.HalfWidth, zs.Line - zs.HalfWidth - mid + CityLayout.ZebraHalfWidth, xs.Line + xs.HalfWidth));
            }
        }
        return [.. crossings];
    }

    private static void AddBlocks(CityPlan plan, CityDice dice)
    {
        var ax = plan.StreetsAlongZ;
        var az = plan.StreetsAlongX;
        for (int i = 0; i + 1 < ax.Count; i++)
        {
            for (int j = 0; j + 1 < az.Count; j++)
            {
                var area = new CityRect(ax[i].Line + ax[i].OuterHalfWidth, az[j].Line + az[j].OuterHalfWidth,
                    ax[i + 1].Line - ax[i + 1].OuterHalfWidth, az[j + 1].Line - az[j + 1].OuterHalfWidth);
                var kind = area.Contains(PlazaPoint) ? BlockKind.Plaza
                    : area.Contains(ResidentialPoint) ? BlockKind.Residential
                    : dice.Chance(0.14f) ? BlockKind.Park : BlockKind.Buildings;
                plan.BlockDraft.Add(new CityBlock(i, j, area, kind));
            }
        }
        // A city of this size wants a few green blocks whatever the dice said.
        while (plan.Blocks.Count(b => b.Kind == BlockKind.Park) < MinimumParks)
        {
            int k = dice.Range(0, plan.Blocks.Count - 1);
            if (plan.Blocks[k].Kind == BlockKind.Buildings)
                plan.BlockDraft[k] = plan.BlockDraft[k] with { Kind = BlockKind.Park };
        }
    }

    private const int MinimumParks = 5;
}
