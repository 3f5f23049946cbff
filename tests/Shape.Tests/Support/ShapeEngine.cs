using Platform;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Shape.Tests.Support;

/// <summary>
/// A headless engine with one shape scene: the layers named, a log kept in memory and a scripted
/// pointer. The populate action builds the scene's objects; frames last exactly 1/60 s.
/// </summary>
internal sealed class ShapeEngine : IDisposable
{
    public ShapeEngine(Action<Scene> populate, long seed = 1)
    {
        Engine = new Engine(new EngineOptions(Seed: seed));
        Engine.Log.AddSink(LogLines);
        Engine.AddInputSource(Pointer);
        Engine.LoadScene("shape", scene =>
        {
            ShapeLayers.Configure(scene);
            populate(scene);
        });
        Scene = Engine.Scene!;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public MemoryLogSink LogLines { get; } = new();

    public PointerScript Pointer { get; } = new();

    public float GameTime => Engine.Clock.GameTime;

    public void RunFrames(int count) => Engine.RunHeadlessFrames(count);

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }

        throw new Xunit.Sdk.XunitException($"the condition did not hold within {maxFrames} frames");
    }

    /// <summary>Lines the game wrote to the log that report a failed step.</summary>
    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.StartsWith("Exception", StringComparison.Ordinal));

    public void Dispose() => Engine.Dispose();
}
