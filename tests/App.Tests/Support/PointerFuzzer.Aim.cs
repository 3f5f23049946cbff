using System.Numerics;
using Platform.UI;

namespace App.Tests.Support;

/// <summary>The gestures aimed at the UI: where the elements that answer the pointer now show on screen.</summary>
internal sealed partial class PointerFuzzer
{
    private readonly List<Vector2> targets = [];
    private readonly List<Vector2> pressables = [];

    /// <summary>
    /// <paramref name="count"/> middles of UI elements that answer the pointer now, picked at random:
    /// among those a press or click reaches (buttons) or among all of them (grid cells too); none when there are none.
    /// </summary>
    private List<Vector2> AimedPoints(int count, bool pressablesOnly)
    {
        CollectTargets();
        var from = pressablesOnly && pressables.Count > 0 ? pressables : targets;
        var points = new List<Vector2>(count);
        if (from.Count == 0)
        {
            return points;
        }

        AimedGestures++;
        for (var i = 0; i < count; i++)
        {
            points.Add(from[random.Next(from.Count)]);
        }

        return points;
    }

    private void CollectTargets()
    {
        targets.Clear();
        pressables.Clear();
        if (engine.Scene is not { } scene)
        {
            return;
        }

        var window = engine.Input.WindowSize;
        Span<Vector2> quad = stackalloc Vector2[4];
        foreach (var graphic in scene.UI.DrawOrder)
        {
            var answer = graphic.TakesPointerEvents ? Answer(graphic) : PointerAnswer.None;
            if (answer == PointerAnswer.None || !scene.UI.TryGetScreenQuad(graphic, quad))
            {
                continue;
            }

            var centre = (quad[0] + quad[2]) * 0.5f;
            if (centre.X >= 0f && centre.Y >= 0f && centre.X <= window.X && centre.Y <= window.Y)
            {
                targets.Add(centre);
                if (answer == PointerAnswer.Press)
                {
                    pressables.Add(centre);
                }
            }
        }
    }

    /// <summary>How the graphic's object, or the nearest one above it that answers at all, answers the pointer.</summary>
    private static PointerAnswer Answer(Graphic graphic)
    {
        for (var at = graphic.SceneObject; at is not null; at = at.Parent)
        {
            var answer = PointerAnswer.None;
            foreach (var component in at.Components)
            {
                if (component is IPointerClickHandler or IPointerDownHandler)
                {
                    return PointerAnswer.Press;
                }

                if (component is IPointerEnterHandler)
                {
                    answer = PointerAnswer.Hover;
                }
            }

            if (answer != PointerAnswer.None)
            {
                return answer;
            }
        }

        return PointerAnswer.None;
    }

    private enum PointerAnswer
    {
        None,
        Hover,
        Press,
    }
}
