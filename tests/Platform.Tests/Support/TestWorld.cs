using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>
/// A headless engine with one empty scene and a captured log: the fixture most tests start from. A fault
/// logged by game code fails the test when the world is disposed, unless the test calls <see cref="EngineFixture.ExpectFaults"/>.
/// </summary>
internal sealed class TestWorld : EngineFixture
{
    public TestWorld(long seed = 1)
        : base(new EngineOptions(Seed: seed))
    {
        Engine.LoadScene("test", _ => { });
        Scene = Engine.Scene!;
    }

    public Scene Scene { get; }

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

    /// <summary>Runs frames until the frame counter reads <paramref name="frame"/>.</summary>
    public void RunUntilFrame(long frame)
    {
        while (Engine.Clock.FrameCount < frame)
        {
            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }
    }
}
