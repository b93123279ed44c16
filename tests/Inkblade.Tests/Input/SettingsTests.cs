/*
 * Tests the key=value settings and their typed readers. The store is static, so Dispose empties it
 * after each case to keep values from leaking into the next.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public class SettingsTests : IDisposable
{
    public void Dispose() => Settings.Clear();

    [Theory]
    [InlineData("log=1", "log", "1")]
    [InlineData("name = Ink ", "name", "Ink")]
    [InlineData("url=a=b", "url", "a=b")]
    [InlineData("empty=", "empty", "")]
    public void Assignments_are_read_as_key_and_value(string arg, string key, string value)
    {
        // The split is at the first '=', so "url=a=b" keeps "a=b" as its value. An empty value
        // counts as set and does not give the default.
        Assert.True(Settings.TryParse(arg));
        Assert.Equal(value, Settings.Get(key, "default"));
    }

    [Theory]
    [InlineData("novalue")]
    [InlineData("=1")]
    [InlineData(" =1")]
    public void Assignments_without_a_key_are_refused(string arg)
    {
        Assert.False(Settings.TryParse(arg));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("on", true)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("maybe", true)]
    public void Flags_read_common_words_and_fall_back_to_the_default(string value, bool expected)
    {
        // With a default of true, "maybe" comes out true by falling back, while "0" and "no" must
        // be recognised to give false.
        Settings.Set("flag", value);
        Assert.Equal(expected, Settings.GetBool("flag", defaultValue: true));
    }

    [Fact]
    public void Numbers_that_do_not_parse_give_the_default()
    {
        Settings.Set("frames", "12");
        Settings.Set("bad", "12x");
        Assert.Equal(12, Settings.GetInt("frames", 5));
        Assert.Equal(5, Settings.GetInt("bad", 5));
        Assert.Equal(5, Settings.GetInt("missing", 5));
        Assert.False(Settings.GetBool("missing"));
    }
}
