using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The UI of one scene: its shown canvases, their layout and draw order, and the primary pointer's
/// events. Each frame, right after the input is read, it lays out every root canvas for the window,
/// finds the topmost graphic under the pointer and sends enter, exit, down, up and click to the
/// handlers on the objects concerned.
/// </summary>
/// <remarks>
/// Root canvases are ordered by <see cref="Canvas.SortingOrder"/>, then world space below screen
/// space camera below overlay, then the order they were shown in. Within a canvas, parents come
/// before their children and earlier siblings before later ones; the last graphic in that order is
/// on top.
/// </remarks>
[SharedWhenCloned]
public sealed partial class UIEventSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> roots = [];
    private readonly List<Graphic> drawOrder = [];
    private readonly List<Canvas> drawRoots = [];
    private long showings;

    internal UIEventSystem(Scene scene)
    {
        this.scene = scene;
        track = gameTrack;
    }

    /// <summary>The shown canvases, root or nested, in the order they were shown.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Every graphic to draw, back to front, as of the latest <see cref="Layout"/> (each frame's input
    /// step does one): enabled graphics on active objects inside enabled canvases. A backend calls
    /// <see cref="Layout"/> before drawing, so changes made during the frame show at once.
    /// </summary>
    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    /// <summary>
    /// How many graphics at the start of <see cref="DrawOrder"/> belong to root canvases sorted below
    /// <paramref name="sortingOrder"/>: where a backend draws what goes between the canvases (the screen fade).
    /// </summary>
    public int CountDrawnBelow(int sortingOrder)
    {
        var count = 0;
        while (count < drawRoots.Count && drawRoots[count].SortingOrder < sortingOrder)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Lays out every root canvas for the current window size, which moves the elements anchored to
    /// them, and rebuilds <see cref="DrawOrder"/>.
    /// </summary>
    public void Layout() => LayOutFor(scene.Engine.Input.WindowSize);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic that takes the pointer and
    /// covers <paramref name="screenPoint"/> (window pixels, origin bottom-left), topmost first.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Layout();
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (Covers(i, screenPoint, quad))
            {
                results.Add(drawOrder[i]);
            }
        }
    }

    /// <summary>
    /// Writes the four screen corners of a graphic's rectangle in pixels from the bottom-left corner
    /// (bottom-left, top-left, top-right, bottom-right), through its canvas's camera. False when the
    /// graphic is in no canvas, its canvas is on no screen, or a corner lies behind the camera.
    /// </summary>
    public bool TryGetScreenQuad(Graphic graphic, Span<Vector2> corners)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (corners.Length < 4)
        {
            throw new ArgumentException($"Four corners are written (bottom-left, top-left, top-right, bottom-right); the span holds {corners.Length}.", nameof(corners));
        }

        var canvas = graphic.Canvas;
        return canvas is not null && canvas.TryGetScreenCamera(out var camera) && graphic.RectTransform.TryGetScreenQuad(camera, corners);
    }

    /// <summary>
    /// Pixels on screen per unit of the graphic's own rectangle, measured along its up axis at its
    /// pivot: what a font size in canvas units is multiplied by. 0 when it is not on screen.
    /// </summary>
    public float GetScreenScale(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (graphic.Canvas is not { } canvas || !canvas.TryGetScreenCamera(out var camera))
        {
            return 0f;
        }

        var toWorld = graphic.Transform.LocalToWorld;
        var origin = toWorld.Translation;
        var up = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        if (camera is null)
        {
            return new Vector2(up.X, up.Y).Length();
        }

        var from = camera.WorldToScreenPoint(origin);
        var to = camera.WorldToScreenPoint(origin + up);
        return from.Z <= 0f || to.Z <= 0f ? 0f : Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
    }

    /// <summary>Lists a canvas that is shown; returns its showing number.</summary>
    internal long Add(Canvas canvas)
    {
        canvases.Add(canvas);
        return ++showings;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void LayOutFor(Vector2 windowSize)
    {
        roots.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas)
            {
                InsertSorted(canvas);
            }
        }

        foreach (var root in roots)
        {
            try
            {
                root.LayOut(windowSize);
            }
            catch (InvalidOperationException exception)
            {
                // A parent flattened to zero scale leaves no pose to place the canvas at; the rest still lay out.
                scene.LogFault(root, "Layout", exception);
            }
        }

        drawOrder.Clear();
        drawRoots.Clear();
        foreach (var root in roots)
        {
            Collect(root.SceneObject, root);
        }
    }

    private void InsertSorted(Canvas canvas)
    {
        var at = roots.Count;
        while (at > 0 && Compare(roots[at - 1], canvas) > 0)
        {
            at--;
        }

        roots.Insert(at, canvas);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        if (order == 0)
        {
            order = Rank(a.RenderMode).CompareTo(Rank(b.RenderMode));
        }

        return order != 0 ? order : a.ShownOrder.CompareTo(b.ShownOrder);
    }

    private static int Rank(RenderMode mode) => mode switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private void Collect(SceneObject sceneObject, Canvas root)
    {
        if (!sceneObject.ActiveInHierarchy || !sceneObject.Exists)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, Removed: false } graphic)
            {
                drawOrder.Add(graphic);
                drawRoots.Add(root);
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject, root);
        }
    }

    /// <summary>True when the graphic at <paramref name="index"/> of the draw order takes the pointer and its quad covers the point.</summary>
    private bool Covers(int index, Vector2 point, Span<Vector2> quad)
    {
        var graphic = drawOrder[index];
        return graphic.TakesPointerEvents
            && drawRoots[index].TryGetScreenCamera(out var camera)
            && graphic.RectTransform.TryGetScreenQuad(camera, quad)
            && QuadContains(quad, point);
    }

    /// <summary>True when the point lies inside or on the edge of a convex quad of either winding; a quad without area covers nothing.</summary>
    private static bool QuadContains(ReadOnlySpan<Vector2> quad, Vector2 point)
    {
        var area = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (!(MathF.Abs(area) > 1e-6f))
        {
            return false;
        }

        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var side = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            if (side * area < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
