/*
 * Checks that AppEventParameters behaves as a map in insertion order, where adding an existing key
 * swaps its value without moving it, and that refused input leaves it unchanged.
 */
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class AppEventParametersTests
{
    [Fact]
    public void ParametersKeepTheirFirstOrderAndAKeyAddedAgainIsReplacedWhereItStands()
    {
        var parameters = new AppEventParameters { { "fb_level", "3" }, { "fb_success", 0 }, { "Name", "shop" } };

        parameters.Add("fb_success", 1);
        parameters.Add("fb_level", "4");

        Assert.Equal(
            [new("fb_level", "4"), new("fb_success", 1), new KeyValuePair<string, object>("Name", "shop")],
            parameters);
        Assert.Equal(3, parameters.Count);
        // The value must still be an int and not text, because the JSON line writes integers
        // without quotes.
        Assert.IsType<int>(parameters.ElementAt(1).Value);
    }

    [Fact]
    public void AMissingKeyOrTextValueIsRefusedNamingTheParameter()
    {
        var parameters = new AppEventParameters();

        var noValue = Assert.Throws<ArgumentNullException>(() => parameters.Add("fb_level", (string)null!));
        Assert.Equal("value", noValue.ParamName);
        Assert.Contains("\"fb_level\"", noValue.Message, StringComparison.Ordinal);
        // ThrowsAny also accepts derived types such as ArgumentNullException, so only the
        // parameter name is pinned here.
        Assert.Equal("key", Assert.ThrowsAny<ArgumentException>(() => parameters.Add("", 1)).ParamName);
        Assert.Equal("key", Assert.ThrowsAny<ArgumentException>(() => parameters.Add(null!, "x")).ParamName);
        Assert.Empty(parameters);
    }
}
