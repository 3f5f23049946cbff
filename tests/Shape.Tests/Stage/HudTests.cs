/*
 * Drives a simulated scene through loading, play and the win and fail panels, and checks the
 * on-screen texts, prompt, progress bar and stars it finds there. Each scene test builds its own
 * StageWorld and runs it until loaded before reading the manager, so no state passes from one test
 * to the next. Frames advance only when a test asks for them, which lets animated values be
 * sampled frame by frame. Panels are mostly opened by direct calls to the manager; the progress
 * bar test instead plays the level wall by wall to its win.
 */
using Platform.Physics;
using Platform.Scenes;
using Platform.UI;
using Shape.Stage;
using Templates = Shape.Content.ShapeTemplates;

namespace Shape.Tests.Stage;

/// <summary>What the shape screens tell the player: texts big enough to read on a small phone, the level's number, the road run so far and the stars of a win.</summary>
public sealed class HudTests
{
    // A line this many pixels high has capitals 12 pixels tall in the game's font (they take 0.63 of its line).
    private const float SmallestLinePixels = 12f / 0.63f;

    /// <summary>
    /// The prompt's texts are gathered before the level starts and the canvas's after both panels
    /// have been shown. Inactive texts are included, so one that is hidden at that moment is still
    /// measured.
    /// </summary>
    [Fact]
    public void EveryTextOfThePromptTheHudAndBothPanelsIsAtLeastTwelvePixelsHighOnA360By640Window()
    {
        using var world = new StageWorld(new Vector2(360f, 640f));
        world.RunUntilLoaded();
        world.RunFrames(1);
        var prompt = world.Manager.prompt!;
        var texts = prompt.GetComponentsInChildren<Text>(includeInactive: true);
        world.StartLevel();
        world.Manager.ShowWin();
        world.Manager.ShowFail();
        world.RunFrames(2);
        texts.AddRange(world.Manager.WobbleCanvas!.GetComponentsInChildren<Text>(includeInactive: true));

        // Assert.All passes on an empty list, so this minimum keeps the size check from succeeding
        // because the lookup found too little.
        Assert.True(texts.Count >= 14, $"only {texts.Count} texts found");
        Assert.All(texts, text =>
        {
            // Font size times the text's screen scale gives window pixels. The limit is 12 / 0.63,
            // about 19.05, so size 40 at scale 0.5 gives 20 and passes, while size 38 gives 19 and
            // fails.
            var pixels = text.FontSize * world.Scene.UI.GetScreenScale(text);
            Assert.True(pixels >= SmallestLinePixels, $"\"{text.Content}\" ({text.SceneObject.Name}) is {pixels:0.0} px high, under {SmallestLinePixels:0.0}");
        });
    }

    [Fact]
    public void ThePromptNeverStandsStillItsCallBeatsAndItsHandTapsOverAndOver()
    {
        using var world = new StageWorld(new Vector2(360f, 640f));
        world.RunUntilLoaded();
        var prompt = world.Manager.prompt!;
        var call = prompt.GetComponentsInChildren<Text>().Single(t => t.Content == Templates.TapLine).Transform;
        var hand = prompt.GetComponentInChildren<TapHand>()!;
        var scales = new List<float>();
        var presses = new List<bool>();
        var lifts = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            world.RunFrames(1);
            scales.Add(call.LocalScale.X);
            presses.Add(hand.Pressed);
            lifts.Add(hand.body!.AnchoredPosition.Y);
        }

