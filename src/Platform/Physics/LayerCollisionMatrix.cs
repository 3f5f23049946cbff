using Platform.Scenes;

namespace Platform.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] collidesWith = new uint[32];

    /// <summary>Creates a matrix in which every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(collidesWith, uint.MaxValue);

    /// <summary>Raised when a pair changes, so contacts between layers that no longer meet can be dropped.</summary>
    internal event Action? Changed;

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide and raise reactions.</summary>
    public bool Collides(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (collidesWith[a] & (1u << b)) != 0;
    }

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> collide; the matrix stays symmetric.</summary>
    public void SetCollides(int a, int b, bool collides)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collides)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }

        Changed?.Invoke();
    }

    /// <summary>The bit mask of layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return unchecked((int)collidesWith[layer]);
    }

    // Unchecked twin for the contact filter, which only ever sees layers a scene object accepted.
    internal bool CollidesUnchecked(int a, int b) => (collidesWith[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer, string argument)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(argument, layer, $"Layers are numbered 0 to 31; {LayerTable.IgnoreRays} is the one rays ignore.");
        }
    }
}
