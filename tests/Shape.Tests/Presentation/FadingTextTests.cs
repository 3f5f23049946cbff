/*
 * Checks FadingText, which shifts a label by changeAmount while its alpha rises from 0.5 to 1 over
 * a number of seconds. Each test builds a LabelWorld, whose constructor sets up the component and
 * spawns the canvas, so the animation is already under way when the test body begins unless
 * startOnEnable is off. The tests then advance frames, hide or show the label, or call the start
 * and stop methods, and read the position and colour back.
 */
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Tests.Presentation;

/// <summary>The text that drifts and fades in each time it is shown and goes back when hidden.</summary>
public sealed class FadingTextTests
{
    private static readonly Vector2 Start = new(10f, 20f);
    private static readonly Vector2 Drift = new(60f, -30f);
    private static readonly Color Authored = new(1f, 0.5f, 0.25f, 0.8f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WithNoDurationTheTextJumpsToTheEndAtOnce(float seconds)
    {
        using var world = new LabelWorld(seconds);

        // The end state is expected before the test has run a single frame, so a duration of zero
        // or less must not wait for a first animation step.
        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        Assert.Equal(Authored.WithAlpha(1f), world.Text.Color);
        world.RunFrames(3);
        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ItPlaysOnceFromTheStartStateToTheEndStateOverItsDuration()
    {
        using var world = new LabelWorld(1f);
        Assert.Equal(Start, world.Rect.AnchoredPosition);
        // The authored alpha of 0.8 plays no part: the animation sets its own 0.5 at the start and
        // 1 at the end, and keeps only the red, green and blue.
        Assert.Equal(Authored.WithAlpha(0.5f), world.Text.Color);

        var previousAlpha = 0.5f;
        var frames = 0;
        // The exact comparison ends the loop only if the animation lands precisely on its end
        // position; the frame limit inside stops the loop if it never does.
        while (world.Rect.AnchoredPosition != Start + Drift)
        {
            world.RunFrames(1);
            frames++;
            var alpha = world.Text.Color.A;
            Assert.InRange(alpha, previousAlpha, 1f);
            // Position and alpha must share one progress value. At alpha 0.75 progress is 0.5, so
            // the text belongs at (10 + 30, 20 - 15) = (40, 5).
            Assert.Equal(Start + (Drift * ((alpha - 0.5f) / 0.5f)), world.Rect.AnchoredPosition, new VectorComparer(0.01f));
            Assert.Equal(Authored with { A = alpha }, world.Text.Color);
            previousAlpha = alpha;
            Assert.True(frames <= 62, "the animation outlasted its second");
        }

        Assert.InRange(frames, 59, 62);
        Assert.Equal(Authored.WithAlpha(1f), world.Text.Color);
        world.RunSeconds(2f);
        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        // The flag stays true after the motion has ended; it tells that the animation was started
        // and not stopped, not that the text is still moving.
        Assert.True(world.Fading.isAnimationRunning);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void HiddenMidwayItGoesBackToTheStartAndShownAgainItReplaysFromThere()
    {
        using var world = new LabelWorld(1f);
        world.RunFrames(30);
        Assert.InRange(world.Text.Color.A, 0.7f, 0.8f);

        world.Label.SetActive(false);

        // No frame runs between hiding and these checks, so the reset has to happen within
        // SetActive itself.
        Assert.False(world.Fading.isAnimationRunning);
        Assert.Equal(Start, world.Rect.AnchoredPosition);
        Assert.Equal(Authored.WithAlpha(0.5f), world.Text.Color);
        world.RunFrames(60);
        Assert.Equal(Start, world.Rect.AnchoredPosition);

        world.Label.SetActive(true);
        Assert.Equal(Start, world.Rect.AnchoredPosition);
        world.RunFrames(30);
        Assert.InRange(world.Text.Color.A, 0.7f, 0.8f);
        // Together with the 30 frames above this exceeds one second, so a replay from the start
        // has time to finish.
        world.RunSeconds(1.1f);
        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        Assert.Equal(Authored.WithAlpha(1f), world.Text.Color);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void StoppedWhileShownItStaysAtTheStartUntilStartedAgain()
    {
        using var world = new LabelWorld(1f);
        world.RunFrames(30);

        world.Fading.StopButtonAnimation();
        // The label stays active here, so startOnEnable gives no new start and only the explicit
        // call below may set it moving.
        world.RunFrames(60);

        Assert.Equal(Start, world.Rect.AnchoredPosition);
        Assert.Equal(Authored.WithAlpha(0.5f), world.Text.Color);
        world.Fading.StartButtonAnimation();
        world.RunSeconds(1.1f);
        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void WithoutStartOnEnableItWaitsForAnExplicitStart()
    {
        using var world = new LabelWorld(0.5f, startOnEnable: false);
        world.RunFrames(60);
        Assert.Equal(Start, world.Rect.AnchoredPosition);
        Assert.Equal(Authored.WithAlpha(0.5f), world.Text.Color);

        // Hiding a text that never started leaves it alone.
        world.Label.SetActive(false);
        world.Label.SetActive(true);
        world.Fading.StartButtonAnimation();
        world.RunSeconds(0.6f);

        Assert.Equal(Start + Drift, world.Rect.AnchoredPosition);
        Assert.Empty(world.Errors);
    }

    /// <summary>A canvas with one label that carries a fading text, spawned with the given duration.</summary>
    private sealed class LabelWorld : IDisposable
    {
        private readonly ShapeEngine engine;

        public LabelWorld(float seconds, bool startOnEnable = true)
        {
            var canvas = new SceneObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            Label = UIElements.Element(canvas, "label", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Start, new Vector2(300f, 80f));
            Text = UIElements.AddText(Label, "Great!", 40, Authored);
            Fading = Label.AddComponent<FadingText>();
            // These fields must be set before the canvas is spawned below, because spawning
            // enables the component and may start the animation with whatever values it holds.
            Fading.changeAmount = Drift;
            Fading.seconds = seconds;
            Fading.startOnEnable = startOnEnable;
            engine = new ShapeEngine(scene => scene.Spawn(canvas));
            Rect = Label.GetComponent<RectTransform>()!;
        }

        public SceneObject Label { get; }

        public Text Text { get; }

        public FadingText Fading { get; }

        public RectTransform Rect { get; }

        public IEnumerable<string> Errors => engine.Errors;

        public void RunFrames(int count) => engine.RunFrames(count);

        public void RunSeconds(float seconds) => engine.RunSeconds(seconds);

        public void Dispose() => engine.Dispose();
    }
}
