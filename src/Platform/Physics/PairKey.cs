namespace Platform.Physics;

/// <summary>An unordered pair of colliders, by their ids, naming one touching or overlapping episode.</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(Collider a, Collider b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);

    public bool Involves(long id) => Low == id || High == id;
}
