namespace Platform.Scenes;

/// <summary>Thrown when code uses a scene object that has already left its scene; the step that did so stops.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    /// <summary>Creates the exception for the object named <paramref name="name"/>.</summary>
    public ObjectDestroyedException(string name)
        : base($"'{name}' has been destroyed; check SceneObject.IsAlive before using it.")
    {
    }
}
