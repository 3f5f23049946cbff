namespace Platform.Tests;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.3f, 10f)]
    [InlineData(0f, 10f, -0.5f, 0f)]
    public void LerpClampsItsFactor(float from, float to, float t, float expected)
    {
        Assert.Equal(expected, VectorMath.Lerp(from, to, t));
        Assert.Equal(new Vector3(expected, 0, 0), VectorMath.Lerp(new Vector3(from, 0, 0), new Vector3(to, 0, 0), t));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStepsAtMostTheGivenDistanceAndLandsExactly(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, VectorMath.MoveTowards(from, to, step));
        Assert.Equal(new Vector3(0, expected, 0), VectorMath.MoveTowards(new Vector3(0, from, 0), new Vector3(0, to, 0), step));
    }

    [Theory]
    [InlineData(0.000009f, true)]
    [InlineData(0.00002f, false)]
    public void VectorsCloserThanAHundredThousandthAreEqual(float apart, bool equal) =>
        Assert.Equal(equal, VectorMath.ApproximatelyEqual(Vector3.One, Vector3.One + new Vector3(apart, 0, 0)));

    [Fact]
    public void ClampLengthShortensOnlyLongVectors()
    {
        Assert.Equal(new Vector2(0.6f, 0.8f), VectorMath.ClampLength(new Vector2(3, 4), 1f));
        Assert.Equal(new Vector2(0.3f, 0.4f), VectorMath.ClampLength(new Vector2(0.3f, 0.4f), 1f));
        Assert.Equal(Vector3.Zero, VectorMath.ClampLength(Vector3.Zero, 0f));
    }
}
