using System.Numerics;

namespace Sketchway.Platform;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (roll, pitch, yaw), with x right,
/// y up and z forward: a positive yaw turns forward toward right, a positive pitch tips forward down.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r02 = 2f * (x * z + w * y);
        float r10 = 2f * (x * y + w * z);
        float r11 = 1f - 2f * (x * x + z * z);
        float r12 = 2f * (y * z - w * x);
        float r22 = 1f - 2f * (x * x + y * y);
        float r00 = 1f - 2f * (y * y + z * z);
        float r20 = 2f * (x * z - w * y);
        float sx = Math.Clamp(-r12, -1f, 1f);
        float ex = MathF.Asin(sx);
        float ey, ez;
        if (MathF.Abs(sx) < 0.99999f)
        {
            ey = MathF.Atan2(r02, r22);
            ez = MathF.Atan2(r10, r11);
        }
        else
        {
            ey = MathF.Atan2(-r20, r00);
            ez = 0f;
        }
        return new Vector3(Wrap(ex * MathUtil.Rad2Deg), Wrap(ey * MathUtil.Rad2Deg), Wrap(ez * MathUtil.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9995f) deg = 0f;
        return deg;
    }

    /// <summary>Rotation that turns forward (z) to <paramref name="forward"/> with y as near <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => LookRotation(forward, up, out _, out _);

    /// <summary>As <see cref="LookRotation(Vector3, Vector3)"/>, also giving the right and up axes of the result.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up, out Vector3 right, out Vector3 trueUp)
    {
        LookFrame(forward, up, out right, out trueUp);
        return FromFrame(right, trueUp, forward);
    }

    /// <summary>The right and up of <see cref="LookRotation(Vector3, Vector3, out Vector3, out Vector3)"/> without the rotation.</summary>
    public static void LookFrame(Vector3 forward, Vector3 up, out Vector3 right, out Vector3 trueUp)
    {
        var f = MathUtil.NormalizedOrZero(forward);
        if (f == Vector3.Zero)
        {
            right = Vector3.UnitX;
            trueUp = Vector3.UnitY;
            return;
        }
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        right = Vector3.Normalize(r);
        trueUp = Vector3.Cross(f, right);
    }

    /// <summary>
    /// The rotation <see cref="LookRotation(Vector3, Vector3, out Vector3, out Vector3)"/> gives for
    /// <paramref name="forward"/> with the right and up it handed back; the same to the last bit.
    /// </summary>
    public static Quaternion FromFrame(Vector3 right, Vector3 up, Vector3 forward)
    {
        var f = MathUtil.NormalizedOrZero(forward);
        return f == Vector3.Zero ? Quaternion.Identity : FromAxes(right, up, f);
    }

    static Quaternion FromAxes(Vector3 right, Vector3 up, Vector3 forward)
    {
        // Rows are the images of the x, y and z axes, as System.Numerics composes rotations.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>Angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
