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

    /// <summary>The world point at <paramref name="local"/> in the box's own frame (its centre at the origin).</summary>
    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, EulerAngles.Yaw(Yaw));

    private Vector3 ToLocal(Vector3 point) =>
        Vector3.Transform(point - Center, Quaternion.Inverse(EulerAngles.Yaw(Yaw)));
}
