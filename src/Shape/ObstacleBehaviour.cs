using System.Globalization;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// A wall of the level map, tagged "create_obs", with its cells as children. It counts its children
/// once its cells are laid out; when it holds twice that many, a piece in every cell, it is filled:
/// it leaves the layer the body's wall watch sees and boosts the body.
/// </summary>
public sealed partial class ObstacleBehaviour : Component
{
    internal int initialChildCount;

    /// <summary>Takes the number of cells as the wall's measure of full; call it once, right after the cells are laid out and before any piece joins.</summary>
    public void CountChildren() => initialChildCount = Transform.ChildCount;

    /// <summary>The fill test, run by every piece that sticks into the wall, so a filled wall repeats it with each later piece.</summary>
    public void CheckChildCount()
    {
        var count = Transform.ChildCount;
        if (count < 2 * initialChildCount)
        {
            return;
        }

        SceneObject.Layer = Scene.Layers.NumberOf(ShapeLayers.TurnPoint);
        Log.Write("My childCount is " + initialChildCount.ToString(CultureInfo.InvariantCulture) + " and now " + count.ToString(CultureInfo.InvariantCulture));
        PlayerBehaviour.Instance!.boosted = true;
    }
}
