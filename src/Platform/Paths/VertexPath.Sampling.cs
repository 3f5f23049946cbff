using System.Numerics;

namespace Platform.Paths;

public sealed partial class VertexPath
{
    /// <summary>
    /// Turns the curve through the world anchors into the dense polyline the queries read: points,
    /// unit tangents and the distance along the curve at each point.
    /// </summary>
    private sealed class Sampler
    {
        // Every span starts as this many pieces, so an S-bend whose middle sits on its chord is still seen.
        private const int PiecesPerSpan = 16;

        // A piece is halved while its middle strays from its chord by more than this share of the
        // span's chord; the polyline then falls short of the curve's length by far less than a millionth.
        private const float Flatness = 1e-5f;

        private const int MaxHalvings = 8;

        private readonly List<Vector3> points = [];
        private readonly List<Vector3> tangents = [];
        private readonly List<float> distances = [];

        // Summed in double so a long path of thousands of short pieces keeps its length to float precision.
        private double travelled;

        public Vector3[] Points => [.. points];

        public Vector3[] Tangents => [.. tangents];

        public float[] Distances => [.. distances];

        /// <summary>Samples the curve and returns the distance along it at each of <paramref name="anchors"/>.</summary>
        public float[] Sample(Vector3[] anchors)
        {
            var distinct = new List<Vector3>(anchors.Length);
            var distinctIndex = new int[anchors.Length];
            for (var i = 0; i < anchors.Length; i++)
            {
                // A repeated anchor adds no span: a zero chord would give the knots a zero interval.
                if (distinct.Count == 0 || Vector3.DistanceSquared(distinct[^1], anchors[i]) > VectorMath.EqualitySquaredDistance)
                {
                    distinct.Add(anchors[i]);
                }

                distinctIndex[i] = distinct.Count - 1;
            }

            var distinctDistances = new float[distinct.Count];
            if (distinct.Count == 1)
            {
                Add(distinct[0], Vector3.UnitZ);
            }
            else
            {
                SampleSpans(distinct, distinctDistances);
            }

            var anchorDistances = new float[anchors.Length];
            for (var i = 0; i < anchors.Length; i++)
            {
                anchorDistances[i] = distinctDistances[distinctIndex[i]];
            }

            return anchorDistances;
        }

        private void SampleSpans(List<Vector3> anchors, float[] anchorDistances)
        {
            var last = anchors.Count - 1;

            // Mirrored phantom ends continue the first and last chords straight on, so the ends do not curl.
            var before = (2f * anchors[0]) - anchors[1];
            var after = (2f * anchors[last]) - anchors[last - 1];
            for (var i = 0; i < last; i++)
            {
                var span = new CentripetalSpan(i == 0 ? before : anchors[i - 1], anchors[i], anchors[i + 1], i + 1 == last ? after : anchors[i + 2]);
                span.Evaluate(0f, out _, out var startDerivative);
                if (i == 0)
                {
                    Add(span.Start, startDerivative);
                }

                anchorDistances[i] = (float)travelled;
                var tolerance = Vector3.Distance(span.Start, span.End) * Flatness;
                var from = span.Start;
                for (var piece = 1; piece <= PiecesPerSpan; piece++)
                {
                    var s = piece / (float)PiecesPerSpan;
                    span.Evaluate(s, out var to, out var toDerivative);
                    if (piece == PiecesPerSpan)
                    {
                        // Land exactly on the anchor, which the blend reaches only to rounding.
                        to = span.End;
                    }

                    Refine(span, (piece - 1) / (float)PiecesPerSpan, from, s, to, toDerivative, tolerance, 0);
                    from = to;
                }
            }

            anchorDistances[last] = (float)travelled;
        }

        /// <summary>Adds the piece of <paramref name="span"/> after <paramref name="from"/> up to <paramref name="to"/>, halving it while it bends.</summary>
        private void Refine(in CentripetalSpan span, float sFrom, Vector3 from, float sTo, Vector3 to, Vector3 toDerivative, float tolerance, int halvings)
        {
            var sMiddle = (sFrom + sTo) * 0.5f;
            span.Evaluate(sMiddle, out var middle, out var middleDerivative);
            if (halvings < MaxHalvings && Vector3.Distance(middle, (from + to) * 0.5f) > tolerance)
            {
                Refine(span, sFrom, from, sMiddle, middle, middleDerivative, tolerance, halvings + 1);
                Refine(span, sMiddle, middle, sTo, to, toDerivative, tolerance, halvings + 1);
                return;
            }

            Add(middle, middleDerivative);
            Add(to, toDerivative);
        }

        private void Add(Vector3 point, Vector3 derivative)
        {
            if (points.Count > 0)
            {
                travelled += Vector3.Distance(points[^1], point);
            }

            // The curve never stalls between distinct anchors, but rounding could leave a derivative
            // too short to normalise; the chord from the previous sample stands in for it.
            var tangent = derivative.LengthSquared() > 1e-20f ? Vector3.Normalize(derivative)
                : points.Count > 0 && Vector3.DistanceSquared(points[^1], point) > 0f ? Vector3.Normalize(point - points[^1])
                : Vector3.UnitZ;
            points.Add(point);
            tangents.Add(tangent);
            distances.Add((float)travelled);
        }
    }
}
