using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// Shows the body's boost: while the body on the same object is boosted, a glowing shell pulses
/// round its cube (popping large as the boost begins) and sparks stream out behind it.
/// </summary>
public sealed class BoostTrail : Component
{
    private const float PopScale = 1.8f;
    private const float RestScale = 1.25f;
    private const float PulseDepth = 0.08f;
    private const float PulsePerSecond = 9f;
    private const float SettleRate = 10f;

    /// <summary>The shell shown round the cube while boosted.</summary>
    public SceneObject? shell;

    /// <summary>The emitter behind the body; sparks leave it every frame of the boost.</summary>
    public ParticleBurst? sparks;

    /// <summary>Sparks per second while boosted.</summary>
    public float sparksPerSecond = 45f;

    [RuntimeState]
    private PlayerBehaviour? body;

    [RuntimeState]
    private float owed;

    [RuntimeState]
    private float size;

    [RuntimeState]
    private float boostedFor;

    /// <summary>True while the boost shows.</summary>
    public bool IsShowing => shell is { ActiveSelf: true };

    protected override void OnBeforeFirstFrame() => body = GetComponent<PlayerBehaviour>();

    protected override void OnFrame()
    {
        var boosted = body is { boosted: true };
        if (shell is not null && shell.ActiveSelf != boosted)
        {
            shell.SetActive(boosted);
            size = PopScale;
            boostedFor = 0f;
        }

        if (!boosted)
        {
            owed = 0f;
            return;
        }

        var step = Time.FrameTime;
        boostedFor += step;
        size = RestScale + ((size - RestScale) * MathF.Exp(-SettleRate * step));
        var pulse = 1f + (PulseDepth * MathF.Sin(boostedFor * PulsePerSecond * MathF.Tau / 2f));
        if (shell is not null)
        {
            shell.Transform.LocalScale = new Vector3(size * pulse);
        }

        owed += sparksPerSecond * step;
        var due = (int)owed;
        if (due > 0 && sparks is not null)
        {
            sparks.Emit(due);
            owed -= due;
        }
    }
}
