using Jitter2.Collision;
using Jitter2.LinearMath;
using JitterMotion = Jitter2.Dynamics.MotionType;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Poses and speeds given to the library body by code. The library's own setters take each shape
/// out of its broadphase tree and put it back at once (twice for a pose, and on every change of
/// speed of a swept body, so once for each wheel force of a car); with people and cars about that
/// was a third of a headless frame. Here a shape is put back only when it has left the padded box
/// the tree keeps for it: every pair that box can meet is listed already, and the contacts come
/// from the shapes themselves, so the step finds the same contacts.
/// </summary>
internal sealed partial class BodyLink
{
    /// <summary>Places the body at a pose; the library's cached contacts with it are dropped, as its setters do.</summary>
    private void Place(JVector position, JQuaternion orientation, float broadphaseStep)
    {
        ref var data = ref Body.Data;
        // A turn changes a turning body's inertia in the world, which only the library's setter works out;
        // a resting body's move wakes what lies on it, which only the setter does too.
        bool inertiaTurns = data.MotionType == JitterMotion.Dynamic && !(Rigidbody?.FreezeRotation ?? false) && data.Orientation != orientation;
        if (data.MotionType == JitterMotion.Static || inertiaTurns)
        {
            data.Position = position;
            Body.Orientation = orientation;
            return;
        }
        data.Position = position;
        data.Orientation = orientation;
        Body.ClearContactCache();
        Body.SetActivationState(true);
        RefileShapes(broadphaseStep);
    }

    /// <summary>
    /// Brings each shape's box up to the body's pose and speed (a swept body's box reaches as far as
    /// it goes in a step) and files anew in the tree only the shapes that left their padded box.
    /// </summary>
    public void RefileShapes(float broadphaseStep)
    {
        var tree = Body.World.DynamicTree;
        foreach (var shape in Body.Shapes)
        {
            shape.UpdateWorldBoundingBox(broadphaseStep);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
                tree.Update(shape, broadphaseStep);
        }
    }

    /// <summary>
    /// Sets the speeds as the library's setters would; a swept body is filed anew only by
    /// <see cref="RefileShapes"/>, once all of a step's changes are in.
    /// </summary>
    private void SetSpeeds(JVector linear, JVector angular)
    {
        if (!Body.EnableCcd)
        {
            Body.Velocity = linear;
            Body.AngularVelocity = angular;
            return;
        }
        ref var data = ref Body.Data;
        data.Velocity = linear;
        data.AngularVelocity = angular;
        if (!MathHelper.CloseToZero(linear) || !MathHelper.CloseToZero(angular))
            Body.SetActivationState(true);
    }

    /// <summary>Changes a dynamic body's speed by gravity; as <see cref="SetSpeeds"/> for a swept body.</summary>
    public void AddSpeed(JVector change)
    {
        if (!Body.EnableCcd)
        {
            Body.Velocity += change;
            return;
        }
        ref var data = ref Body.Data;
        data.Velocity += change;
        if (!MathHelper.CloseToZero(data.Velocity))
            Body.SetActivationState(true);
    }

    /// <summary>An impulse at a world point, worked out as the library does; as <see cref="SetSpeeds"/> for a swept body.</summary>
    public void ApplyImpulse(JVector impulse, JVector point)
    {
        if (!Body.EnableCcd)
        {
            Body.ApplyImpulse(impulse, point);
            return;
        }
        ref var data = ref Body.Data;
        if (data.MotionType != JitterMotion.Dynamic || MathHelper.CloseToZero(impulse))
            return;
        Body.SetActivationState(true);
        JVector.Subtract(point, data.Position, out var arm);
        JVector.Cross(arm, impulse, out arm);
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(arm, data.InverseInertiaWorld);
    }
}
