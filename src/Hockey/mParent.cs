using Platform.Animation;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// Chooses which of three places an object held by a multi-parent constraint follows: the ground,
/// the hand or the back (its sources 0, 1 and 2). Requests come from authored hooks and are applied
/// on the next frame; a later request in the same frame replaces an earlier one.
/// </summary>
public sealed class mParent : Component
{
    /// <summary>The object carrying the multi-parent constraint; its sources are ground, hand, back, in that order.</summary>
    public SceneObject? mParentCon;

    private Mode m_Mode;

    /// <summary>A pending request; <see cref="Mode.Idle"/> when none is pending.</summary>
    public enum Mode
    {
        Idle = 0,
        Ground = 1,
        Hand = 2,
        Back = 3,
    }

    /// <summary>The request not yet applied.</summary>
    public Mode PendingMode => m_Mode;

    public void hand()
    {
        m_Mode = Mode.Hand;
        Log.Write("hand");
    }

    public void back()
    {
        m_Mode = Mode.Back;
        Log.Write("back");
    }

    protected override void OnBeforeFirstFrame()
    {
        m_Mode = Mode.Ground;
        Log.Write("ground");
    }

    protected override void OnFrame()
    {
        if (m_Mode == Mode.Idle)
        {
            return;
        }

        var constraint = mParentCon!.GetComponent<MultiParentConstraint>()!;
        var sources = constraint.GetSources();
        for (var i = 0; i < 3; i++)
        {
            sources[i] = sources[i] with { Weight = (int)m_Mode == i + 1 ? 1f : 0f };
        }

        constraint.SetSources(sources);
        m_Mode = Mode.Idle;
    }
}
