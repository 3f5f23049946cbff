using Platform;
using Platform.Scenes;

namespace Shape.Tests.Support;

/// <summary>
/// A headless engine with one shape scene: the layers named, a log kept in memory and a scripted
/// pointer. The populate action builds the scene's objects; frames last exactly 1/60 s. A fault logged by
/// game code fails the test when the engine is disposed, unless the test calls <see cref="EngineFixture.ExpectFaults"/>.
/// </summary>
internal sealed class ShapeEngine : EngineFixture
{
    public ShapeEngine(Action<Scene> populate, long seed = 1)
        : base(new EngineOptions(Seed: seed))
    {
        Engine.AddInputSource(Pointer);
        Engine.LoadScene("shape", scene =>
        {
            ShapeLayers.Configure(scene);
            populate(scene);
        });
        Scene = Engine.Scene!;
    }

    public Scene Scene { get; }

    public PointerScript Pointer { get; } = new();

    public float GameTime => Engine.Clock.GameTime;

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
}
