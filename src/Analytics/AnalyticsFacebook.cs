using Platform.Scenes;
using Platform.Services;

namespace Analytics;

/// <summary>
/// Activates the app with the social network's app-events service when the object is created and each
/// time the app comes back to the foreground, initialising the service first while it has not reported
/// itself initialised. Its static operations send the named app events.
/// </summary>
/// <remarks>
/// The static operations and both initialisation callbacks reach the service through the engine of the
/// <see cref="AnalyticsFacebook"/> created last in this process, which stays in charge after its object
/// leaves the scene. Before any was created there is no service to send to, and the operations do nothing.
/// </remarks>
public sealed partial class AnalyticsFacebook : Component
{
    // One completion callback per path, made once per process; both only activate the app.
    private static readonly Action ActivateAfterCreatedInitialisation = () => ActivateApp();
    private static readonly Action ActivateAfterResumedInitialisation = () => ActivateApp();

    private static EngineServices? services;

    protected override void OnCreated()
    {
        services = Scene.Engine.Services;
        ActivateOrInitialize(ActivateAfterCreatedInitialisation);
    }

    protected override void OnAppResumed() => ActivateOrInitialize(ActivateAfterResumedInitialisation);

    private static void ActivateApp() => services?.AppEvents.ActivateApp();

    // The service is looked up at each use, so one swapped in after this component was created is the one told.
    private void ActivateOrInitialize(Action onInitialized)
    {
        var appEvents = Scene.Engine.Services.AppEvents;
        if (appEvents.IsInitialized)
        {
            appEvents.ActivateApp();
        }
        else
        {
            appEvents.Initialize(onInitialized);
        }
    }

    private static void Send(string eventName, AppEventParameters parameters, float? valueToSum = null) =>
        services?.AppEvents.LogAppEvent(eventName, valueToSum, parameters);

    private static int Flag(bool value) => value ? 1 : 0;
}
