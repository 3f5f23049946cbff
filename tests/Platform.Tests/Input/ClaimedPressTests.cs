/*
 * Plays presses, claims and releases into an InputState, frame by frame, and compares what the
 * game's pointer flags show with what PointerEvents keeps. BeginFrame opens each frame, and the
 * pointer calls after it belong to that frame. A claim applies to a press made in the same frame
 * and lasts through its release, whichever frame that falls in.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A press the UI claims (a pause button) is no press, hold or release for the game, while the UI's events keep it.</summary>
public sealed class ClaimedPressTests
{
    [Fact]
    public void AClaimedPressAndItsLaterReleaseAreHiddenAndTheNextPressIsSeen()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.PressPointer(new Vector2(500f, 900f));
        input.ClaimPointerPress();

        Assert.False(input.PointerWentDown || input.PointerHeld);
        Assert.Equal(PointerAction.Down, input.PointerEvents.Single().Action);

        // No new claim is made here: the one from frame 1 has to carry over to this release.
        input.BeginFrame(2);
        input.ReleasePointer(new Vector2(500f, 900f));
        Assert.False(input.PointerWentUp || input.PointerHeld);
        Assert.Equal(PointerAction.Up, input.PointerEvents.Single().Action);

        // A fresh press without a claim, which shows that the claim ended with the earlier
        // release.
        input.BeginFrame(3);
        input.PressPointer(new Vector2(100f, 100f));
        input.BeginFrame(4);
        input.ReleasePointer(new Vector2(100f, 100f));
        Assert.True(input.PointerWentUp);
    }

    [Fact]
    public void AClaimedPressLetGoInTheSameFrameHidesThatReleaseToo()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.PressPointer(new Vector2(500f, 900f));
        input.ReleasePointer(new Vector2(500f, 900f));
        // The claim comes after the release, so it has to hide a release already recorded in this
        // frame.
        input.ClaimPointerPress();

        Assert.False(input.PointerWentDown || input.PointerWentUp || input.PointerHeld);
    }

    [Fact]
    public void AClaimWithoutAPressThisFrameLeavesAHeldDragAlone()
    {
        var input = new InputState();
        input.BeginFrame(1);
        input.PressPointer(new Vector2(500f, 900f));
        input.BeginFrame(2);
        // The press dates from frame 1, so this claim finds none in frame 2 and must not take the
        // drag from the game.
        input.ClaimPointerPress();

        Assert.True(input.PointerHeld);
        input.BeginFrame(3);
        input.ReleasePointer(new Vector2(500f, 900f));
        Assert.True(input.PointerWentUp);
    }
}
