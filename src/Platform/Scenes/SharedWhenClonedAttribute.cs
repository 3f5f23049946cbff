namespace Platform.Scenes;

/// <summary>
/// Marks a class whose instances are shared, not copied, when a scene object is cloned: assets such
/// as materials and clips, and the engine's services. Every other class a component holds is copied.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class SharedWhenClonedAttribute : Attribute
{
}
