using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>A headless engine with one empty scene and a captured log: the fixture most tests start from.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(long seed = 1)
    {
        Engine = new Engine(new EngineOptions(Seed: seed));
        Engine.Log.AddSink(LogLines);
        Engine.LoadScene("test", _ => { });
        Scene = Engine.Scene!;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public MemoryLogSink LogLines { get; } = new();

    public long Frame => Engine.Clock.FrameCount;

    /// <summary>Builds a template root with one component, lets <paramref name="setUp"/> author it, and spawns it.</summary>
    public T Spawn<T>(string name = "object", Action<T>? setUp = null)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        var component = root.AddComponent<T>();
        setUp?.Invoke(component);
        Scene.Spawn(root);
        return component;
    }

    public void RunFrames(int count) => Engine.RunHeadlessFrames(count);

    /// <summary>Runs frames until the frame counter reads <paramref name="frame"/>.</summary>
    public void RunUntilFrame(long frame)
    {
        while (Engine.Clock.FrameCount < frame)
        {
            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }
    }

    public void Dispose() => Engine.Dispose();
}
