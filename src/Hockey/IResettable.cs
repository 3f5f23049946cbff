namespace Hockey;

/// <summary>A hockey actor the level reset removes: it stops its Routines, cleans up what it spawned and destroys itself.</summary>
public interface IResettable
{
    void Reset();
}
