using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace App.Tests.Support;

/// <summary>
/// A headless engine with the app's scenes and content, driven frame by frame from a queue of input steps. A
/// fault logged by game code fails the test when the run is disposed, unless the test calls <see cref="EngineFixture.ExpectFaults"/>.
/// </summary>
internal sealed class GameRun : EngineFixture, IInputSource
{
    private readonly Queue<Action<InputState>> steps = new();

    /// <summary>Opens <paramref name="scene"/>; <paramref name="setUp"/> sees the engine first (to add a bot, swap a service, switch the fade off).</summary>
    public GameRun(string scene, long seed = 1, string? dataDirectory = null, Action<Engine>? setUp = null)
        : base(new EngineOptions(Seed: seed, DataDirectory: dataDirectory))
    {
        Engine.AddInputSource(this);
        setUp?.Invoke(Engine);
        Settings = new App.Settings.AppSettings(Engine);
        Catalog = new SceneCatalog(GameContent.Load(GameContent.DefaultDirectory), Settings);
        Engine.LoadScene(scene, Catalog.Populate);
    }

    public SceneCatalog Catalog { get; }

    public App.Settings.AppSettings Settings { get; }

    public Scene Scene => Engine.Scene!;

    public void Then(Action<InputState> step) => steps.Enqueue(step);

    public void RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames)
            {
                throw new Xunit.Sdk.XunitException($"the condition did not hold within {maxFrames} frames");
            }

            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }
    }

    /// <summary>The screen point at the middle of the UI element named <paramref name="name"/>.</summary>
    public Vector2 CentreOf(string name) => Scene.FindByName(name)!.GetComponent<RectTransform>()!.ScreenCenter();

    /// <summary>Presses on the element named <paramref name="name"/> in one frame and lets go in the next.</summary>
    public void Click(string name)
    {
        var at = CentreOf(name);
        Then(input => input.PressPointer(at));
        RunFrames(1);
        Then(input => input.ReleasePointer(at));
        RunFrames(1);
    }

    public void Fill(InputState input)
    {
        if (steps.Count > 0)
        {
            steps.Dequeue()(input);
        }
    }
}
