using Hockey.Content;

namespace Hockey.Tests.Actors;

/// <summary>
/// A giant object knocks the skater over when it has been thrown and strikes the figure's body; one still
/// waiting where its shooter spawned it, or one passing beside the figure through its wide pick-up reach, does not.
/// </summary>
public sealed class WaitingThrowTests
{
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.9f, true)]
    [InlineData(true, 1.5f, false)]
    public void OnlyAThrownGiantObjectStrikingTheBodyKnocksTheSkaterOver(bool thrown, float beside, bool knockedDown)
    {
        using var game = HockeyWorld.Staged(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        game.RunUntilStarted();
        var skater = game.Skater!;

        // Ahead of the skater, `beside` units to its side: the skater glides past or into it within the second.
        var giantBall = ActorTemplates.GiantObjects()[1];
        var ball = game.Scene.Clone(giantBall, skater.character!.Transform.Position + new Vector3(beside, 0.7f, 4f), Quaternion.Identity);
        var controller = ball.GetComponent<GiantObjectController>()!;
        if (thrown)
        {
            controller.Shoot(-Vector3.UnitZ, 150f, 0f, 0f);
        }

        game.RunSeconds(1f);

        Assert.Equal(knockedDown, skater.IsKnockedDown);
        Assert.Equal(knockedDown ? LevelState.Fail : LevelState.Start, game.Manager.levelState);
        Assert.Equal(thrown, controller.isThrowed);
    }
}
