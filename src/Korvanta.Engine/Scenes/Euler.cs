using System.Numerics;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Euler angles in degrees. A rotation is composed as yaw about Y, then pitch about X, then
/// roll about Z (q = Ry * Rx * Rz); angles read back are normalised into [0, 360).
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        // The forward axis seen from above is (cos pitch) * (sin yaw, cos yaw): its length gives
        // cos pitch accurately even close to the vertical, where asin loses precision.
        float forwardX = 2f * ((q.W * q.Y) + (q.X * q.Z));
        float forwardZ = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
        float cosPitch = MathF.Sqrt((forwardX * forwardX) + (forwardZ * forwardZ));
        float pitch, yaw, roll;
        if (cosPitch < 1e-4f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, keep it all in yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * ((q.X * q.Z) - (q.W * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Atan2(sinPitch, cosPitch);
            yaw = MathF.Atan2(forwardX, forwardZ);
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        return new Vector3(Normalise(pitch * RadToDeg), Normalise(yaw * RadToDeg), Normalise(roll * RadToDeg));
    }

    /// <summary>Brings an angle in degrees into [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f)
            a += 360f;
        // Rounding can turn -1e-6 into exactly 360.
        return a >= 360f ? 0f : a;
    }
}
