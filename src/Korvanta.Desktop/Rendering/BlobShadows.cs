using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under moving bodies that show a shadow-casting mesh (cars,
/// people, knocked props), sized by their collider and turned with them. Cheap enough for
/// software GL; drawn only near the camera and only at quality levels with shadows.
/// </summary>
internal sealed class BlobShadows
{
    private readonly List<Rigidbody> bodies = [];

    public const float Reach = 70f;
    private const int Sides = 18;

    // How far below the body the ground is looked for (the ray starts half a metre above it).
    private const float RayDrop = 5.5f;

    public void Draw(GameSession session, Scene scene, ViewCamera view, OcclusionCull occlusion)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        scene.FindComponents(bodies);
        foreach (var body in bodies)
        {
            if (body.MotionType == MotionType.Static || Vector3.DistanceSquared(body.Position, view.Eye) > Reach * Reach)
                continue;
            if (Footprint(body) is not { } half || !CastsShadow(body.GameObject) || OutOfView(body.Position, half, view))
                continue;
            var from = body.Position + new Vector3(0f, 0.5f, 0f);
            if (!session.Physics.Raycast(from, -Vector3.UnitY, RayDrop + 0.5f, out var hit, ~0, body) || Hidden(hit.Point, half, occlusion))
                continue;
            Disc(hit.Point + new Vector3(0f, 0.04f, 0f), half, body.Transform.Forward, hit.Distance - 0.5f);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether the disc is out of view wherever under the body the ray may find the ground: then it is worth no ray.</summary>
    internal static bool OutOfView(Vector3 position, Vector2 half, ViewCamera view)
    {
        float r = Rim(half);
        var low = position - new Vector3(r, RayDrop + 0.1f, r);
        var high = position + new Vector3(r, 0.6f, r);
        var middle = (low + high) / 2f;
        return !view.Sees(middle, Vector3.Distance(high, middle), Reach);
    }

    /// <summary>Whether buildings hide the whole disc laid at that spot on the ground: then it is not drawn.</summary>
    internal static bool Hidden(Vector3 ground, Vector2 half, OcclusionCull occlusion)
    {
        float r = Rim(half);
        // Asked of the buffer itself: the frame's "hidden" figure counts meshes, not shadows.
        return occlusion.Buffer.Hides(ground - new Vector3(r, 0.1f, r), ground + new Vector3(r, 0.2f, r));
    }

    // The disc turns with the body, so its longer half reaches every way.
    private static float Rim(Vector2 half) => MathF.Max(half.X, half.Y) + 0.1f;

    /// <summary>Half the width and length of what the body stands on, from its solid collider.</summary>
    private static Vector2? Footprint(Rigidbody body)
    {
        var components = body.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.IsTrigger || !c.Enabled)
                continue;
            var half = c switch
            {
                BoxCollider b => new Vector2(b.Size.X, b.Size.Z) * 0.5f,
                CapsuleCollider k => new Vector2(k.Radius, k.Radius),
                SphereCollider s => new Vector2(s.Radius, s.Radius),
                _ => Vector2.Zero,
            };
            if (half.X > 0.05f && half.X < 6f && half.Y < 6f)
                return half * 1.15f;
        }
        return null;
    }

    /// <summary>Whether the object or an active child shows a shadow-casting mesh that is not see-through.</summary>
    private static bool CastsShadow(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { CastsShadow: true } r && r.Material.Color.W > 0.5f)
                return true;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && CastsShadow(children[i].GameObject))
                return true;
        }
        return false;
    }

    // Darker under the middle, fading to nothing at the rim; fainter the higher the body is.
    private static void Disc(Vector3 centre, Vector2 half, Vector3 forward, float height)
    {
        var f = new Vector3(forward.X, 0f, forward.Z);
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var side = new Vector3(f.Z, 0f, -f.X);
        byte alpha = (byte)(110f * Math.Clamp(1f - (height / 4f), 0.2f, 1f));
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides, a1 = MathF.Tau * (i + 1) / Sides;
            var p0 = centre + (side * MathF.Cos(a0) * half.X) + (f * MathF.Sin(a0) * half.Y);
            var p1 = centre + (side * MathF.Cos(a1) * half.X) + (f * MathF.Sin(a1) * half.Y);
            Rlgl.Color4ub(0, 0, 0, alpha);
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Color4ub(0, 0, 0, 0);
            Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
            Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        }
        Rlgl.End();
    }
}
