using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Kits.Character;

namespace Korvanta.Engine.Tests.Kits;

/// <summary>What a look at the face from the front finds on the near head.</summary>
public sealed class HumanoidFaceTests
{
    public static TheoryData<string, float, Vector4> Looks => new()
    {
        { "man", 1f, new Vector4(0.93f, 0.76f, 0.62f, 1f) },
        { "woman", 1.68f / 1.8f, new Vector4(0.96f, 0.8f, 0.68f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_lower_face_seen_from_the_front_is_skin_facing_forward_not_the_ground(string who, float scale, Vector4 skin)
    {
        var look = who == "man" ? HumanoidLook.Man : HumanoidLook.Woman;
        var head = HumanoidBuilder.Meshes(look).Head;
        // Chin and cheeks, below the nose, across the mouth.
        foreach (float y in new[] { 0.09f, 0.12f, 0.14f })
        {
            foreach (float x in new[] { -0.05f, 0f, 0.05f })
            {
                var (normal, colour) = FirstHitFromTheFront(head, new Vector3(x * scale, y * scale, 1f));
                Assert.True(normal.Z > 0.8f, $"{who} at {x}, {y}: the surface faces {normal}");
                Assert.Equal(skin, colour);
            }
        }
    }

    /// <summary>The face normal and colour of the nearest triangle a ray along -Z from the point meets.</summary>
    private static (Vector3 Normal, Vector4 Colour) FirstHitFromTheFront(MeshData mesh, Vector3 from)
    {
        var direction = -Vector3.UnitZ;
        float nearest = float.MaxValue;
        (Vector3, Vector4)? hit = null;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            if (Distance(from, direction, a, b, c) is float t && t < nearest)
            {
                nearest = t;
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                hit = (Vector3.Dot(normal, direction) > 0f ? -normal : normal, mesh.Colors[mesh.Indices[i]]);
            }
        }
        return hit ?? throw new Xunit.Sdk.XunitException($"nothing of the head in front of {from}");
    }

    // Möller–Trumbore: how far along the ray it meets the triangle, if it does.
    private static float? Distance(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var (e1, e2) = (b - a, c - a);
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
            return null;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        float t = Vector3.Dot(e2, q) / det;
        return u < 0f || v < 0f || u + v > 1f || t <= 0f ? null : t;
    }
}
