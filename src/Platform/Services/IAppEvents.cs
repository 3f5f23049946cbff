namespace Platform.Services;

/// <summary>
/// The social network's app-events service: it is initialised, told when the app comes to the
/// foreground, and receives named app events. Shared, never copied, when a component holding it is cloned.
/// </summary>
[Scenes.SharedWhenCloned]
public interface IAppEvents
{
    /// <summary>True once an initialisation has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts an initialisation that completes later, on the main thread: then
    /// <see cref="IsInitialized"/> turns true and <paramref name="onInitialized"/> is called. Called again
    /// before that, it starts another initialisation that completes and calls its own callback too.
    /// </summary>
    void Initialize(Action onInitialized);

    /// <summary>Tells the service the app is in the foreground (started or resumed).</summary>
    void ActivateApp();

    /// <summary>
    /// Sends one app event named <paramref name="eventName"/>, with a value to sum when the event has one
    /// and its parameters in their order.
    /// </summary>
    void LogAppEvent(string eventName, float? valueToSum, AppEventParameters parameters);
}
