using System.Numerics;

namespace Korvanta.Game.Driving;

/// <summary>The rotate-towards step: turn a rotation toward a target by at most a number of degrees.</summary>
public static class RotateTowards
{
    public static Quaternion Step(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Abs(Quaternion.Dot(from, to));
        if (dot > 1f - 1e-6f)
            return to;
        float angle = 2f * MathF.Acos(MathF.Min(dot, 1f)) * 180f / MathF.PI;
        if (angle <= 0f)
            return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
