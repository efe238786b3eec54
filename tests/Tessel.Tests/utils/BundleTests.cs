/*
 * Checks typed reading from Bundle, a string-keyed store of mixed values. A getter returns the
 * value only if it has exactly the asked type; a null or another type gives the fallback, or the
 * type's default where none is passed. A key that is not there throws instead.
 */
using Tessel.Utils;

namespace Tessel.Tests.Utils;

public class BundleTests
{
    private readonly Bundle bundle = new()
    {
        ["count"] = 3,
        ["name"] = "Apple",
        ["none"] = null,
        ["big"] = 3L,
        ["flags"] = new[] { true, false },
    };

    [Fact]
    public void A_value_of_the_asked_type_is_returned()
    {
        Assert.Equal(3, bundle.GetInt("count"));
        Assert.Equal(3, bundle.GetOrElseInt("count", 9));
        Assert.Equal("Apple", bundle.GetString("name"));
        Assert.Equal(3L, bundle.GetLong("big"));
        Assert.Equal(new[] { true, false }, bundle.GetBoolArray("flags"));
    }

    [Fact]
    public void None_or_another_type_gives_the_fallback()
    {
        // An int is not a long, and a long is not an int: no conversions.
        Assert.Equal(9L, bundle.GetOrElseLong("count", 9L));
        // The stored 3L would fit an int, but the type decides, so the default 0 comes back.
        Assert.Equal(0, bundle.GetInt("big"));
        Assert.Equal(7, bundle.GetOrElseInt("none", 7));
        Assert.Equal("x", bundle.GetOrElseString("count", "x"));
        Assert.Null(bundle.GetString("none"));
        Assert.False(bundle.GetBool("name"));
        Assert.Null(bundle.GetIntArray("none"));
        Assert.Null(bundle.GetIntArray("flags"));
    }

    [Fact]
    public void An_absent_key_is_an_error()
    {
        // The fallback does not cover a missing key; only a key that is present, like none, can
        // lead to it.
        Assert.Throws<KeyNotFoundException>(() => bundle.GetOrElseInt("missing", 1));
        Assert.Throws<KeyNotFoundException>(() => bundle.GetStringArray("missing"));
    }
}
