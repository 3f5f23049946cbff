using Platform.Scenes;
using Shape.Stage;

namespace Shape.Tests.Support;

/// <summary>
/// Watches the body after every frame of a level: its speed along its own forward, and the broken
/// wall halves in flight, measured against the lens of the camera and the line from the lens to the
/// body's cube as that frame draws them.
/// </summary>
internal sealed class MotionRecorder : Component
{
    private readonly HashSet<SceneObject> halves = [];
    private Vector3 lastPosition;
    private bool wasKinematic;
    private bool seen;

    /// <summary>One sample per frame while the body is armed or turning.</summary>
    public List<MotionSample> Samples { get; } = [];

    /// <summary>The closest any broken half came (the surface of its bounding sphere) to the line from the lens to the near face of the body's cube.</summary>
    public float NearestDebrisToSightLine { get; private set; } = float.MaxValue;

    /// <summary>The closest any broken half came to the lens.</summary>
    public float NearestDebrisToLens { get; private set; } = float.MaxValue;

    /// <summary>How many broken halves were seen in flight.</summary>
    public int HalvesSeen => halves.Count;

    /// <summary>Puts a recorder in <paramref name="scene"/> and returns it.</summary>
    public static MotionRecorder AddTo(Scene scene)
    {
        var watcher = new SceneObject("motion watcher");
        watcher.AddComponent<MotionRecorder>();
        return scene.Spawn(watcher).GetComponent<MotionRecorder>()!;
    }

    protected override void OnAfterFrame()
    {
        var body = PlayerBehaviour.Instance!;
        var rigid = body._myRigid!;
        var transform = body.Transform;
        var position = transform.Position;
        var frame = (float)Scene.Engine.Clock.FrameTimeExact;
        if (seen && frame > 0f)
        {
            // A turn moves the body by its transform, one step a frame; elsewhere physics has the velocity.
            var turning = rigid.IsKinematic || wasKinematic;
            var speed = turning ? Vector3.Distance(position, lastPosition) / frame : Vector3.Dot(rigid.Velocity, transform.Forward);
            if (body.armed || rigid.IsKinematic)
            {
                Samples.Add(new MotionSample(Scene.Engine.Clock.GameTime, speed, turning));
            }

            WatchDebris(transform);
        }

        seen = true;
        lastPosition = position;
        wasKinematic = rigid.IsKinematic;
    }

    private void WatchDebris(Transform body)
    {
        var lens = body.Position + Vector3.Transform(ShapeScene.CameraOffset, body.Rotation);
        // The line ends at the cube's face towards the lens: a half just ahead of the body lies beyond it.
        var middle = body.Position + new Vector3(0f, 0.5f, 0f);
        var face = middle + (Vector3.Normalize(lens - middle) * 0.5f);
        foreach (var half in Scene.FindComponents<ObstaclePieceBehaviour>())
        {
            var piece = half.SceneObject;
            if (piece.Layer != ShapeLayers.IgnoreLayer || !piece.ActiveInHierarchy)
            {
                continue;
            }

            halves.Add(piece);
            var centre = piece.Transform.Position;
            var radius = piece.Transform.LossyScale.Length() / 2f;
            NearestDebrisToSightLine = MathF.Min(NearestDebrisToSightLine, DistanceToSegment(centre, lens, face) - radius);
            NearestDebrisToLens = MathF.Min(NearestDebrisToLens, Vector3.Distance(centre, lens) - radius);
        }
    }

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + (t * ab));
    }
}

/// <summary>The body's speed along its forward at the end of one frame, and whether it was turning.</summary>
internal readonly record struct MotionSample(float Time, float Speed, bool Turning);
