using System.Numerics;
using Platform;

namespace Hockey.Maps;

/// <summary>
/// One hockey level as read from its JSON file. Positions are in the map's own frame (the map
/// template stands at the world origin), yaws in degrees about the vertical, sizes in world units.
/// A yaw left out of the file is null here and is worked out from the path when the map is built.
/// </summary>
public sealed record HockeyMapFile(
    string Source,
    string Name,
    SkyColors Sky,
    RinkLayout Rink,
    IReadOnlyList<MapProp> Props,
    IReadOnlyList<Vector3> Path,
    IReadOnlyList<MapMarker> Shooters,
    IReadOnlyList<MapMarker> Goalkeepers,
    IReadOnlyList<MapMarker> Pucks,
    IReadOnlyList<PinGroup> PinGroups,
    IReadOnlyList<MapArea> Areas,
    IReadOnlyList<MapBox> KillAreas,
    GoalFrame Goal,
    LevelPace Pace)
{
    /// <summary>The one line shown at the level's start that says what this level asks of the player; empty for the game's general hint.</summary>
    public string Hint { get; init; } = "";
}

/// <summary>The level's sky: a gradient from bottom through horizon to top, with stars and clouds from 0 to 1.</summary>
public sealed record SkyColors(Color Top, Color Horizon, Color Bottom, float Stars, float Clouds);

/// <summary>The rectangle of ice the boards stand around, with the colours of the ice, the boards and the painted lines.</summary>
public sealed record RinkLayout(
    Color Ice,
    Color Boards,
    Vector3 Center,
    float Width,
    float Length,
    float BoardHeight,
    Color CenterLine,
    Color BlueLines)
{
    /// <summary>The smallest X on the ice.</summary>
    public float MinX => Center.X - (Width / 2f);

    /// <summary>The largest X on the ice.</summary>
    public float MaxX => Center.X + (Width / 2f);

    /// <summary>The smallest Z on the ice.</summary>
    public float MinZ => Center.Z - (Length / 2f);

    /// <summary>The largest Z on the ice.</summary>
    public float MaxZ => Center.Z + (Length / 2f);
}

/// <summary>How hard the level's shooters play: the pause between spawning and throwing, and the throw's speed factor.</summary>
public sealed record LevelPace(float ShootWaitSeconds, float ThrowSpeed);
