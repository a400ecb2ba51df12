using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

/// <summary>The sea round the island: out to 1800 m, one unbroken water pattern, and next to none of it under the land.</summary>
public sealed class CitySeaTests
{
    private static readonly CityRect Land = CityLayout.Land;

    private static MeshData Sea()
    {
        var batch = new CityMeshBatch();
        CitySurfaceMeshes.Add(CityPlanner.Plan(), batch);
        Assert.True(batch.TryBuild(CityMaterial.Sea, -1, out var sea));
        return sea;
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector2 Ua, Vector2 Ub, Vector2 Uc)> Triangles(MeshData m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            yield return (m.Positions[a], m.Positions[b], m.Positions[c], m.Uvs[a], m.Uvs[b], m.Uvs[c]);
        }
    }

    /// <summary>The texture place at a point of the sea, from the triangle it lies in; null off the sea.</summary>
    private static Vector2? UvAt(MeshData sea, float x, float z)
    {
        foreach (var (a, b, c, ua, ub, uc) in Triangles(sea))
        {
            float d = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
            float wa = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / d;
            float wb = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / d;
            if (wa >= -1e-5f && wb >= -1e-5f && wa + wb <= 1f + 1e-5f)
                return (ua * wa) + (ub * wb) + (uc * (1f - wa - wb));
        }
        return null;
    }

    [Fact]
    public void Next_to_none_of_the_sea_lies_under_the_land()
    {
        // Under the land the ground hides the sea from every view, yet it would still be filled.
        var sea = Sea();
        int points = 0, under = 0;
        for (float x = Land.MinX + 5f; x < Land.MaxX; x += 10f)
        {
            for (float z = Land.MinZ + 5f; z < Land.MaxZ; z += 10f)
            {
                points++;
                if (UvAt(sea, x, z) is not null)
                    under++;
            }
        }
        Assert.InRange(under, 0, points / 20);
    }

    [Fact]
    public void The_sea_reaches_1800_m_out_on_every_side_with_its_pattern_unbroken()
    {
        var sea = Sea();
        Assert.All(sea.Positions, p => Assert.Equal(CityLayout.SeaSurfaceHeight, p.Y));
        // The water repeats every 24 m, counted from the sea's edges of least Z and greatest X.
        float minZ = Land.MinZ - 1800f, maxX = Land.MaxX + 1800f;
        for (float x = Land.MinX - 1799.5f; x < maxX; x += 37f)
        {
            for (float z = minZ + 0.5f; z < Land.MaxZ + 1800f; z += 37f)
            {
                if (Land.Shrink(-0.5f).Contains(x, z))
                    continue;
                var uv = UvAt(sea, x, z);
                Assert.True(uv is not null, $"no sea at ({x}, {z})");
                var expected = new Vector2((z - minZ) / 24f, (maxX - x) / 24f);
                var off = uv!.Value - expected;
                Assert.True(Whole(off.X) && Whole(off.Y), $"the water pattern at ({x}, {z}) is shifted by {off}");
            }
        }
    }

    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;
}
