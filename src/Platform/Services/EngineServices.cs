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
    private IAppEvents appEvents;
    private IAttribution attribution;
    private ServiceIdentifiers identifiers = new();

    internal EngineServices(IGameAnalytics gameAnalytics, IHaptics haptics, IAppEvents appEvents, IAttribution attribution)
    {
        this.gameAnalytics = gameAnalytics;
        this.haptics = haptics;
        this.appEvents = appEvents;
        this.attribution = attribution;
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

    /// <summary>The social network's app-events service: app activations and named app events.</summary>
    public IAppEvents AppEvents
    {
        get => appEvents;
        set => appEvents = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The install-attribution service.</summary>
    public IAttribution Attribution
    {
        get => attribution;
        set => attribution = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The identifiers the services report under; none until the app sets what
    /// <see cref="ServiceIdentifiers.Load"/> found. The services read them when they need them.
    /// </summary>
    public ServiceIdentifiers Identifiers
    {
        get => identifiers;
        set => identifiers = value ?? throw new ArgumentNullException(nameof(value));
    }
}
