using Platform.Animation;
using Platform.Scenes;

namespace Hockey;

/// <summary>Switches on the model's rig; called from authored hooks, not from game code.</summary>
public sealed class RigController : Component
{
    public void ActivateRig()
    {
        Log.Write("here");
        GetComponent<RigBuilder>()!.Enabled = true;
    }
}
