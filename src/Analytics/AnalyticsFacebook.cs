using Platform.Scenes;
using Platform.Services;

namespace Analytics;

/// <summary>
/// Activates the app with the social network's app-events service when the object is created and each
/// time the app comes back to the foreground, initialising the service first while it has not reported
/// itself initialised. Its static operations send the named app events.
/// </summary>
/// <remarks>
/// The static operations and the two cached initialisation callbacks reach the service of the engine of
/// the most recently created <see cref="AnalyticsFacebook"/> in this process, which stays in charge after
/// its object leaves the scene. So with two engines in one process, an initialisation started by the first
/// engine activates the app with the second engine's service when it completes, and the first engine's
/// service is never activated by it. Before any was created there is no service to send to, and the
/// operations do nothing. Once that engine is disposed, the operations and callbacks throw
/// <see cref="ObjectDisposedException"/>: calling them then is the caller's mistake.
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
