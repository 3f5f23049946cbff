using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Makes its object breathe: its scale swells by <see cref="amount"/> and settles back once every
/// <see cref="seconds"/>, smoothly, for as long as it is shown, so a call to act never stands still.
/// It starts from its object's scale when first shown.
/// </summary>
public sealed class Pulse : Component
{
    /// <summary>How much bigger the object is at the top of a beat, as a share of its size.</summary>
    public float amount = 0.08f;

    /// <summary>Seconds of one beat.</summary>
    public float seconds = 1.1f;

    [RuntimeState]
    private Vector3 rest;

    [RuntimeState]
    private bool restKnown;

    [RuntimeState]
    private float time;

    /// <summary>The scale the beat makes of the object's size at the moment: 1 at rest, 1 + <see cref="amount"/> at the top.</summary>
    public float Swell => 1f + (amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * time / MathF.Max(seconds, 0.01f))));

    /// <inheritdoc />
    protected override void OnShown()
    {
        if (!restKnown)
        {
            rest = Transform.LocalScale;
            restKnown = true;
        }

        time = 0f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        time = (time + Time.FrameTime) % MathF.Max(seconds, 0.01f);
        Transform.LocalScale = rest * Swell;
    }

    /// <inheritdoc />
    protected override void OnHidden()
    {
        if (restKnown)
        {
            Transform.LocalScale = rest;
        }
    }
}
