namespace Platform.Scenes;

/// <summary>The component hooks, as named in the engine log when one throws.</summary>
public enum Hook
{
    /// <summary><see cref="Component.OnCreated"/>.</summary>
    Created,

    /// <summary><see cref="Component.OnShown"/>.</summary>
    Shown,

    /// <summary><see cref="Component.OnHidden"/>.</summary>
    Hidden,

    /// <summary><see cref="Component.OnBeforeFirstFrame"/>.</summary>
    BeforeFirstFrame,

    /// <summary><see cref="Component.OnFrame"/>.</summary>
    Frame,

    /// <summary><see cref="Component.OnAfterFrame"/>.</summary>
    AfterFrame,

    /// <summary><see cref="Component.OnPhysicsStep"/>.</summary>
    PhysicsStep,

    /// <summary><see cref="Component.OnCollisionBegins"/>.</summary>
    CollisionBegins,

    /// <summary><see cref="Component.OnTriggerEntered"/>.</summary>
    TriggerEntered,

    /// <summary><see cref="Component.OnAppPaused"/>.</summary>
    AppPaused,

    /// <summary><see cref="Component.OnAppResumed"/>.</summary>
    AppResumed,

    /// <summary><see cref="Component.OnDestroyed"/>.</summary>
    Destroyed,
}
