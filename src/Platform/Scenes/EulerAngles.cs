using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// Euler angles in degrees: x pitch, y yaw, z roll, applied roll first, then pitch, then yaw.
/// Positive yaw turns forward (+Z) towards right (+X); positive pitch tilts forward down.
/// </summary>
public static class EulerAngles
{
    // Float quaternions carry about 1e-5 degrees of error; authored whole-degree angles should read back exactly.
    private const float WholeDegreeSnap = 5e-4f;

    /// <summary>The rotation for the given angles in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(ToRadians(degrees.Y), ToRadians(degrees.X), ToRadians(degrees.Z));

    /// <summary>The rotation about the Y axis by <paramref name="degrees"/>.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, ToRadians(degrees));

    /// <summary>The angles of a rotation in degrees, each in 0..360; angles within a hair of a whole degree read as that degree.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        // Rows of m are the rotated basis axes: row 3 is forward, row 1 right, row 2 up.
        var sinPitch = -m.M32;
        var cosPitch = MathF.Sqrt((m.M31 * m.M31) + (m.M33 * m.M33));
        var pitch = MathF.Atan2(sinPitch, cosPitch);
        float yaw, roll;
        if (cosPitch < 1e-6f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so roll takes 0.
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }

        return new Vector3(Normalize(ToDegrees(pitch)), Normalize(ToDegrees(yaw)), Normalize(ToDegrees(roll)));
    }

    /// <summary>An angle in degrees brought into 0..360 (360 itself reads as 0).</summary>
    public static float Normalize(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        var whole = MathF.Round(wrapped);
        if (MathF.Abs(wrapped - whole) < WholeDegreeSnap)
        {
            wrapped = whole;
        }

        return wrapped >= 360f ? 0f : wrapped;
    }

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    private static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
