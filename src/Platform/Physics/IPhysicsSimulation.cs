namespace Platform.Physics;

/// <summary>A physics world that the frame loop steps; it raises the contact and trigger reactions of each step itself.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by one fixed step of <paramref name="seconds"/>.</summary>
    void Step(float seconds);
}
