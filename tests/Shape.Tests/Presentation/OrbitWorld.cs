using Platform.Scenes;

namespace Shape.Tests.Presentation;

/// <summary>A target and an orbit camera around it; the camera starts at the given angles and position.</summary>
internal sealed class OrbitWorld : IDisposable
{
    private readonly ShapeEngine engine;

    public OrbitWorld(Vector3 targetAt, Vector3 startAngles, Vector3 cameraAt, bool withTarget = true, Action<CameraMouseOrbit>? author = null, Action<Scene>? populate = null)
    {
        engine = new ShapeEngine(scene =>
        {
            Target = scene.CreateObject("target").Transform;
            Target.Position = targetAt;
            var rig = new SceneObject("orbit camera");
            rig.Transform.SetPose(cameraAt, EulerAngles.ToQuaternion(startAngles));
            Orbit = rig.AddComponent<CameraMouseOrbit>();
            Orbit.target = withTarget ? Target : null;
            author?.Invoke(Orbit);
            populate?.Invoke(scene);
            scene.Spawn(rig);
        });
        engine.Engine.AddInputSource(Scroll);
    }

    public Transform Target { get; private set; } = null!;

    public CameraMouseOrbit Orbit { get; private set; } = null!;

    public Transform Camera => Orbit.Transform;

    public ScrollScript Scroll { get; } = new();

    public PointerScript Pointer => engine.Pointer;

    public IEnumerable<string> Errors => engine.Errors;

    public float DistanceToTarget => Vector3.Distance(Camera.Position, Target.Position);

    public void RunFrames(int count) => engine.RunFrames(count);

    /// <summary>Runs one frame that lasts <paramref name="seconds"/>.</summary>
    public void RunFrame(double seconds) => engine.Engine.RunFrame(seconds);

    /// <summary>Where the camera sits for a pitch, a yaw and a radius: behind the target along the turned forward axis.</summary>
    public Vector3 Expected(float pitch, float yaw, float radius) =>
        Target.Position + Vector3.Transform(new Vector3(0f, 0f, -radius), EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f)));

    public void Dispose() => engine.Dispose();
}
