using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Desktop.Tests;

/// <summary>
/// A real window resized very small and very large, minimised and restored, and robbed of its focus by a
/// replayed input file: it keeps running, the UI follows the window's size, and the game holds while away.
/// </summary>
public sealed class WindowFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("window-fault-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheWindowSurvivesResizesMinimisingAndFocusLossWithTheUIFollowingAndGameTimeStoppedWhileAway()
    {
        var script = Path.Combine(folder, "faults.jsonl");
        File.WriteAllLines(script,
        [
            "{\"frame\": 10, \"window\": \"resize\", \"width\": 200, \"height\": 300}",
            "{\"frame\": 30, \"window\": \"minimise\"}",
            "{\"frame\": 60, \"window\": \"restore\"}",
            "{\"frame\": 70, \"window\": \"focus-lost\"}",
            "{\"frame\": 90, \"window\": \"focus-back\"}",
            "{\"frame\": 100, \"window\": \"resize\", \"width\": 2000, \"height\": 3000}",
        ]);
        var shot = Path.Combine(folder, "shot.png");
        var seen = new List<FrameSeen>();
        var gameSteps = new List<long>();
        var log = new Diagnostics.MemoryLogSink();
        using (var watched = new EngineFixture(new EngineOptions(Seed: 1)))
        {
            var engine = watched.Engine;
            engine.Log.AddSink(log);
            using var window = DesktopWindow.TryOpen(new WindowSettings(540, 960, Frames: 120, ScreenshotFile: shot), out var error)
                ?? throw new InvalidOperationException($"the window did not open: {error}");
            var replay = InputScript.Load(script);
            window.WindowEvents = replay.WindowEvents;
            window.FrameSeconds = replay.SecondsOf;
            window.FeedsPointer = false;
            engine.AddInputSource(window.Input);
            engine.LoadScene("faults", scene => BuildScene(scene, seen, gameSteps));
            window.Run(engine);
            engine.UnloadScene();
        }

        Assert.Equal(120, seen.Count);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("Exception", StringComparison.Ordinal));

        // Each size is the window's from the frame after the resize on, and the corner badge sits in its top-right corner.
        foreach (var (from, to, width, height) in new[] { (2, 9, 540, 960), (12, 99, 200, 300), (102, 120, 2000, 3000) })
        {
            foreach (var frame in seen.Where(f => f.Frame >= from && f.Frame <= to))
            {
                Assert.Equal((width, height), (frame.WindowWidth, frame.WindowHeight));
                Assert.True(Math.Abs(frame.BadgeRight - width) < 0.5f && Math.Abs(frame.BadgeTop - height) < 0.5f, $"frame {frame.Frame}: the badge's corner is at ({frame.BadgeRight}, {frame.BadgeTop}) in a {width} × {height} window");
            }
        }

        // Away from frame 30 to 60 (minimised) and 70 to 90 (no focus): the game clock stands still, then runs on.
        Assert.Single(seen.Where(f => f.Frame >= 30 && f.Frame < 60).Select(f => f.GameTime).Distinct());
        Assert.Single(seen.Where(f => f.Frame >= 70 && f.Frame < 90).Select(f => f.GameTime).Distinct());
        Assert.True(seen.Single(f => f.Frame == 65).GameTime > seen.Single(f => f.Frame == 59).GameTime);
        Assert.True(seen.Single(f => f.Frame == 95).GameTime > seen.Single(f => f.Frame == 89).GameTime);

        // The watcher runs while paused; a game's step holds in those frames.
        Assert.Equal(seen.Where(f => f.Frame is (< 30 or >= 60) and (< 70 or >= 90)).Select(f => f.Frame), gameSteps);
        Assert.Equal(
            ["window: minimised, game paused", "window: back, game resumes", "window: lost the focus, game paused", "window: back, game resumes"],
            log.Lines.Where(line => line.StartsWith("window: ", StringComparison.Ordinal)));

        var pixels = PngPixels.Load(shot);
        Assert.Equal((2000, 3000), (pixels.Width, pixels.Height));
    }

    private static void BuildScene(Scene scene, List<FrameSeen> seen, List<long> gameSteps)
    {
        scene.CreateObject("Game").AddComponent<GameStep>().Steps = gameSteps;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var badge = new SceneObject("Badge", canvas);
        var rect = badge.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(120f, 120f);
        badge.AddComponent<Image>();
        scene.CreateObject("Watcher").AddComponent<FrameWatcher>().Setup(rect, seen);
    }

    private sealed record FrameSeen(long Frame, int WindowWidth, int WindowHeight, float BadgeRight, float BadgeTop, double GameTime);

    /// <summary>A game's per-frame step: notes each frame it runs in.</summary>
    private sealed class GameStep : Component
    {
        public List<long> Steps { get; set; } = [];

        protected override void OnFrame() => Steps.Add(Time.FrameCount);
    }

    /// <summary>Notes, after the layout of each frame (held ones too), the window size the input saw, the badge's top-right corner on screen and the game time.</summary>
    private sealed class FrameWatcher : Component
    {
        private RectTransform? badge;
        private List<FrameSeen> seen = [];

        public FrameWatcher() => RunsWhilePaused = true;

        public void Setup(RectTransform watched, List<FrameSeen> into)
        {
            badge = watched;
            seen = into;
        }

        protected override void OnAfterFrame()
        {
            Scene.UI.Layout();
            Span<Vector3> corners = stackalloc Vector3[4];
            badge!.GetWorldCorners(corners);
            var size = Input.WindowSize;
            seen.Add(new FrameSeen(Time.FrameCount, (int)size.X, (int)size.Y, corners[2].X, corners[2].Y, Time.GameTimeExact));
        }
    }
}
