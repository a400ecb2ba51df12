using System.Numerics;

namespace Korvanta.Game.City;

/// <summary>Where a building meets its street: the middle of the side facing a pavement, and the way out.</summary>
public static class CityFronts
{
    public static (Vector2 Door, Vector2 Outward) Front(CityPlan plan, Building b)
    {
        var f = b.Footprint;
        var c = f.Centre;
        (Vector2 Door, Vector2 Out)[] sides =
        [
            (new Vector2(c.X, f.MinZ), -Vector2.UnitY), (new Vector2(c.X, f.MaxZ), Vector2.UnitY),
            (new Vector2(f.MinX, c.Y), -Vector2.UnitX), (new Vector2(f.MaxX, c.Y), Vector2.UnitX),
        ];
        // The side whose ground a few metres out is pavement (or the plaza) is the street front;
        // a house looks across its front garden.
        foreach (float reach in (ReadOnlySpan<float>)[3f, 7f])
        {
            foreach (var side in sides)
            {
                var probe = side.Door + (side.Out * reach);
                var s = plan.SurfaceAt(probe.X, probe.Y);
                if (s is CitySurface.Pavement or CitySurface.Plaza or CitySurface.Promenade)
                    return side;
            }
        }
        return sides[0];
    }

    /// <summary>Heading in degrees of a direction on the ground (0 along +Z, 90 along +X).</summary>
    public static float Heading(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    /// <summary>The building nearest to a point whose front opens on a pavement, skipping the reserved ones.</summary>
    public static Building NearestOnStreet(CityPlan plan, Vector2 target, IReadOnlyCollection<string> taken) =>
        plan.Buildings
            .Where(b => b.Name.StartsWith("building_", StringComparison.Ordinal) && !taken.Contains(b.Name))
            .Where(b => plan.SurfaceAt(Front(plan, b).Door + (Front(plan, b).Outward * 3f)) is CitySurface.Pavement)
            .MinBy(b => Vector2.Distance(b.Footprint.Centre, target))!;
}
