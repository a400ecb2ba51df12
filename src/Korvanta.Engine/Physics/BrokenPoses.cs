using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Puts back in order the bodies a failed physics step leaves behind: any transform on the way
/// to a body or one of its colliders that holds a NaN or infinity is reset (its last place in the
/// simulation for the body, else the parent's origin; no turn; unit scale) and the body stopped.
/// </summary>
internal static class BrokenPoses
{
    /// <summary>
    /// Resets what is broken and returns the names of the objects it reset, or null when all is well.
    /// A transform looked at before and not changed since (nor any parent, which would have
    /// changed its version) is not looked at again: the resting city costs nothing a step.
    /// </summary>
    public static List<string>? Reset(List<BodyLink> links, float broadphaseStep)
    {
        List<string>? reset = null;
        foreach (var link in links)
        {
            bool broken = false;
            var owner = link.Owner.Transform;
            if (owner.Version != link.CheckedVersion)
            {
                broken = ResetChain(owner, link.LastPosition, ref reset);
                link.CheckedVersion = owner.Version;
            }
            var colliders = link.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var t = colliders[i].Transform;
                if (t.Version == colliders[i].CheckedVersion)
                    continue;
                broken |= ResetChain(t, null, ref reset);
                colliders[i].CheckedVersion = t.Version;
            }
            if (link.Rigidbody is { } body && (broken || !Finite(body.Velocity) || !Finite(body.AngularVelocity)))
            {
                (reset ??= []).Add(link.Owner.Name);
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                link.PushPose(broadphaseStep);
                link.PushVelocity();
                link.RefileShapes(broadphaseStep);
                link.ShapesDirty = true;
            }
        }
        return reset;
    }

    private static bool ResetChain(Transform start, Vector3? lastGood, ref List<string>? reset)
    {
        bool any = false;
        for (var t = start; t is not null; t = t.Parent)
        {
            if (Finite(t.LocalPosition) && Finite(t.LocalRotation) && Finite(t.LocalScale))
                continue;
            any = true;
            (reset ??= []).Add(t.GameObject.Name);
            t.LocalRotation = Finite(t.LocalRotation) ? t.LocalRotation : Quaternion.Identity;
            t.LocalScale = Finite(t.LocalScale) ? t.LocalScale : Vector3.One;
            if (!Finite(t.LocalPosition))
                t.LocalPosition = Vector3.Zero;
        }
        // The body itself goes back to where the simulation last had it.
        if (any && lastGood is { } at && Finite(at))
            start.Position = at;
        return any;
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
