using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A drawn hand with its finger pointing up, made of rounded shapes with an outline round the whole: the
/// shape game's tap hand and the hockey start hint's dragging hand are both this figure.
/// </summary>
public static class HandFigure
{
    private const float OutlineWidth = 12f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // Where each shape sits in a hand 170 by 250 units, its finger 150 long.
    private static readonly (string Name, Sprite Sprite, Vector2 Anchor, Vector2 Offset, Vector2 Size)[] Shapes =
    [
        ("Finger", Sprite.RoundedSquare, Top, new Vector2(-18f, 0f), new Vector2(58f, 150f)),
        ("Palm", Sprite.RoundedSquare, Bottom, new Vector2(0f, 50f), new Vector2(150f, 120f)),
        ("Knuckle 1", Sprite.Circle, Bottom, new Vector2(32f, 150f), new Vector2(52f, 52f)),
        ("Knuckle 2", Sprite.Circle, Bottom, new Vector2(66f, 132f), new Vector2(48f, 48f)),
        ("Thumb", Sprite.RoundedSquare, Vector2.Zero, new Vector2(8f, 96f), new Vector2(44f, 84f)),
        ("Wrist", Sprite.RoundedSquare, Bottom, new Vector2(4f, 0f), new Vector2(110f, 70f)),
    ];

    /// <summary>
    /// Draws the hand's shapes under <paramref name="body"/>, an element sized 170 by 250 units times
    /// <paramref name="scale"/>, and returns their images, outlines first.
    /// </summary>
    public static List<Image> AddShapes(SceneObject body, float scale, Color skin, Color outline)
    {
        ArgumentNullException.ThrowIfNull(body);
        var images = new List<Image>(2 * Shapes.Length);

        // Every outline first, then every fill, so the fills join into one hand.
        foreach (var outlined in new[] { true, false })
        {
            foreach (var (part, sprite, anchor, offset, size) in Shapes)
            {
                var grow = outlined ? OutlineWidth : 0f;
                var shift = new Vector2(0f, anchor.Y > 0.5f ? grow / 2f : -grow / 2f);
                var shape = UIElements.Element(body, outlined ? part + " Outline" : part, anchor, new Vector2(0.5f, anchor.Y), (offset * scale) + shift, (size * scale) + new Vector2(grow));
                var image = UIElements.AddImage(shape, sprite, outlined ? outline : skin);
                image.RaycastTarget = false;
                images.Add(image);
            }
        }

        return images;
    }
}
