using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// Where a screen point lands in <paramref name="rect"/>'s local space, on the plane of the
    /// rectangle. Without a camera (an overlay canvas) the screen point is a world point, carried
    /// along the world's z axis onto the plane; with one, the camera's ray through the point is cast
    /// onto it. False when the ray misses the plane (it runs along it or the plane is behind the
    /// camera) or the rectangle is flattened to a line.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        var toWorld = rect.Transform.LocalToWorld;
        var origin = toWorld.Translation;
        var axisX = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var axisY = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);

        // The plane is spanned by the world images of the local x and y axes, so a zero z scale does no harm.
        var normal = Vector3.Cross(axisX, axisY);
        if (normal.LengthSquared() < 1e-20f)
        {
            return false;
        }

        Vector3 start;
        Vector3 direction;
        if (camera is null)
        {
            start = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            start = ray.Origin;
            direction = ray.Direction;
        }

        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f * normal.Length())
        {
            return false;
        }

        var distance = Vector3.Dot(origin - start, normal) / facing;
        if (camera is not null && distance < 0f)
        {
            return false;
        }

        return SolveOnPlane(start + (direction * distance) - origin, axisX, axisY, out localPoint);
    }

    /// <summary>Where a world point shows on screen in pixels; without a camera (an overlay canvas) its x and y are the screen point.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where the middle of the rectangle shows on screen in pixels, seen through <paramref name="camera"/> (none for an overlay canvas): where a tap hits it.</summary>
    public Vector2 ScreenCenter(Camera? camera = null)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        return WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
    }

    /// <summary>The rectangle's corners on screen (BL, TL, TR, BR); false when a corner lies behind the camera.</summary>
    internal bool TryGetScreenQuad(Camera? camera, Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        for (var i = 0; i < 4; i++)
        {
            if (camera is null)
            {
                corners[i] = new Vector2(world[i].X, world[i].Y);
                continue;
            }

            var screen = camera.WorldToScreenPoint(world[i]);
            if (screen.Z <= 0f)
            {
                return false;
            }

            corners[i] = new Vector2(screen.X, screen.Y);
        }

        return true;
    }

    private static bool SolveOnPlane(Vector3 offset, Vector3 axisX, Vector3 axisY, out Vector2 localPoint)
    {
        // Least squares on the two axes: exact for a point on the plane, and never inverts the full matrix.
        var xx = Vector3.Dot(axisX, axisX);
        var xy = Vector3.Dot(axisX, axisY);
        var yy = Vector3.Dot(axisY, axisY);
        var determinant = (xx * yy) - (xy * xy);
        if (!(determinant > 1e-12f * xx * yy))
        {
            localPoint = default;
            return false;
        }

        var alongX = Vector3.Dot(offset, axisX);
        var alongY = Vector3.Dot(offset, axisY);
        localPoint = new Vector2(((yy * alongX) - (xy * alongY)) / determinant, ((xx * alongY) - (xy * alongX)) / determinant);
        return true;
    }
}
