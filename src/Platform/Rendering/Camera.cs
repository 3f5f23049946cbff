using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A perspective view from its object's position along the object's forward axis (+Z), +X to the
/// right and +Y up on screen. Screen points are window pixels from the bottom-left corner, y up,
/// as the input reports them.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    /// <summary>Vertical field of view in degrees; values outside 1 to 179 are brought to the nearer end, as a lens cannot go further.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view is a number of degrees.") : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>The nearest distance drawn, in world units: positive and short of the far plane (<see cref="SetClipPlanes"/> moves both).</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set
        {
            if (value >= farClipPlane)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The near plane lies short of the far plane ({farClipPlane}); SetClipPlanes moves both.");
            }

            SetClipPlanes(value, farClipPlane);
        }
    }

    /// <summary>The farthest distance drawn, in world units: beyond the near plane (<see cref="SetClipPlanes"/> moves both).</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set
        {
            if (!(value > nearClipPlane))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The far plane lies beyond the near plane ({nearClipPlane}); SetClipPlanes moves both.");
            }

            SetClipPlanes(nearClipPlane, value);
        }
    }

    /// <summary>Sets both clip planes at once, so a range can move past the current one in either direction.</summary>
    public void SetClipPlanes(float near, float far)
    {
        if (!(near > 0f && float.IsFinite(near)))
        {
            throw new ArgumentOutOfRangeException(nameof(near), near, "The near plane lies a positive distance in front of the camera.");
        }

        if (!(far > near && float.IsFinite(far)))
        {
            throw new ArgumentOutOfRangeException(nameof(far), far, "The far plane lies beyond the near plane.");
        }

        nearClipPlane = near;
        farClipPlane = far;
    }

    /// <summary>Among several cameras the one with the lowest depth is the main camera.</summary>
    public int Depth { get; set; }

    /// <summary>The colour behind everything when the scene has no skybox.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The screen's size in pixels: the window's, as the input reports it.</summary>
    public Vector2 ScreenSize => Scene.Engine.Input.WindowSize;

    /// <summary>Screen width divided by height.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>
    /// Where a world point shows on screen: x and y in pixels from the bottom-left corner, z its
    /// distance in front of the camera along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = ScreenSize;
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (depth * halfHeight * Aspect);
        var ndcY = view.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (ndcY + 1f) * 0.5f * size.Y, view.Z);
    }

    /// <summary>The world point shown at a screen point (x, y in pixels) <paramref name="screenPoint"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var direction = ViewDirection(new Vector2(screenPoint.X, screenPoint.Y));
        return Transform.Position + Vector3.Transform(direction * screenPoint.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point, in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var direction = ViewDirection(screenPoint);
        var origin = Transform.Position + Vector3.Transform(direction * nearClipPlane, Transform.Rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(direction, Transform.Rotation)));
    }

    /// <inheritdoc />
    protected override void OnShown() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected override void OnHidden() => Scene.Rendering.Remove(this);

    // The direction through a screen point in the camera's own frame, scaled to reach depth 1.
    private Vector3 ViewDirection(Vector2 screenPoint)
    {
        var size = ScreenSize;
        var halfHeight = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var ndcX = screenPoint.X / size.X * 2f - 1f;
        var ndcY = screenPoint.Y / size.Y * 2f - 1f;
        return new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, 1f);
    }
}
