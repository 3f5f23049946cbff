namespace Platform.Services;

/// <summary>
/// The install-attribution service: started once with the app's configuration, it tells which campaign
/// brought the player. Shared, never copied, when a component holding it is cloned.
/// </summary>
[Scenes.SharedWhenCloned]
public interface IAttribution
{
    /// <summary>True once <see cref="Start"/> has run.</summary>
    bool IsStarted { get; }

    /// <summary>Starts the service with <paramref name="config"/>; the service keeps what it holds at this moment.</summary>
    void Start(AttributionConfig config);
}
