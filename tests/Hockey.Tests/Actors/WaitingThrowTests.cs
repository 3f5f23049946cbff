namespace Hockey.Tests.Actors;

/// <summary>A giant object knocks the skater over once it has been thrown; one still waiting where its shooter spawned it is harmless.</summary>
public sealed class WaitingThrowTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnlyAThrownGiantObjectKnocksTheSkaterOver(bool thrown, bool knockedDown)
    {
        using var game = HockeyWorld.Staged(new HockeyMap().Shooter(new Vector3(4f, 0f, 200f)));
        game.RunUntilStarted();
        var skater = game.Skater!;

        // Spawned a little ahead of the skater, in its lane: it skates into the object within the second.
        var ball = game.Scene.Clone(HockeyTemplates.GiantObject(), skater.Transform.Position + new Vector3(0f, 1f, 3f), Quaternion.Identity);
        var controller = ball.GetComponent<GiantObjectController>()!;
        if (thrown)
        {
            controller.Shoot(-Vector3.UnitZ, 50f, 0f, 0f);
        }

        game.RunSeconds(1f);

        Assert.Equal(knockedDown, skater.IsKnockedDown);
        Assert.Equal(knockedDown ? LevelState.Fail : LevelState.Start, game.Manager.levelState);
        Assert.Equal(thrown, controller.isThrowed);
    }
}
