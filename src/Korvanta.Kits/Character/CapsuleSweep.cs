using System.Numerics;
using Korvanta.Engine.Physics;

namespace Korvanta.Kits.Character;

/// <summary>
/// Sweeps an upright capsule sideways with a fan of rays: three heights (above the step, the
/// middle, below the head) by three lines (the centre and both flanks), so a lamp post is never
/// between two rays. Gives how far the capsule may go and the wall it meets.
/// </summary>
internal readonly struct CapsuleSweep(PhysicsWorld physics, Rigidbody? self, int mask)
{
    public const float Skin = 0.03f;

    /// <summary>Free distance along <paramref name="dir"/> (unit, horizontal) up to <paramref name="distance"/>, and the normal of what stops it.</summary>
    public (float Free, Vector3 Normal, bool Hit) Cast(Vector3 feet, Vector3 dir, float distance, float radius, float height, float stepHeight)
    {
        var side = new Vector3(dir.Z, 0f, -dir.X);
        float best = distance;
        var normal = Vector3.Zero;
        bool hit = false;
        ReadOnlySpan<float> heights = [stepHeight + 0.05f, height * 0.5f, MathF.Max(stepHeight + 0.1f, height - radius)];
        ReadOnlySpan<float> flanks = [0f, -0.8f, 0.8f];
        foreach (float h in heights)
        {
            foreach (float f in flanks)
            {
                float lateral = f * radius;
                float ahead = MathF.Sqrt((radius * radius) - (lateral * lateral));
                var origin = feet + new Vector3(0f, h, 0f) + (side * lateral);
                if (!physics.Raycast(origin, dir, ahead + distance + Skin, out var rh, mask, self))
                    continue;
                if (Vector3.Dot(rh.Normal, dir) >= -0.05f)
                    continue; // grazing a surface that runs along the move
                float free = MathF.Max(0f, rh.Distance - ahead - Skin);
                if (free < best)
                {
                    best = free;
                    normal = rh.Normal;
                    hit = true;
                }
            }
        }
        return (best, normal, hit);
    }

    /// <summary>The ground under the feet: a ray from a step above down to <paramref name="below"/> under them.</summary>
    public bool Ground(Vector3 feet, float stepHeight, float below, out RaycastHit ground)
    {
        var origin = feet + new Vector3(0f, stepHeight, 0f);
        return physics.Raycast(origin, -Vector3.UnitY, stepHeight + below, out ground, mask, self) && ground.Normal.Y > 0.55f;
    }

    /// <summary>Room above the head, for jumping and standing up from a crouch.</summary>
    public float Headroom(Vector3 feet, float from, float upTo) =>
        physics.Raycast(feet + new Vector3(0f, from, 0f), Vector3.UnitY, upTo, out var ceiling, mask, self) ? ceiling.Distance : upTo;
}
