using Platform.Scenes;

namespace Hockey;

public sealed partial class PlayerHolderController
{
    /// <summary>One place on the carry holder where a puck rides.</summary>
    public sealed class PuckSlot
    {
        /// <summary>The puck held here, or none.</summary>
        public SceneObject? puck;

        /// <summary>Its local position and rotation are a puck's place in this slot, in the carry holder's frame.</summary>
        public Transform? puckTransform;

        /// <summary>True while the slot is free.</summary>
        public bool placeable = true;
    }
}
