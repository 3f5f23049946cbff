/*
 * Compares the cost of a physics step through the engine with the same step made on a Jitter2
 * world directly. SetUp builds both scenes from the shared BoxPosition layout and settles them
 * with equal step counts. Each benchmark call then steps its scene once more, continuing from the
 * state the last call left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>
/// One physics step of 200 dynamic boxes resting on a static floor: through the engine layer
/// (rigid-body components, colliders, reactions, pose write-back) against the same boxes stepped
/// by the physics library directly. Sleeping is off in both, so every box is simulated every step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    /// <summary>Boxes in each scene.</summary>
    public const int BoxCount = 200;

    private const int SettleSteps = 100;

    private Engine engine = null!;
    private Scene scene = null!;
    private World direct = null!;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new Engine();
        engine.LoadScene("physics", BuildEngineScene);
        scene = engine.Scene!;
        // Set before the first step and matched by AllowDeactivation = false in the direct world;
        // otherwise resting boxes could drop out of one side's work.
        scene.Physics.AllowSleeping = false;
        direct = BuildDirectWorld();
        for (var i = 0; i < SettleSteps; i++)
        {
            scene.RunPhysicsStep();
            direct.Step(GameClock.PhysicsStep, multiThread: false);
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        direct.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void LibraryDirectly() => direct.Step(GameClock.PhysicsStep, multiThread: false);

    [Benchmark]
    public void ThroughTheEngineLayer() => scene.RunPhysicsStep();

    /// <summary>
    /// Lays out 20 columns by 10 rows, 1.5 apart, so unit boxes keep a gap of 0.5. Box 45 is column
    /// 5, row 2: x -6.5, z -4. The floor's top is at y 0, so a unit box starts 0.05 above it.
    /// </summary>
    private static Vector3 BoxPosition(int i) => new((i % 20 * 1.5f) - 14f, 0.55f, (i / 20 * 1.5f) - 7f);

    private static void BuildEngineScene(Scene scene)
    {
        var floor = scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        for (var i = 0; i < BoxCount; i++)
        {
            var box = scene.CreateObject($"box {i}");
            box.Transform.Position = BoxPosition(i);
            // Qualified because Jitter2.Dynamics also declares a RigidBody.
            box.AddComponent<Platform.Physics.RigidBody>();
            box.AddComponent<BoxCollider>();
        }
    }

    private static World BuildDirectWorld()
    {
        var world = new World { AllowDeactivation = false, Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        for (var i = 0; i < BoxCount; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            var p = BoxPosition(i);
            box.Position = new JVector(p.X, p.Y, p.Z);
            // Comes after AddShape, which by default recomputes the mass from the shapes.
            box.SetMassInertia(1f);
            box.Damping = (0f, 0f);
        }

        return world;
    }
}
