/*
 * Builds boxes and balls in a TestWorld and advances it by whole physics steps. Each object gets a
 * ReactionRecorder, so a test places objects, calls Steps and then reads Reactions. Disposing the
 * scene disposes the world it created.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>How a test object takes part in physics (public so test tables can name it).</summary>
public enum Motion
{
    /// <summary>
    /// Has a collider but no RigidBody.
    /// </summary>
    Static,
    /// <summary>
    /// Has a RigidBody with IsKinematic set.
    /// </summary>
    Kinematic,
    Dynamic,
}

/// <summary>Tiny physics scenes: boxes and balls with a reaction recorder on each, and a way to step whole physics steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(long seed = 1) => World = new TestWorld(seed);

    public TestWorld World { get; }

    public Scene Scene => World.Scene;

    public PhysicsWorld Physics => World.Scene.Physics;

    /// <summary>
    /// Stays put unless told otherwise: static by default, and gravity is off even when a motion is
    /// given. A null size means a unit cube.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3? size = null, Motion motion = Motion.Static, bool trigger = false, int layer = 0, bool gravity = false)
    {
        var sceneObject = Scene.CreateObject(name);
        sceneObject.Layer = layer;
        sceneObject.Transform.Position = position;
        AddBody(sceneObject, motion, gravity);
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        sceneObject.AddComponent<ReactionRecorder>();
        return sceneObject;
    }

    /// <summary>
    /// Falls unless told otherwise: dynamic with gravity by default, the opposite of Box.
    /// </summary>
    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, Motion motion = Motion.Dynamic, bool trigger = false, int layer = 0, bool gravity = true)
    {
        var sceneObject = Scene.CreateObject(name);
        sceneObject.Layer = layer;
        sceneObject.Transform.Position = position;
        AddBody(sceneObject, motion, gravity);
        var sphere = sceneObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        sceneObject.AddComponent<ReactionRecorder>();
        return sceneObject;
    }

    /// <summary>Runs frames until exactly <paramref name="count"/> more physics steps have run.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each frame lasts exactly one physics step, so Steps(3) runs three frames with one
            // step in each.
            World.Engine.RunFrame(GameClock.PhysicsStep);
        }
    }

    /// <summary>
    /// Works only for objects that carry a recorder, as those from Box and Ball do.
    /// </summary>
    public static List<string> Reactions(SceneObject sceneObject) => sceneObject.GetComponent<ReactionRecorder>()!.Seen;

    public void Dispose() => World.Dispose();

    private static void AddBody(SceneObject sceneObject, Motion motion, bool gravity)
    {
        // Returns before gravity is looked at, so that argument has no effect on a static object.
        if (motion == Motion.Static)
        {
            return;
        }

        var body = sceneObject.AddComponent<RigidBody>();
        body.IsKinematic = motion == Motion.Kinematic;
        body.UseGravity = gravity;
    }
}
