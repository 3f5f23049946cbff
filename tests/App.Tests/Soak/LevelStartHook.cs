using Platform.Scenes;

namespace App.Tests.Soak;

/// <summary>
/// A fixture component that runs <see cref="Fault"/> in the frame after each level start of either game,
/// with the number of that start: the place to hang a leak or a throw the soak must catch.
/// </summary>
internal sealed class LevelStartHook : Component
{
    private int starts;
    private bool pending;

    public Action<Scene, int>? Fault { get; set; }

    /// <summary>Fills the game's scene as the app does and hangs a hook running <paramref name="fault"/> in it.</summary>
    public static Action<Scene> Around(Action<Scene> populate, Action<Scene, int> fault) => scene =>
    {
        populate(scene);
        scene.CreateObject("level start hook").AddComponent<LevelStartHook>().Fault = fault;
    };

    protected override void OnBeforeFirstFrame()
    {
        if (Scene.Name == "hockey")
        {
            Hockey.EventManager.Instance!.onLevelStart += Started;
        }
        else
        {
            Shape.EventManager.Instance!.onLevelStart += Started;
        }
    }

    // Run a frame later, in the hook's own step, so a throw is logged against the hook and the game goes on.
    protected override void OnFrame()
    {
        if (pending)
        {
            pending = false;
            Fault?.Invoke(Scene, starts);
        }
    }

    private void Started()
    {
        starts++;
        pending = true;
    }
}
