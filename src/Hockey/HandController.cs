using Platform.Scenes;

namespace Hockey;

/// <summary>Marks an authored object as a hand; nothing looks it up.</summary>
public sealed class HandController : Component
{
}
