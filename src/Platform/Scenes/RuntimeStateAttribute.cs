namespace Platform.Scenes;

/// <summary>
/// Marks a component field as runtime state: cloning leaves it at the value a new component starts
/// with instead of copying it. Events and Routine handles are runtime state without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
