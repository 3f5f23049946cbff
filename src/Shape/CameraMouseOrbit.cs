using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// A free orbit camera: after each frame's work it sits on a sphere around <see cref="target"/>,
/// turned towards it. Dragging with the primary button steers the angles, the scroll wheel the
/// radius; something between camera and target pulls the camera in, and with
/// <see cref="autoMovement"/> it orbits by itself while the button is not held.
/// </summary>
public sealed class CameraMouseOrbit : Component
{
    /// <summary>The object orbited.</summary>
    public Transform? target;

    /// <summary>Radius of the orbit, in world units.</summary>
    public float distance = 5f;

    /// <summary>Gain of horizontal dragging: degrees per axis unit of drag (a 70th of the width) and world unit of radius, times 0.02.</summary>
    public float xSpeed = 120f / 7f;

    /// <summary>Gain of vertical dragging: degrees per axis unit of drag (a 70th of the width), times 0.02.</summary>
    public float ySpeed = 120f / 7f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = -20f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 80f;

    /// <summary>Smallest radius.</summary>
    public float distanceMin = 0.5f;

    /// <summary>Largest radius.</summary>
    public float distanceMax = 15f;

    /// <summary>Current yaw, degrees.</summary>
    internal float x;

    /// <summary>Current pitch, degrees.</summary>
    internal float y;

    /// <summary>Orbit by itself while the button is not held.</summary>
    public bool autoMovement;

    /// <summary>Yaw gain of the automatic orbit.</summary>
    public float autoSpeedX = 0.2f;

    /// <summary>Pitch step of the automatic orbit, degrees per frame.</summary>
    public float autoSpeedY = 0.1f;

    /// <summary>Radius step of the automatic orbit, units per frame.</summary>
    public float autoSpeedDistance = -0.1f;

    /// <summary>Brings <paramref name="angle"/> once towards −360..360 and clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    protected override void OnBeforeFirstFrame()
    {
        var angles = Transform.WorldEulerAngles;
        x = angles.Y;
        // The engine reads angles in 0..360; a camera tilted up by 10 degrees reads 350, which the
        // clamp would turn into the highest pitch, so the pitch is taken as a signed angle.
        y = angles.X > 180f ? angles.X - 360f : angles.X;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.FreezeRotation = true;
        }
    }

    protected override void OnAfterFrame()
    {
        if (target is null || !target.SceneObject.Exists)
        {
            return;
        }

        Steer();
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = EulerAngles.ToQuaternion(new Vector3(y, x, 0f));
        distance = Math.Clamp(distance - (Input.GetAxis("Mouse ScrollWheel") * 5f), distanceMin, distanceMax);
        var targetPosition = target.Position;
        if (Scene.Physics.Linecast(targetPosition, Transform.Position, out var hit))
        {
            // The shortened radius is kept for the next frames and not clamped again in this one.
            distance -= hit.Distance;
        }

        var position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + targetPosition;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    private void Steer()
    {
        if (Input.PointerHeld)
        {
            // The axes read a speed per 1/60 s; over this frame's length that is how far the pointer went, so the
            // camera turns as far for a drag at any frame rate.
            var sixtieths = (float)(Input.FrameSeconds / Platform.Input.InputState.AxisFrameSeconds);
            x += Input.GetAxis("Mouse X") * sixtieths * xSpeed * distance * 0.02f;
            y -= Input.GetAxis("Mouse Y") * sixtieths * ySpeed * 0.02f;
        }
        else if (autoMovement)
        {
            // Per frame, not scaled by the frame time.
            y += autoSpeedY;
            x += autoSpeedX * distance * 0.2f;
            distance += autoSpeedDistance;
        }
    }
}
