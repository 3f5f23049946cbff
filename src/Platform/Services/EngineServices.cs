namespace Platform.Services;

/// <summary>
/// The service stand-ins a scene's components reach through <c>Scene.Engine.Services</c>. A test may
/// swap a service for its own; the engine still releases only what it created.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class EngineServices
{
    private IGameAnalytics gameAnalytics;
    private IHaptics haptics;

    internal EngineServices(IGameAnalytics gameAnalytics, IHaptics haptics)
    {
        this.gameAnalytics = gameAnalytics;
        this.haptics = haptics;
    }

    /// <summary>Where progression events go.</summary>
    public IGameAnalytics GameAnalytics
    {
        get => gameAnalytics;
        set => gameAnalytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where vibration patterns go; on the desktop a stand-in that only records them.</summary>
    public IHaptics Haptics
    {
        get => haptics;
        set => haptics = value ?? throw new ArgumentNullException(nameof(value));
    }
}
