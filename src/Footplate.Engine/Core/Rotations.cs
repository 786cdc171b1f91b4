using System.Numerics;

namespace Footplate.Engine;

/// Rotation helpers in the engine's convention (see <see cref="Transform"/>).
public static class Rotations
{
    const float Deg = 180f / MathF.PI;
    const float Rad = MathF.PI / 180f;

    /// A rotation from Euler degrees: roll about Z first, then pitch about X, then yaw about Y.
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Rad, pitch * Rad, roll * Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// A rotation about the vertical axis from an angle in radians.
    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    public static Quaternion YawDegrees(float degrees) => Yaw(degrees * Rad);

    /// Yaw in degrees of a direction on the ground plane: 0 along +Z, 90 along +X.
    public static float YawOf(Vector3 direction) => Normalize360(MathF.Atan2(direction.X, direction.Z) * Deg);

    /// Euler degrees in [0, 360) of a rotation; the inverse of <see cref="Euler(Vector3)"/> away from gimbal lock.
    public static Vector3 ToEuler(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(forward.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(Normalize360(pitch * Deg), Normalize360(yaw * Deg), Normalize360(roll * Deg));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        // The same matrix written field by field: the 16-value constructor is a call with its arguments on the stack,
        // and a car on a curve turns every step.
        var m = default(Matrix4x4);
        m.M11 = right.X; m.M12 = right.Y; m.M13 = right.Z;
        m.M21 = trueUp.X; m.M22 = trueUp.Y; m.M23 = trueUp.Z;
        m.M31 = forward.X; m.M32 = forward.Y; m.M33 = forward.Z;
        m.M44 = 1f;
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Normalize360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        return degrees >= 359.9995f ? 0f : degrees;
    }

    /// Smallest difference between two angles in degrees, in (-180, 180].
    public static float DeltaAngle(float from, float to)
    {
        var d = Normalize360(to - from);
        return d > 180f ? d - 360f : d;
    }
}
