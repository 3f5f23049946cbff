namespace Platform.Services;

/// <summary>
/// The service stand-ins a scene's components reach through <c>Scene.Engine.Services</c>. A test may
/// swap a service for its own; the engine still releases only what it created.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class EngineServices
{
    private IGameAnalytics gameAnalytics;

    internal EngineServices(IGameAnalytics gameAnalytics) => this.gameAnalytics = gameAnalytics;

    /// <summary>Where progression events go.</summary>
    public IGameAnalytics GameAnalytics
    {
        get => gameAnalytics;
        set => gameAnalytics = value ?? throw new ArgumentNullException(nameof(value));
    }
}
