/*
 * Pins how SecretMask.Mask hides a value while keeping its length.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class SecretMaskTests
{
    /// <summary>
    /// Eight characters is the shortest length that shows its ends: "abcdefgh" gives "ab****gh",
    /// but seven characters become seven stars.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34ef56", "ab********56")]
    [InlineData("1234567890123456789", "12***************89")]
    [InlineData("abcdefgh", "ab****gh")]
    [InlineData("abcdefg", "*******")]
    [InlineData("abcde", "*****")]
    [InlineData("abcd", "****")]
    [InlineData("ab", "**")]
    [InlineData("", "")]
    public void AllButTheFirstAndLastTwoAreHiddenAndAShortValueWhole(string value, string masked)
    {
        Assert.Equal(masked, SecretMask.Mask(value));
    }
}
