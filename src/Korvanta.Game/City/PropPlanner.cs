/*
 * Walks the street grid one stretch between neighbouring crossroads at a time, first the streets
 * along X, then those along Z, then the shore. Each stretch yields up to two kerb sides, and
 * everything passes through one gate that drops props too near a start spot and appends the rest
 * to the plan's PropDraft. Kerb props share a single CityDice, so adding or moving a draw shifts
 * what later props receive.
 */
using System.Numerics;
using Korvanta.Game.State;

namespace Korvanta.Game.City;

/// <summary>
/// Street furniture along the kerbs: lamps every 32 m (staggered across the road), trees on the
/// avenues, bins, cones and bollards that a car or a person can knock over. Nothing is put where
/// the player or the car start.
/// </summary>
internal static class PropPlanner
{
    private const float LampSpacing = 32f;
    private const float TreeSpacing = 16f;
    private const float KerbOffset = 0.6f;

    private static readonly Vector2[] KeepClear =
    [
        StartSpots.OnPlan(StartSpots.Player), StartSpots.OnPlan(StartSpots.PlayerReset),
        StartSpots.OnPlan(StartSpots.Car), StartSpots.OnPlan(StartSpots.CarReset),
    ];

    public static void Place(CityPlan plan, CityDice dice)
    {
        var across = plan.StreetsAlongZ;
        for (int j = 0; j < plan.StreetsAlongX.Count; j++)
        {
            var s = plan.StreetsAlongX[j];
            for (int i = 0; i + 1 < across.Count; i++)
            {
                float a = across[i].Line + across[i].HalfWidth, b = across[i + 1].Line - across[i + 1].HalfWidth;
                // The first and last streets have no block on their outer side, so only the side
                // facing a neighbouring street is furnished.
                if (j > 0)
                    Kerb(plan, dice, s, -1, a, b);
                if (j + 1 < plan.StreetsAlongX.Count)
                    Kerb(plan, dice, s, 1, a, b);
            }
        }
        var along = plan.StreetsAlongX;
        for (int i = 0; i < across.Count; i++)
        {
            var s = across[i];
            for (int j = 0; j + 1 < along.Count; j++)
            {
                // These stretches begin beyond the crossing street's pavement, not at its kerb as
                // for streets along X.
                float a = along[j].Line + along[j].OuterHalfWidth, b = along[j + 1].Line - along[j + 1].OuterHalfWidth;
                if (i > 0)
                    Kerb(plan, dice, s, -1, a, b);
                if (i + 1 < across.Count)
                    Kerb(plan, dice, s, 1, a, b);
            }
        }
        Promenade(plan);
    }

    /// <summary>Props along one side of one stretch of street, from <paramref name="a"/> to <paramref name="b"/> along it.</summary>
    private static void Kerb(CityPlan plan, CityDice dice, Street s, int side, float a, float b)
    {
        float offset = s.Line + (side * (s.HalfWidth + KerbOffset));
        Vector2 At(float t) => s.Axis == StreetAxis.AlongX ? new Vector2(t, offset) : new Vector2(offset, t);
        // A lamp's arm reaches out over the road: it faces away from it.
        float heading = s.Axis == StreetAxis.AlongX ? (side > 0 ? 0f : 180f) : (side > 0 ? 90f : 270f);
        var lamps = new List<float>();
        // From a = 0 to b = 100, side 1 gets lamps at 6, 38 and 70, side -1 at 22, 54 and 86. A
        // stretch under 12 m gets none.
        for (float t = a + 6f + (side < 0 ? LampSpacing / 2f : 0f); t <= b - 6f; t += LampSpacing)
        {
            // Recorded even if Add then rejects the lamp, so trees keep their distance from the
            // empty place too.
            lamps.Add(t);
            Add(plan, PropKind.Lamp, At(t), heading);
            if (dice.Chance(0.12f))
                Add(plan, PropKind.Bin, At(t + 2f) + Inward(s, side, 0.3f), heading);
        }
        if (s.LanesPerDirection > 1)
        {
            for (float t = a + 14f; t <= b - 6f; t += TreeSpacing)
            {
                // With the present spacings a tree stands at least 8 m from any lamp; the test
                // matters once those numbers change.
                if (lamps.All(l => MathF.Abs(l - t) > 3f))
                    Add(plan, PropKind.Tree, At(t), dice.Range(0f, 360f));
            }
        }
        if (dice.Chance(0.08f))
        {
            float t = dice.Range(a + 10f, b - 10f);
            for (int k = 0; k < 3; k++)
                Add(plan, PropKind.Cone, At(t + (k * 1.2f)), heading);
        }
    }

    /// <summary>
    /// Adding side * by moves the point further from the centre line, away from the road.
    /// </summary>
    private static Vector2 Inward(Street s, int side, float by) =>
        s.Axis == StreetAxis.AlongX ? new Vector2(0f, side * by) : new Vector2(side * by, 0f);

    /// <summary>Lamps and bollards along the shore side of the promenade.</summary>
    private static void Promenade(CityPlan plan)
    {
        var land = CityLayout.Land.Shrink(2f);
        for (float x = land.MinX + 10f; x < land.MaxX - 10f; x += 40f)
        {
            Add(plan, PropKind.Lamp, new Vector2(x, land.MinZ), 180f);
            Add(plan, PropKind.Lamp, new Vector2(x, land.MaxZ), 0f);
        }
        for (float z = land.MinZ + 30f; z < land.MaxZ - 10f; z += 40f)
        {
            Add(plan, PropKind.Lamp, new Vector2(land.MinX, z), 270f);
            Add(plan, PropKind.Lamp, new Vector2(land.MaxX, z), 90f);
        }
        // Both ends count: 1330 to 1396 in steps of 6 makes 12 bollards.
        for (float x = 1330f; x <= 1396f; x += 6f)
            Add(plan, PropKind.Bollard, new Vector2(x, 697.6f), 0f);
    }

    private static void Add(CityPlan plan, PropKind kind, Vector2 at, float heading)
    {
        // A prop exactly 3 m away is kept; a rejected one is skipped, not moved.
        if (KeepClear.Any(k => Vector2.Distance(k, at) < 3f))
            return;
        plan.PropDraft.Add(new Prop(kind, at, heading));
    }
}
