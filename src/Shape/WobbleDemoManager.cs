using System.Globalization;
using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

/// <summary>
/// Builds the drawing grid: cells centred in <see cref="ContentZone"/>, each named after its column and
/// row (one digit each) and given its own pitch, rising from the first cell built to the last.
/// </summary>
public sealed class WobbleDemoManager : Component
{
    /// <summary>The area the cells are centred in and parented to; they are placed from its bottom-left corner.</summary>
    public RectTransform? ContentZone;

    /// <summary>The cell template; the builder scales each clone to <see cref="PrefabSize"/>.</summary>
    public WobbleButton? WobbleButtonPrefab;

    /// <summary>A cell's width (x) and height (y), in the content zone's units (the grid units of the level files); the level manager sets it from the level.</summary>
    public Vector2 PrefabSize = new(200f, 200f);

    /// <summary>The gap between neighbouring rows.</summary>
    public float MarginY = 20f;

    /// <summary>The gap between neighbouring columns.</summary>
    public float MarginX = 20f;

    /// <summary>Cancels out of the placement (the block is centred in the zone whatever its value), so it moves no cell.</summary>
    public float PaddingY = 20f;

    /// <summary>Cancels out of the placement (the block is centred in the zone whatever its value), so it moves no cell.</summary>
    public float PaddingX = 20f;

    /// <summary>The cells of the last build, in build order (column by column, bottom row first).</summary>
    [RuntimeState]
    public List<WobbleButton> Buttons = [];

    [RuntimeState]
    internal Vector3 _position;

    /// <summary>Builds <paramref name="xSize"/> columns by <paramref name="ySize"/> rows of cells, column by column; each cell k of n sounds at 0.3 + 0.7 k / n. Set the sizes and gaps first.</summary>
    public void Initialize(int xSize, int ySize)
    {
        Buttons = [];
        var zone = ContentZone!.Rect;
        for (var i = 0; i < xSize; i++)
        {
            for (var j = 0; j < ySize; j++)
            {
                var x = PaddingX + ((zone.Width - (2f * PaddingX) - (PrefabSize.X * xSize) - (MarginX * (xSize - 1))) * 0.5f) + (PrefabSize.X * 0.5f) + ((PrefabSize.X + MarginX) * i);
                var y = PaddingY + ((zone.Height - (2f * PaddingY) - (PrefabSize.Y * ySize) - (MarginY * (ySize - 1))) * 0.5f) + (PrefabSize.Y * 0.5f) + ((PrefabSize.Y + MarginY) * j);
                _position = new Vector3(x, y, 0f);
                Buttons.Add(BuildCell(i, j));
            }
        }

        var count = Buttons.Count;
        for (var k = 0; k < count; k++)
        {
            Buttons[k].SetPitch(Buttons[k].Remap(k, 0f, count, 0.3f, 1f));
        }
    }

    private WobbleButton BuildCell(int column, int row)
    {
        var clone = Scene.Clone(WobbleButtonPrefab!.SceneObject);
        clone.Transform.SetParent(ContentZone!.Transform, keepWorldPose: true);
        var rect = clone.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        clone.Name = "WobbleButton" + column.ToString(CultureInfo.InvariantCulture) + row.ToString(CultureInfo.InvariantCulture);
        rect.AnchoredPosition3D = _position;
        var cell = clone.GetComponent<WobbleButton>()!;
        cell.Initialization();
        clone.Transform.LocalScale = new Vector3(PrefabSize.X, PrefabSize.Y, 0f);
        return cell;
    }
}
