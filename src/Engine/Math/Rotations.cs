namespace DiceTactics.Engine;

/// <summary>
/// Rotation helpers. Euler angles are in degrees and are applied z first, then x, then y, about fixed world axes
/// (so the quaternion is Ry * Rx * Rz). Axes: +x right, +y up, +z forward.
/// </summary>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;
    private const double RadToDegD = 180.0 / Math.PI;

    /// <summary>The rotation for Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quat FromEuler(Vec3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quat FromEuler(float x, float y, float z)
    {
        var qx = Quat.CreateFromAxisAngle(Vec3.UnitX, x * DegToRad);
        var qy = Quat.CreateFromAxisAngle(Vec3.UnitY, y * DegToRad);
        var qz = Quat.CreateFromAxisAngle(Vec3.UnitZ, z * DegToRad);
        return Quat.Normalize(qy * qx * qz);
    }

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="FromEuler(Vec3)"/> turns back into <paramref name="q"/>.</summary>
    public static Vec3 ToEuler(Quat q)
    {
        // In double: near the poles y and z come from entries of the size of cos x, which float would swamp.
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        double n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        qx /= n; qy /= n; qz /= n; qw /= n;
        // Entries of R = Ry * Rx * Rz: the rotated z axis (zx, zy, zz), and the y components of the rotated x and y axes.
        double zx = 2 * (qx * qz + qy * qw), zy = 2 * (qy * qz - qx * qw), zz = 1 - 2 * (qx * qx + qy * qy);
        double xy = 2 * (qx * qy + qz * qw), yy = 1 - 2 * (qx * qx + qz * qz);
        double cosX = Math.Sqrt(zx * zx + zz * zz);
        double x = Math.Atan2(-zy, cosX);
        double y, z;
        if (cosX > 1e-6)
        {
            y = Math.Atan2(zx, zz);
            z = Math.Atan2(xy, yy);
        }
        else
        {
            // Gimbal lock: only y + z (or y - z) is defined; put it all into y, read from the rotated x axis.
            double xx = 1 - 2 * (qy * qy + qz * qz), xz = 2 * (qx * qz - qy * qw);
            z = 0;
            y = Math.Atan2(-xz, xx);
        }
        return new Vec3(Wrap360((float)(x * RadToDegD)), Wrap360((float)(y * RadToDegD)), Wrap360((float)(z * RadToDegD)));
    }

    /// <summary>An angle in degrees moved into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        // Adding zero turns -0 (from atan2 of a negative zero) into +0.
        return a >= 360f ? 0f : a + 0f;
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        if (forward.LengthSquared() < 1e-12f || !float.IsFinite(forward.LengthSquared()))
            throw new ArgumentException($"look direction {forward} has no length or is not finite", nameof(forward));
        var f = Vec3.Normalize(forward);
        var r = Vec3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up is parallel to forward: pick any perpendicular right.
            r = Vec3.Cross(MathF.Abs(f.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitX, f);
        }
        r = Vec3.Normalize(r);
        var u = Vec3.Cross(f, r);
        var m = new System.Numerics.Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(m));
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quat a, Quat b)
    {
        // From the relative rotation conj(a) * b, in double: acos of a dot product near 1 cannot tell apart angles
        // below a few hundredths of a degree in float, and none below about a thousandth in double.
        double na = Math.Sqrt((double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z + (double)a.W * a.W);
        double nb = Math.Sqrt((double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z + (double)b.W * b.W);
        double ax = a.X / na, ay = a.Y / na, az = a.Z / na, aw = a.W / na;
        double bx = b.X / nb, by = b.Y / nb, bz = b.Z / nb, bw = b.W / nb;
        double w = aw * bw + ax * bx + ay * by + az * bz;
        double vx = aw * bx - bw * ax - (ay * bz - az * by);
        double vy = aw * by - bw * ay - (az * bx - ax * bz);
        double vz = aw * bz - bw * az - (ax * by - ay * bx);
        double sin = Math.Sqrt(vx * vx + vy * vy + vz * vz);
        return (float)(2.0 * Math.Atan2(sin, Math.Abs(w)) * RadToDegD);
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quat AngleAxis(float degrees, Vec3 axis) => Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * DegToRad);
}
