using Platform.Paths;
using Platform.Scenes;

namespace Hockey;

/// <summary>The markers of a hockey map, on the root of every map template.</summary>
public sealed class MapController : Component
{
    /// <summary>The skater's route; its first point is where the skater appears.</summary>
    public PathCreator? pathCreator;

    /// <summary>One marker per shooter, in turn order; a map has at least one.</summary>
    public Transform[] AIShooterPositions = [];

    /// <summary>One marker per loose puck.</summary>
    public List<Transform> puckThrowers = [];

    /// <summary>One marker per goalkeeper.</summary>
    public Transform[] AIGoolKeeperPosition = [];

    /// <summary>Groups of pin markers.</summary>
    public List<BowlingPinController> bowlingPinController = [];
}
