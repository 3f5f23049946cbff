using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// On a wall cell: once the body has broken it (its halves on the layer "Ignore"), each half turns up
/// and away from the body's line as it flies ahead, and shrinks to nothing within a little over half
/// a second, so no half ever lies between the camera and the body nor lingers on the road ahead.
/// </summary>
public sealed class FlyingHalf : Component
{
    /// <summary>How long a half takes to shrink away.</summary>
    public const float ShrinkSeconds = 0.6f;

    /// <summary>The speed a half gains upwards as it leaves.</summary>
    public const float Rise = 4f;

    /// <summary>The speed a half gains away from the body's line; a half right on the line only rises.</summary>
    public const float Spread = 5f;

    // A half less than this to either side of the body's line counts as on it.
    private const float OnLine = 0.25f;

    [RuntimeState]
    private float flying = -1f;

    [RuntimeState]
    private Vector3 startScale;

    protected override void OnFrame()
    {
        if (flying < 0f)
        {
            if (SceneObject.Layer != ShapeLayers.IgnoreLayer || PlayerBehaviour.Instance is not { } body)
            {
                return;
            }

            flying = 0f;
            startScale = Transform.LocalScale;
            var aside = Vector3.Dot(Transform.Position - body.Transform.Position, body.Transform.Right);
            var side = MathF.Abs(aside) < OnLine ? 0f : MathF.Sign(aside);
            if (GetComponent<RigidBody>() is not { } rigid)
            {
                return;
            }

            // Shrinking moves the transform, which takes an interpolated body back to the pose it shows,
            // a step behind its own: each frame would lose up to a step of its flight.
            rigid.Interpolate = false;
            rigid.AddForce((body.Transform.Right * (side * Spread)) + new Vector3(0f, Rise, 0f), ForceMode.VelocityChange);
        }

        flying += Time.FrameTime;
        var left = 1f - MathF.Min(1f, flying / ShrinkSeconds);
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        Transform.LocalScale = startScale * left;
    }
}
