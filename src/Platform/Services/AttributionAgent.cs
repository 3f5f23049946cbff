using Platform.Scenes;

namespace Platform.Services;

/// <summary>
/// The attribution service's own component, carried by the scene object "Adjust" that a scene creates
/// when it starts the service. A service that runs on the device would hang its lifecycle on this
/// component; the local stand-in needs no frames, so the agent does nothing and only marks, in the
/// scene, that the service was started from there.
/// </summary>
public sealed class AttributionAgent : Component
{
}
