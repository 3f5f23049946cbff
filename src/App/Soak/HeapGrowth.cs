namespace App.Soak;

/// <summary>A heap sample held against the reference of its key.</summary>
/// <param name="LevelsEnded">Levels played when the sample was taken.</param>
/// <param name="Key">The key of the reference (the level index that loads next, or 0 for a game with one reference).</param>
/// <param name="Reference">The first heap sample of the key after the warm-up, in bytes.</param>
/// <param name="Bytes">This sample, in bytes.</param>
internal sealed record HeapGrowth(int LevelsEnded, int Key, long Reference, long Bytes)
{
    /// <summary>How far the sample lies above the reference, as a share of it (0.05 is 5 %; negative when below).</summary>
    public double Growth => Reference > 0 ? (double)(Bytes - Reference) / Reference : 0;
}
