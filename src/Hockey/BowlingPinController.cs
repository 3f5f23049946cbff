using Platform.Scenes;

namespace Hockey;

/// <summary>A group of bowling-pin markers on a map.</summary>
public sealed class BowlingPinController : Component
{
    /// <summary>One marker per pin.</summary>
    public List<Transform> bowlingPins = [];
}
