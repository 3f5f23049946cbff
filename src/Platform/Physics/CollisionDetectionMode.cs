namespace Platform.Physics;

/// <summary>How hard the world looks for contacts of a fast body.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step only; a fast small body may pass through a thin one.</summary>
    Discrete,

    /// <summary>The body's path through the step is swept, so it does not tunnel through other colliders.</summary>
    Continuous,

    /// <summary>Contacts are predicted from the body's velocity before they happen; cheaper than sweeping.</summary>
    ContinuousSpeculative,
}
