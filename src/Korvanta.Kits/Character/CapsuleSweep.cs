using System.Numerics;
using Korvanta.Engine.Physics;

namespace Korvanta.Kits.Character;

/// <summary>
/// Sweeps an upright capsule sideways with a fan of rays: three heights (above the step, the
/// middle, below the head) by seven lines across the body, from flank to flank, so neither a
/// bollard slips between two of them nor a box's corner past the outermost. Gives how far the
/// capsule may go and the wall it meets.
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
        // A fifth of the width apart: 0.14 m on a walker, under the 0.25 m of a bollard.
        ReadOnlySpan<float> flanks = [0f, -0.4f, 0.4f, -0.8f, 0.8f, -1f, 1f];
        foreach (float h in heights)
        {
            foreach (float f in flanks)
            {
                float lateral = f * radius;
                // A corner met between this line and the next one in reaches the body further
                // ahead than this line's own point of the round: count the body's front halfway in.
                float inward = (MathF.Abs(f) + InnerLine(MathF.Abs(f))) * 0.5f * radius;
                float ahead = MathF.Sqrt((radius * radius) - (inward * inward));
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

    private static float InnerLine(float flank) => flank > 0.9f ? 0.8f : flank > 0.5f ? 0.4f : 0f;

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
