/*
 * Turns each planned building into walls and a roof, appended to the shared batch's builders, so
 * nothing is drawn or returned here. Add walks the plan once and splits on IsHouse: houses get a
 * gable, the others a flat roof with a parapet and perhaps a tier. The garage door and sign are
 * laid on afterwards. Geometry counts only if it is added before the batch's meshes are built.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.City;

/// <summary>
/// Buildings as merged boxes: window-textured walls (a window every 3 m, a floor every 3.2 m),
/// a flat roof with a parapet, an optional narrower top tier, and gabled roofs on the houses.
/// </summary>
internal static class CityBuildingMeshes
{
    private const float G = CityLayout.GroundHeight;
    public const float FloorHeight = 3.2f;

    public static void Add(CityPlan plan, CityMeshBatch batch)
    {
        foreach (var b in plan.Buildings)
        {
            // The centre picks the chunk for the whole building, so a footprint that straddles a
            // chunk border is not split.
            var at = b.Footprint.Centre;
            var walls = batch.For(CityMaterial.Walls, at);
            var roofs = batch.For(CityMaterial.Roofs, at);
            CityQuads.Walls(walls, b.Footprint, G, G + b.Height, b.Colour, 3f, FloorHeight);
            if (IsHouse(b))
            {
                Gable(roofs, b.Footprint, G + b.Height, 2.6f, b.RoofColour);
                continue;
            }
            CityQuads.Flat(roofs, b.Footprint, G + b.Height, b.RoofColour, 4f);
            // The parapet goes to the roof builder because the wall material would put windows on
            // it.
            CityQuads.Walls(roofs, b.Footprint, G + b.Height, G + b.Height + 0.6f, b.RoofColour * 0.9f, 4f, 4f);
            if (b.TierHeight > 0f)
            {
                // The inset is capped at a quarter of the shorter side so narrow buildings keep a
                // tier: 3 for a 20 by 30 footprint, 2 for 8 by 30.
                var top = b.Footprint.Shrink(MathF.Min(3f, MathF.Min(b.Footprint.Width, b.Footprint.Depth) / 4f));
                CityQuads.Walls(walls, top, G + b.Height, G + b.Height + b.TierHeight, b.Colour * 0.92f, 3f, FloorHeight);
                CityQuads.Flat(roofs, top, G + b.Height + b.TierHeight, b.RoofColour, 4f);
            }
        }
        GarageDoor(plan, batch);
    }

    /// <summary>
    /// The garage is excluded by name, so it keeps a flat roof however low it is.
    /// </summary>
    public static bool IsHouse(Building b) => b.Height < 9f && b.Name != "garage_building";

    /// <summary>A pitched roof whose ridge runs along the longer side.</summary>
    private static void Gable(MeshBuilder m, CityRect r, float y, float rise, Vector4 c)
    {
        // A negative shrink grows the rectangle, so the slopes overhang the walls by 0.4. The end
        // triangles use the unexpanded footprint and stay flush with the walls.
        var eave = r.Shrink(-0.4f);
        if (eave.Width >= eave.Depth)
        {
            float z = eave.Centre.Y;
            m.Quad(new(eave.MinX, y, eave.MaxZ), new(eave.MaxX, y, eave.MaxZ), new(eave.MaxX, y + rise, z), new(eave.MinX, y + rise, z), c);
            m.Quad(new(eave.MaxX, y, eave.MinZ), new(eave.MinX, y, eave.MinZ), new(eave.MinX, y + rise, z), new(eave.MaxX, y + rise, z), c);
            m.Triangle(new(r.MaxX, y, r.MaxZ), new(r.MaxX, y, r.MinZ), new(r.MaxX, y + rise, z), c);
            m.Triangle(new(r.MinX, y, r.MinZ), new(r.MinX, y, r.MaxZ), new(r.MinX, y + rise, z), c);
        }
        else
        {
            float x = eave.Centre.X;
            m.Quad(new(eave.MaxX, y, eave.MaxZ), new(eave.MaxX, y, eave.MinZ), new(x, y + rise, eave.MinZ), new(x, y + rise, eave.MaxZ), c);
            m.Quad(new(eave.MinX, y, eave.MinZ), new(eave.MinX, y, eave.MaxZ), new(x, y + rise, eave.MaxZ), new(x, y + rise, eave.MinZ), c);
            m.Triangle(new(r.MinX, y, r.MaxZ), new(r.MaxX, y, r.MaxZ), new(x, y + rise, r.MaxZ), c);
            m.Triangle(new(r.MaxX, y, r.MinZ), new(r.MinX, y, r.MinZ), new(x, y + rise, r.MinZ), c);
        }
    }

    /// <summary>The garage's roller door and sign over the plaza side.</summary>
    private static void GarageDoor(CityPlan plan, CityMeshBatch batch)
    {
        var g = plan.Building("garage_building").Footprint;
        var m = batch.For(CityMaterial.Props, g.Centre);
        // Set just off the wall so the two surfaces don't flicker; the sign sits another 0.05 out.
        // CityPlaces puts the door marker and entry zone on this same MinZ side, so they must move
        // together.
        float x = g.Centre.X, z = g.MinZ - 0.05f;
        m.Quad(new(x + 4f, G, z), new(x - 4f, G, z), new(x - 4f, G + 4.5f, z), new(x + 4f, G + 4.5f, z), new Vector4(0.35f, 0.37f, 0.4f, 1f));
        var sign = batch.For(CityMaterial.Lamps, g.Centre);
        sign.Quad(new(x + 6f, G + 5.5f, z - 0.05f), new(x - 6f, G + 5.5f, z - 0.05f), new(x - 6f, G + 7.5f, z - 0.05f), new(x + 6f, G + 7.5f, z - 0.05f), new Vector4(0.95f, 0.55f, 0.15f, 1f));
    }
}
