using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>Named directions and rotation helpers on the System.Numerics types, in the game's left-handed world.</summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        /// <summary>+z, along the road.</summary>
        public static Vector3 Forward => new(0f, 0f, 1f);
        public static Vector3 Back => new(0f, 0f, -1f);
        /// <summary>+x, the right of the road.</summary>
        public static Vector3 Right => new(1f, 0f, 0f);
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Up => new(0f, 1f, 0f);
        public static Vector3 Down => new(0f, -1f, 0f);

        /// <summary>Moves a point towards a target by at most a distance.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
        {
            Vector3 delta = target - current;
            float length = delta.Length();
            return length <= maxDistance || length == 0f ? target : current + delta / length * maxDistance;
        }

        /// <summary>Linear interpolation with the factor clamped to [0, 1].</summary>
        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    }

    extension(Quaternion)
    {
        /// <summary>Rotation by Euler angles in degrees, applied z first, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z)
        {
            Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
            Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
            Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
            return qy * qx * qz;
        }

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        /// <summary>Rotation of <paramref name="degrees"/> about an axis.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>Rotation that turns +z to <paramref name="forward"/> with +y as close to <paramref name="up"/> as it can.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
            Vector3 f = Vector3.Normalize(forward);
            Vector3 r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            r = Vector3.Normalize(r);
            Vector3 u = Vector3.Cross(f, r);
            // rows are the images of the basis vectors in the row-vector convention of System.Numerics
            var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>The angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        /// <summary>Normalised interpolation with the factor clamped to [0, 1].</summary>
        public static Quaternion LerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Mathf.Clamp01(t));

        /// <summary>Turns from one rotation towards another by at most <paramref name="maxDegrees"/>.</summary>
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
        }
    }

    extension(Quaternion q)
    {
        /// <summary>The Euler angles (x, y, z) in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into this rotation.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                Quaternion n = Quaternion.Normalize(q);
                Vector3 f = Vector3.Transform(Vector3.UnitZ, n);
                Vector3 u = Vector3.Transform(Vector3.UnitY, n);
                Vector3 r = Vector3.Transform(Vector3.UnitX, n);
                float x = MathF.Asin(Mathf.Clamp(-f.Y, -1f, 1f));
                float y, z;
                if (MathF.Abs(f.Y) < 0.99999f)
                {
                    y = MathF.Atan2(f.X, f.Z);
                    z = MathF.Atan2(r.Y, u.Y);
                }
                else
                {
                    // looking straight up or down: fold the roll into the heading
                    y = MathF.Atan2(-r.Z, r.X);
                    z = 0f;
                }
                return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
            }
        }
    }

    extension(Matrix4x4 m)
    {
        /// <summary>Transforms a point (row-vector convention).</summary>
        public Vector3 MultiplyPoint(Vector3 point) => Vector3.Transform(point, m);
        public Vector3 MultiplyVector(Vector3 vector) => Vector3.TransformNormal(vector, m);
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        // -0.00001 would otherwise come back as 360
        return degrees >= 359.9999f ? 0f : degrees;
    }
}