        // Comparing the largest scale with the smallest makes the check independent of the scale
        // the call rests at.
        Assert.True(scales.Max() / scales.Min() > 1.05f, $"the call swells from {scales.Min()} to {scales.Max()} only");
        // Two taps at least in 2.5 s: down, up, down again.
        var taps = presses.Zip(presses.Skip(1)).Count(p => !p.First && p.Second);
        // A tap is counted where an unpressed frame is followed by a pressed one: up, down, down,
        // up, down makes two. A hand already down in the first sample adds none.
        Assert.True(taps >= 2, $"the hand tapped {taps} times");
        Assert.True(lifts.Max() - lifts.Min() > 40f, "the hand hardly moves");
    }

    [Fact]
    public void TheHudAndBothPanelsNameTheLevelAsPlayedAndTheFirstComesAgainAfterTheLast()
    {
        using var world = new StageWorld(SampleLevel.File("one"), SampleLevel.File("two"), SampleLevel.File("three"));
        world.RunUntilLoaded();
        string[] expected = ["LEVEL 1", "LEVEL 2", "LEVEL 3", "LEVEL 1"];
        // Four rounds over three levels: in the last, 3 % 3 is 0, so level "one" must be back with
        // number 1.
        for (var played = 0; played < expected.Length; played++)
        {
            // Held for the whole round, because moving on replaces the manager's canvas and the
            // old one is still read until then.
            var canvas = world.Manager.WobbleCanvas!;
            world.RunFrames(1);
            Assert.Equal(expected[played], Number(canvas.Transform));
            Assert.Equal(new[] { "one", "two", "three" }[played % 3], world.Manager.LevelNameText!.Content);
            world.Manager.ShowWin();
            world.Manager.ShowFail();
            Assert.Equal(expected[played], Number(world.Manager.WinPanel!.Transform));
            Assert.Equal(expected[played], Number(world.Manager.FailPanel!.Transform));
            world.Manager.WinPanel!.SetActive(false);
            world.Manager.FailPanel!.SetActive(false);

            // The leaving canvas keeps its own number to its last frame.
            world.Manager.NextLevel();
            // The condition doubles as a check: each time it is evaluated before the canvas
            // changes, the old canvas must still show its own number.
            world.RunUntil(() =>
            {
                if (world.Manager.WobbleCanvas != canvas)
                {
                    return true;
                }

                Assert.Equal(expected[played], Number(canvas.Transform));
                return false;
            }, maxFrames: 120);
        }
    }

    [Fact]
    public void TheProgressBarFillsAsTheBodyRunsTheRoadAndStandsFullAtTheFinishWhereThreeStarsLightUpOneByOne()
    {
        using var world = new StageWorld(SampleLevel.File());
        world.RunUntilLoaded();
        world.RunFrames(1);
        var bar = world.Manager.WobbleCanvas!.GetComponentInChildren<RoadProgressBar>()!;
        Assert.Equal(0f, bar.Shown);
        world.StartLevel();
        var seen = new List<float>();

        foreach (var wall in world.Walls)
        {
            // Note stands first in each condition so that && cannot skip it; the bar is sampled at
            // every evaluation, whatever the rest yields.
            world.RunUntil(() => Note(seen, bar) && world.FacesSquarely(wall) && world.Cells.All(c => !c.Activated), maxFrames: 1200);
            world.PaintPatternOf(wall);
            world.RunUntil(() => Note(seen, bar) && wall.GetComponent<BoxCollider>() is { Enabled: false }, maxFrames: 600);
        }

        world.RunUntil(() => Note(seen, bar) && world.Manager.IsWinShown, maxFrames: 1200);
        var reward = world.Manager.WinPanel!.GetComponent<WinReward>()!;
        // Starts with the count before any further frame, so that the unlit state is part of the
        // record.
        var lit = new List<int> { reward.Lit };
        for (var i = 0; i < 60; i++)
        {
            world.RunFrames(1);
            lit.Add(reward.Lit);
        }

        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the bar ran back");
        // A value from mid-road shows that the bar fills along the way and doesn't jump from empty
        // to full.
        Assert.Contains(seen, s => s is > 0.3f and < 0.7f);
        Assert.True(bar.Shown > 0.98f, $"the bar shows {bar.Shown} at the finish");

        // No piece was wasted: every spare piece kept, and the stars light up one after another.
        var spare = SampleLevel.File().PieceNumber - world.Walls.Sum(w => w.GetComponent<ObstacleBehaviour>()!.initialChildCount);
        Assert.Equal(3, reward.Earned);
        Assert.Equal($"{spare} of {spare} spare pieces kept", reward.line!.Content);
        // Distinct keeps the order of first appearance, so a jump from one star to three would
        // leave out 2 and fail.
        Assert.Equal([0, 1, 2, 3], lit.Distinct());
    }

    /// <summary>
    /// The rows sit on the boundaries: 7 of 13 is just over half and earns two stars, 6 just under
    /// and earns one, and 2 of 4 is exactly half and earns two. With nothing to spare, 0 of 0
    /// counts as all kept.
    /// </summary>
    public static TheoryData<int, int, int> StarTable => new()
    {
        // left, spare, stars
        { 13, 13, 3 },
        { 7, 13, 2 },
        { 6, 13, 1 },
        { 0, 13, 1 },
        { 2, 4, 2 },
        { 1, 4, 1 },
        { 3, 3, 3 },
        { 2, 3, 2 },
        { 1, 3, 1 },
        { 0, 0, 3 },
    };

    /// <summary>
    /// Every row checks the star rule by itself; only rows with 13 spare go on to the scene, since
    /// that is what the sample level yields.
    /// </summary>
    [Theory]
    [MemberData(nameof(StarTable))]
    public void TheWinPanelLightsOneStarForAWinTwoForHalfTheSpareKeptAndThreeForAllOfIt(int left, int spare, int stars)
    {
        Assert.Equal(stars, WinReward.StarsFor(left, spare));
        if (spare != 13)
        {
            return;
        }

        // The sample level deals 30 pieces for walls of 17 cells in all: 13 spare.
        using var world = new StageWorld(SampleLevel.File());
        world.RunUntilLoaded();
        world.StartLevel();
        // Confirms the count the rows rely on before the remaining pieces are set by hand in place
        // of playing the level.
        Assert.Equal(spare, WinReward.SpareOf(world.Manager));
        world.Body.PieceNumber = left;
        world.Manager.ShowWin();
        var reward = world.Manager.WinPanel!.GetComponent<WinReward>()!;
        // No star is lit at the moment the panel opens; they come on during the second that
        // follows.
        Assert.Equal(0, reward.Lit);
        world.RunSeconds(1f);

        Assert.Equal(stars, reward.Lit);
        Assert.Equal($"{left} of {spare} spare pieces kept", reward.line!.Content);
    }

    /// <summary>
    /// Records the bar's present value and returns true, so it can be chained in front of a wait
    /// condition without changing its outcome.
    /// </summary>
    private static bool Note(List<float> seen, RoadProgressBar bar)
    {
        seen.Add(bar.Shown);
        return true;
    }

    /// <summary>
    /// Looks at direct children only, so a text of the same name deeper down is not counted; Single
    /// throws if there is none or more than one.
    /// </summary>
    private static string Number(Transform under) =>
        under.Children.Single(c => c.SceneObject.Name == "Level_Number_Text").SceneObject.GetComponent<Text>()!.Content;
}
