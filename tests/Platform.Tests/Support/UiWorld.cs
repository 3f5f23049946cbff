/*
 * Wraps a TestWorld for UI tests and scripts its pointer. Frame stores an action in the feed,
 * which is registered as an engine input source, and runs one frame; Fill applies the action to
 * that frame's input and then drops it. Press, Move and Release are one-frame shorthands over
 * Frame, so their pointer events reach the UI only by running a frame.
 */
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.Support;

/// <summary>A headless engine with one scene, a window of a chosen size and a pointer the test moves frame by frame; builds canvases and elements.</summary>
internal sealed class UiWorld : IDisposable
{
    private readonly PointerFeed feed = new();

    public UiWorld(float width = 1080f, float height = 1920f)
    {
        World = new TestWorld();
        Resize(width, height);
        World.Engine.AddInputSource(feed);
    }

    public TestWorld World { get; }

    public Scene Scene => World.Scene;

    public UIEventSystem UI => World.Scene.UI;

    public void Resize(float width, float height) => World.Engine.Input.WindowSize = new Vector2(width, height);

    public Canvas Canvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenSpaceOverlay, int sorting = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sorting;
        return canvas;
    }

    /// <summary>An element with an image under <paramref name="parent"/>, anchored at the parent's middle unless told otherwise.</summary>
    public static RectTransform Element(
        string name, SceneObject parent, Vector2 anchored, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var sceneObject = new SceneObject(name, parent);
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        // With only anchorMin given, both anchors meet at that point and size is the element's
        // real size; a different anchorMax makes the element stretch with its parent.
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        sceneObject.AddComponent<Image>();
        return rect;
    }

    public void Frame(Action<InputState>? pointer = null)
    {
        // Set before the frame runs, because Fill reads it during that frame; null gives a frame
        // with no new pointer input.
        feed.Next = pointer;
        World.RunFrames(1);
    }

    public void Press(Vector2 at) => Frame(input => input.PressPointer(at));

    public void Move(Vector2 to) => Frame(input => input.MovePointer(to));

    public void Release(Vector2 at) => Frame(input => input.ReleasePointer(at));

    public void Dispose() => World.Dispose();

    private sealed class PointerFeed : IInputSource
    {
        public Action<InputState>? Next { get; set; }

        public void Fill(InputState input)
        {
            Next?.Invoke(input);
            // Cleared after one use, so a press or a move is not replayed in the next frame.
            Next = null;
        }
    }
}
