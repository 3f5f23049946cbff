using System.Collections;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class SpawnedBodyTests
{
    private static readonly Vector3 SpawnedAt = Vector3.Zero;
    private static readonly Vector3 MovedTo = new(0f, 0f, 0.8f);

    // A body spawned inside a frame is built when that frame ends; moved before its first step (a frame
    // with no step, say), it must start where its transform is then, as a body built at that step would:
    // a kinematic one is not driven there from its spawn point.
    [Theory]
    [InlineData(Motion.Static)]
    [InlineData(Motion.Kinematic)]
    [InlineData(Motion.Dynamic)]
    public void ABodySpawnedInAFrameAndMovedBeforeItsFirstStepStartsWhereItsTransformIs(Motion motion)
    {
        using var physics = new PhysicsScene();
        SceneObject? spawned = null;
        physics.World.Spawn<RoutineHost>("spawner").Run(SpawnNextFrame(() => spawned = physics.Box("spawned", SpawnedAt, motion: motion)));
        physics.Steps(1);
        Assert.NotNull(spawned);

        spawned.Transform.Position = MovedTo;
        physics.Steps(1);

        Assert.True(physics.Physics.Raycast(MovedTo + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit), "the ray finds the body where it was moved to");
        Assert.Same(spawned, hit.SceneObject);
        Assert.False(physics.Physics.Raycast(new Vector3(0f, 5f, -0.4f), -Vector3.UnitY, out _), "nothing is left where it was spawned");
        if (spawned.GetComponent<RigidBody>() is { } body)
        {
            Assert.Equal(Vector3.Zero, body.Velocity);
        }
    }

    // A scene with no physics (the menu, an empty scene) must not make and step a library world every frame.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheLibrarysWorldIsMadeOnlyOnceSomethingTakesPartInPhysics(bool withCollider, bool worldExpected)
    {
        using var physics = new PhysicsScene();
        physics.World.Spawn<RoutineHost>("spawner").Run(SpawnNextFrame(() =>
        {
            var spawned = physics.Scene.CreateObject("spawned");
            if (withCollider)
            {
                spawned.AddComponent<BoxCollider>();
            }
        }));

        physics.Steps(3);

        Assert.Equal(worldExpected, physics.Physics.HasLibraryWorld);
    }

    private static IEnumerator SpawnNextFrame(Action spawn)
    {
        yield return Wait.NextFrame;
        spawn();
    }
}
