using Platform.Scenes;

namespace App.Bots;

/// <summary>Finds a scene object by name under a root, as the bots look up the cells and buttons of a canvas.</summary>
internal static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> at or under <paramref name="root"/>, depth first; null when none is, or there is no root.</summary>
    /// <remarks>The perfect bots run inside the measured frames, so the name may be formatted on the stack.</remarks>
    public static SceneObject? Under(SceneObject? root, ReadOnlySpan<char> name)
    {
        if (root is null)
        {
            return null;
        }

        if (name.SequenceEqual(root.Name))
        {
            return root;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Under(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
