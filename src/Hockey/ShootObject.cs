using System.Numerics;
using Platform.Scenes;

namespace Hockey;

public sealed partial class AIHolderController
{
    /// <summary>One thing a shooter can throw.</summary>
    public sealed class ShootObject
    {
        /// <summary>The template to clone; it carries a <see cref="GiantObjectController"/>.</summary>
        public SceneObject? shootObj;

        /// <summary>The speed factor of the throw.</summary>
        public float shootSpeed;

        /// <summary>The local position of the spawn point for this object.</summary>
        public Vector3 initialPuckPosition;
    }
}
