namespace Hockey.Maps;

/// <summary>
/// The ranges every number and list of a hockey level file must keep (docs/hockey-maps.md lists them).
/// They follow from the longest route, <see cref="HockeyMapChecker.MaxRouteLength"/>: a rink long enough
/// for it with room to spare, positions within twice that of the origin, and boxes that the physics
/// world and the checker's sampling handle at once. The five content levels keep well inside each.
/// </summary>
public static class HockeyMapLimits
{
    /// <summary>How far from the origin, along each axis, any position may lie.</summary>
    public const float MaxCoordinate = 2f * HockeyMapChecker.MaxRouteLength;

    /// <summary>The narrowest and shortest rink.</summary>
    public const float MinRinkSide = 1f;

    /// <summary>The widest and longest rink: the longest route straight along it, with ice to spare at both ends.</summary>
    public const float MaxRinkSide = HockeyMapChecker.MaxRouteLength + 500f;

    /// <summary>The lowest boards.</summary>
    public const float MinBoardHeight = 0.1f;

    /// <summary>The highest boards.</summary>
    public const float MaxBoardHeight = 20f;

    /// <summary>The smallest edge of an area, a kill area or a prop.</summary>
    public const float MinBoxEdge = 0.01f;

    /// <summary>The largest edge of an area, a kill area or a prop: a kill area or a banner may run along the longest rink and past its corners.</summary>
    public const float MaxBoxEdge = MaxRinkSide + 500f;

    /// <summary>How far a pin may stand from its group's position, along each axis.</summary>
    public const float MaxPinOffset = 20f;

    /// <summary>How far a yaw may turn either way, in degrees: two whole turns.</summary>
    public const float MaxYaw = 720f;

    /// <summary>The narrowest goal mouth.</summary>
    public const float MinGoalWidth = 1f;

    /// <summary>The widest goal mouth.</summary>
    public const float MaxGoalWidth = 100f;

    /// <summary>The lowest goal mouth.</summary>
    public const float MinGoalHeight = 0.5f;

    /// <summary>The highest goal mouth.</summary>
    public const float MaxGoalHeight = 20f;

    /// <summary>The shallowest net: the last puck flies 1.2 units per physics step and must not pass through the goal's box.</summary>
    public const float MinGoalDepth = 1.5f;

    /// <summary>The deepest net.</summary>
    public const float MaxGoalDepth = 20f;

    /// <summary>The shortest pause before a throw, in seconds.</summary>
    public const float MinShootWait = 0.1f;

    /// <summary>The longest pause before a throw, in seconds.</summary>
    public const float MaxShootWait = 30f;

    /// <summary>The weakest throw.</summary>
    public const float MinThrowSpeed = 1f;

    /// <summary>The strongest throw: a 1 kg object leaves at 40 units a second.</summary>
    public const float MaxThrowSpeed = 2000f;

    /// <summary>The most points a path may have.</summary>
    public const int MaxPathPoints = 100;

    /// <summary>The most props.</summary>
    public const int MaxProps = 500;

    /// <summary>The most shooters.</summary>
    public const int MaxShooters = 16;

    /// <summary>The most goalkeepers.</summary>
    public const int MaxGoalkeepers = 8;

    /// <summary>The most loose pucks.</summary>
    public const int MaxPucks = 64;

    /// <summary>The most pin groups.</summary>
    public const int MaxPinGroups = 16;

    /// <summary>The most pins in one group.</summary>
    public const int MaxPins = 32;

    /// <summary>The most trigger areas.</summary>
    public const int MaxAreas = 64;

    /// <summary>The most kill areas.</summary>
    public const int MaxKillAreas = 64;

    /// <summary>The longest level hint, in characters: one line on the hint card at the narrowest window.</summary>
    public const int MaxHintLength = 48;
}
