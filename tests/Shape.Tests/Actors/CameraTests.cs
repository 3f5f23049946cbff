/*
 * Follows the body through one corner and checks after each frame that the rig has the same
 * position and rotation, including while the turn moves the body kinematically.
 */
namespace Shape.Tests.Actors;

/// <summary>The shape camera rig takes the body's pose after every frame.</summary>
public sealed class CameraTests
{
    private static readonly VectorComparer Near = new(1e-5f);

    [Fact]
    public void AfterEveryFrameTheRigStandsExactlyWhereTheBodyIsEvenInATurn()
    {
        CameraBehaviour? camera = null;
        using var actors = new ActorScene(force: 5f, populate: scene =>
        {
            camera = scene.CreateObject("rig").AddComponent<CameraBehaviour>();
            camera.target = PlayerBehaviour.Instance!.Transform;
            camera.distance = 7f;
        });
        Assert.Equal(7f, camera!.firstdistance);
        Assert.Equal(actors.Body._myRigid, camera.tarRigid);
        actors.AddCorner(new Vector3(0f, 0f, 3f), new Vector3(5f, 0f, 10f));
        // Lets the delay between turns run out, so that the corner is accepted.
        actors.World.RunSeconds(1f);
        EventManager.Instance!.LevelStarted();

        var turningFrames = 0;
        actors.World.RunUntil(() =>
        {
            Assert.Equal(actors.Body.Transform.Position, camera.Transform.Position, Near);
            Assert.True(Quaternion.Dot(actors.Body.Transform.Rotation, camera.Transform.Rotation) > 1f - 1e-6f);
            // The body is kinematic only during the turn; the run ends once it has been so and is
            // no longer.
            turningFrames += actors.Body._myRigid!.IsKinematic ? 1 : 0;
            return turningFrames > 0 && !actors.Body._myRigid.IsKinematic;
        }, maxFrames: 600);

        Assert.True(turningFrames > 20);
        Assert.Equal(90f, camera.Transform.WorldEulerAngles.Y, 1e-3f);
    }
}
