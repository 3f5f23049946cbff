using Platform.Animation;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>Drives an animator the way the hockey attacker does: "Skate" every frame, with a shot and a return to idle now and then.</summary>
public sealed class SkateDriver : Component
{
    private static readonly int Skate = Animator.StringToHash("Skate");
    private static readonly int Shoot = Animator.StringToHash("Shoot");
    private static readonly int Idle = Animator.StringToHash("Idle");

    private Animator? animator;

    /// <summary>Shifts this figure's shots against the others', in frames.</summary>
    public int Offset { get; set; }

    /// <inheritdoc />
    protected override void OnBeforeFirstFrame() => animator = GetComponent<Animator>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (animator is null)
        {
            return;
        }

        var frame = (Time.FrameCount + Offset) % 90;
        animator.SetTrigger(frame switch
        {
            60 => Shoot,
            80 => Idle,
            _ => Skate,
        });
    }
}
