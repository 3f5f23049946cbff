namespace Platform.Services;

/// <summary>The simple haptic effects a device without pattern support plays instead of a pattern.</summary>
public enum HapticType
{
    /// <summary>A tick, as for a changed selection.</summary>
    Selection,

    /// <summary>A short light tap.</summary>
    LightImpact,

    /// <summary>A medium tap.</summary>
    MediumImpact,

    /// <summary>A strong tap.</summary>
    HeavyImpact,

    /// <summary>The rising double tap of a success.</summary>
    Success,

    /// <summary>The uneven double tap of a warning.</summary>
    Warning,

    /// <summary>The falling triple tap of a failure.</summary>
    Failure,
}
