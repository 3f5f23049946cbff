using Platform.Input;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Input;

/// <summary>
/// A run played as a window plays it, with the mouse: frames of uneven length, a resize, the focus lost
/// and the window minimised for a while. Its recording must replay, headless, as the very same run, and
/// a recording of that replay must be the same file.
/// </summary>
public sealed class RecordedRunTests : IDisposable
{
    private const int Frames = 120;
    private const long Seed = 9;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARecordingOfUnevenFramesResizesAndPausesReplaysAsTheSameRun()
    {
        var recording = folder.File("live.jsonl");
        var live = PlayLive(recording);

        var again = folder.File("again.jsonl");
        var replay = Replay(recording, again, useFrameTimes: true);

        Assert.Contains(live, line => line.StartsWith("window: lost the focus", StringComparison.Ordinal));
        Assert.Contains(live, line => line.StartsWith("window: minimised", StringComparison.Ordinal));
        Assert.Equal(live, replay);
        Assert.Equal(File.ReadAllLines(recording), File.ReadAllLines(again));
    }

    // Without the frames' lengths the same pointer lines meet another physics state: the check above can fail.
    [Fact]
    public void TheSamePointerLinesAtTheHeadlessFrameTimeMakeAnotherRun()
    {
        var recording = folder.File("live.jsonl");
        var live = PlayLive(recording);

        Assert.NotEqual(live, Replay(recording, folder.File("fixed.jsonl"), useFrameTimes: false));
    }

    /// <summary>How long a live frame lasted: around 1/60 s, with a stall and a frame that took no time at all.</summary>
    private static double LiveFrameSeconds(long frame) => frame switch
    {
        33 => 0.25, // capped at 0.1 s by the clock
        34 => 0.0,
        _ => (1.0 / 60.0) + (0.006 * Math.Sin(frame * 1.7)),
    };

    private List<string> PlayLive(string recording)
    {
        using var world = NewWorld();
        world.Engine.Recorder = new InputRecorder(recording);
        world.Engine.AddInputSource(new LiveMouse());
        var presence = new WindowPresence();
        for (var frame = 1; frame <= Frames; frame++)
        {
            presence.Update(world.Engine, minimised: frame is >= 80 and < 90, focusLost: frame is >= 50 and < 70);
            world.Engine.RunFrame(LiveFrameSeconds(frame));
        }

        world.Engine.Recorder.Dispose();
        return [.. world.LogLines.Lines];
    }

    private List<string> Replay(string recording, string rerecording, bool useFrameTimes)
    {
        using var world = NewWorld();
        var script = InputScript.Load(recording);
        world.Engine.Recorder = new InputRecorder(rerecording);
        world.Engine.AddInputSource(script);
        var window = new HeadlessWindow(world.Engine, script.WindowEvents);
        while (world.Frame < Frames)
        {
            window.BeforeFrame();
            world.Engine.RunFrame(useFrameTimes ? script.SecondsOf(world.Frame + 1) : GameClock.HeadlessFrameSeconds);
        }

        world.Engine.Recorder.Dispose();
        return [.. world.LogLines.Lines];
    }

    private static TestWorld NewWorld()
    {
        var world = new TestWorld(Seed);
        world.Spawn<PointerReporter>("faller", reporter => reporter.SceneObject.AddComponent<RigidBody>());
        return world;
    }

    /// <summary>Says, at every pointer event, what depends on the frames' lengths (the fall, game time) and on the window's size (the axis).</summary>
    private sealed class PointerReporter : Component
    {
        protected override void OnFrame()
        {
            if (Input.PointerEvents.Count > 0)
            {
                Log.Write($"frame {Time.FrameCount}: y {Transform.Position.Y:R}, x axis {Input.GetAxis("Mouse X"):R}, time {Time.GameTime:R}, held {Input.PointerHeld}");
            }
        }
    }

    /// <summary>The mouse of a live window: the window grows at frame 30, the button drags three times.</summary>
    private sealed class LiveMouse : IInputSource
    {
        public void Fill(InputState input)
        {
            var frame = input.Frame;
            if (frame == 30)
            {
                input.WindowSize = new Vector2(800f, 600f);
            }

            var at = new Vector2(20f + (frame * 3.7f), 300f + (frame % 7 * 11.3f));
            switch (frame)
            {
                case 12 or 40 or 75: input.BeginTouch(0, at); break;
                case 20 or 60 or 100: input.EndTouch(0, at); break;
                case > 10 and < 110: input.MoveTouch(0, at); input.MovePointer(at); break;
            }
        }
    }
}
