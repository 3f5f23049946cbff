using System.Numerics;

namespace Platform.Paths;

/// <summary>
/// One span of a centripetal Catmull-Rom curve, from its second control point to its third, shaped
/// by the first and the fourth. Knots spaced by the square root of each chord keep a span free of
/// cusps and loops even where anchors crowd together, and collinear control points give a straight span.
/// </summary>
internal readonly struct CentripetalSpan
{
    private readonly Vector3 p0;
    private readonly Vector3 p1;
    private readonly Vector3 p2;
    private readonly Vector3 p3;
    private readonly float t1;
    private readonly float t2;
    private readonly float t3;

    /// <summary>The span from <paramref name="p1"/> to <paramref name="p2"/>; consecutive control points must differ.</summary>
    public CentripetalSpan(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        this.p0 = p0;
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
        t1 = Knot(p0, p1);
        t2 = t1 + Knot(p1, p2);
        t3 = t2 + Knot(p2, p3);
    }

    /// <summary>The span's start anchor.</summary>
    public Vector3 Start => p1;

    /// <summary>The span's end anchor.</summary>
    public Vector3 End => p2;

    /// <summary>
    /// The point at <paramref name="s"/> (0 at the start anchor, 1 at the end anchor) and the curve's
    /// derivative there, whose direction is the tangent towards the end.
    /// </summary>
    public void Evaluate(float s, out Vector3 position, out Vector3 derivative)
    {
        var t = t1 + (s * (t2 - t1));

        // The pyramid of linear blends, each level carried with its own derivative.
        var a1 = Mix(p0, p1, 0f, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var da1 = (p1 - p0) / t1;
        var da2 = (p2 - p1) / (t2 - t1);
        var da3 = (p3 - p2) / (t3 - t2);

        var b1 = Mix(a1, a2, 0f, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        var db1 = ((a2 - a1) / t2) + Mix(da1, da2, 0f, t2, t);
        var db2 = ((a3 - a2) / (t3 - t1)) + Mix(da2, da3, t1, t3, t);

        position = Mix(b1, b2, t1, t2, t);
        derivative = ((b2 - b1) / (t2 - t1)) + Mix(db1, db2, t1, t2, t);
    }

    private static float Knot(Vector3 from, Vector3 to) => MathF.Sqrt(Vector3.Distance(from, to));

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        (a * ((tb - t) / (tb - ta))) + (b * ((t - ta) / (tb - ta)));
}
