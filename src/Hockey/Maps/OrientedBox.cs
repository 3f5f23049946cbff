using System.Numerics;
using Platform.Scenes;

namespace Hockey.Maps;

/// <summary>A box turned about the vertical: the shape of every area, kill area and goal mouth the checker tests the route against.</summary>
internal readonly record struct OrientedBox(Vector3 Center, float Yaw, Vector3 Size)
{
    /// <summary>True when <paramref name="point"/> lies in the box grown by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector3 point, float margin)
    {
        var local = ToLocal(point);
        var half = (Size / 2f) + new Vector3(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>True when <paramref name="point"/> lies within the box's outline seen from above, whatever its height.</summary>
    public bool ContainsFlat(Vector3 point)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Z) <= Size.Z / 2f;
    }

    /// <summary>
    /// True when the box's outline seen from above meets <paramref name="other"/>'s grown by
    /// <paramref name="margin"/> along its own X and Z: two turned rectangles, apart exactly when one of
    /// their four edge directions separates them.
    /// </summary>
    public bool OverlapsFlat(OrientedBox other, float margin)
    {
        var (ax, az) = FlatAxes();
        var (bx, bz) = other.FlatAxes();
        var (ahx, ahz) = (Size.X / 2f, Size.Z / 2f);
        var (bhx, bhz) = ((other.Size.X / 2f) + margin, (other.Size.Z / 2f) + margin);
        var gap = other.Center - Center;
        var between = new Vector2(gap.X, gap.Z);
        foreach (var axis in (ReadOnlySpan<Vector2>)[ax, az, bx, bz])
        {
            var reach = (ahx * MathF.Abs(Vector2.Dot(ax, axis))) + (ahz * MathF.Abs(Vector2.Dot(az, axis)))
                + (bhx * MathF.Abs(Vector2.Dot(bx, axis))) + (bhz * MathF.Abs(Vector2.Dot(bz, axis)));
            if (MathF.Abs(Vector2.Dot(between, axis)) > reach)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The world point at <paramref name="local"/> in the box's own frame (its centre at the origin).</summary>
    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, EulerAngles.Yaw(Yaw));

    // The box's own X and Z axes seen from above.
    private (Vector2 X, Vector2 Z) FlatAxes()
    {
        var turn = EulerAngles.Yaw(Yaw);
        var x = Vector3.Transform(Vector3.UnitX, turn);
        var z = Vector3.Transform(Vector3.UnitZ, turn);
        return (Vector2.Normalize(new Vector2(x.X, x.Z)), Vector2.Normalize(new Vector2(z.X, z.Z)));
    }

    private Vector3 ToLocal(Vector3 point) =>
        Vector3.Transform(point - Center, Quaternion.Inverse(EulerAngles.Yaw(Yaw)));
}
