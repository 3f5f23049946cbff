/*
 * Turns each lifecycle hook of a component into a journal entry, so a test can check the order in
 * which hooks ran. All overrides go through Note, which writes the entry and then runs the
 * optional action.
 */
using Platform.Scenes;

namespace Platform.Tests.Support;

/// <summary>Writes every hook it receives into a journal as "label:Hook", and runs an optional action in a chosen hook.</summary>
internal sealed class HookProbe : Component
{
    public Journal? Journal { get; set; }

    public string Label { get; set; } = "probe";

    /// <summary>
    /// Runs for every hook, so the action must compare the name, such as "Frame", to act in just
    /// one.
    /// </summary>
    public Action<HookProbe, string>? OnHook;

    protected override void OnCreated() => Note("Created");

    protected override void OnShown() => Note("Shown");

    protected override void OnHidden() => Note("Hidden");

    protected override void OnBeforeFirstFrame() => Note("BeforeFirstFrame");

    protected override void OnPhysicsStep() => Note("PhysicsStep");

    protected override void OnFrame() => Note("Frame");

    protected override void OnAfterFrame() => Note("AfterFrame");

    protected override void OnAppPaused() => Note("AppPaused");

    protected override void OnAppResumed() => Note("AppResumed");

    protected override void OnDestroyed() => Note("Destroyed");

    private void Note(string hook)
    {
        // Written before the action runs, so the entry stands even if the action throws. With no
        // journal the action still runs.
        Journal?.Add($"{Label}:{hook}");
        OnHook?.Invoke(this, hook);
    }
}
