using System.Collections;
using System.Numerics;
using Platform.Routines;

namespace Shape;

public sealed partial class LevelManager
{
    /// <summary>The grid box's height while it waits below the screen.</summary>
    public const float WobbleBoxParkedY = -560f;

    // The slide down aims one unit past where it stops, so the easing reaches the stop in finite steps.
    private const float WobbleBoxDownTarget = -561f;

    private const float WobbleBoxShownMargin = -0.1f;

    private const float WobbleBoxStepWait = 0.001f;

    /// <summary>Slides the grid box up into view, easing in from wherever it stands at each step.</summary>
    public IEnumerator MoveWobbleBoxUp(float speed)
    {
        var x0 = WobbleBox!.AnchoredPosition.X;
        var t = 0f;
        while (true)
        {
            var y = WobbleBox!.AnchoredPosition.Y;
            if (!(y < WobbleBoxShownMargin))
            {
                WobbleBox.AnchoredPosition = new Vector2(x0, 0f);
                yield break;
            }

            var next = float.Lerp(y, 0f, Math.Clamp(t, 0f, 1f));
            t += speed * 0.01f;
            WobbleBox.AnchoredPosition = new Vector2(x0, next);
            yield return Wait.Seconds(WobbleBoxStepWait);
        }
    }

    /// <summary>Slides the grid box down out of view and parks it at <see cref="WobbleBoxParkedY"/>.</summary>
    public IEnumerator MoveWobbleBoxDown(float speed)
    {
        var x0 = WobbleBox!.AnchoredPosition.X;
        var t = 0f;
        while (true)
        {
            var y = WobbleBox!.AnchoredPosition.Y;
            if (!(y > WobbleBoxParkedY))
            {
                WobbleBox.AnchoredPosition = new Vector2(x0, WobbleBoxParkedY);
                yield break;
            }

            var next = float.Lerp(y, WobbleBoxDownTarget, Math.Clamp(t, 0f, 1f));
            t += speed * 0.01f;
            WobbleBox.AnchoredPosition = new Vector2(x0, next);
            yield return Wait.Seconds(WobbleBoxStepWait);
        }
    }
}
