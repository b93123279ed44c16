/*
 * Checks the helpers that keep int, float, bool and string arrays and a Vector3 as one string per
 * key in Prefs. Tests write through a setter and look at the raw text with Prefs.GetString, or
 * plant raw text and read it through a getter, so both the format and the parsing are pinned.
 * TempPrefsFolder supplies the store and collects its warnings, and Dispose releases it after each
 * test.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using static Inkblade.Game.PrefsArrayStore;

namespace Inkblade.Tests;

public sealed class PrefsArrayStoreTests : IDisposable
{
    private const string KEY = "ARRAY_KEY";

    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void ArraysAreStoredAsPipeTextUnsavedAndReadBackAfterARestart()
    {
        Assert.True(SetIntArray("INTS", new[] { 3, -1, 20 }));
        Assert.True(SetBoolArray("BOOLS", new[] { true, false }));
        Assert.True(SetVector3("VECTOR", new Vector3(1.5f, -2f, 0.25f)));
        // The raw text is part of the contract: values already stored are read by this format, so
        // changing the separator or the bool spelling would make them unreadable.
        Assert.Equal("3|-1|20", Prefs.GetString("INTS"));
        Assert.Equal("True|False", Prefs.GetString("BOOLS"));
        Assert.Equal("1.5|-2|0.25", Prefs.GetString("VECTOR"));
        Assert.True(Prefs.HasUnsavedChanges);

        // No Save is called before this, so the arrays read back only if the pending values reach
        // the file during the reopen.
        _prefs.Reopen();

        Assert.Equal(new[] { 3, -1, 20 }, GetIntArray("INTS"));
        Assert.Equal(new[] { true, false }, GetBoolArray("BOOLS"));
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), GetVector3("VECTOR"));
        Assert.Empty(_prefs.Warnings);
    }

    [Fact]
    public void NumbersAreWrittenInvariantAndFloatsReadBackBitForBitWhateverTheCurrentCulture()
    {
        float[] values = { 0.1f, -2.5f, 1e-5f, 1f / 3f, 0.1f + 0.2f, float.MaxValue, 123456.7f };
        CultureInfo previous = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is altered. Its comma and its odd minus
        // sign would show up in the text if any number were formatted or parsed with the current
        // culture.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = commaCulture;
            Assert.True(SetFloatArray(KEY, values));
            Assert.StartsWith("0.1|-2.5|1E-05|", Prefs.GetString(KEY));
            // Compares without a tolerance, so values such as 1f / 3f must be written with enough
            // digits to give back the same float.
            Assert.Equal(values, GetFloatArray(KEY));

            SetIntArray(KEY, new[] { 3, -1 });
            Assert.Equal("3|-1", Prefs.GetString(KEY));
            Assert.Equal(new[] { 3, -1 }, GetIntArray(KEY));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AnEmptyArrayIsRefusedAndTheEarlierValueKept()
    {
        SetIntArray(KEY, new[] { 4, 5 });

        Assert.False(SetIntArray(KEY, Array.Empty<int>()));
        Assert.False(SetFloatArray(KEY, Array.Empty<float>()));
        Assert.False(SetBoolArray(KEY, Array.Empty<bool>()));
        Assert.False(SetStringArray(KEY, Array.Empty<string>()));
        Assert.False(SetStringArray(KEY, ',', Array.Empty<string>()));

        // Each refused call aimed at this same key, so one that cleared or overwrote it before
        // returning false would show here.
        Assert.Equal("4|5", Prefs.GetString(KEY));
    }

    [Fact]
    public void AMissingKeyReadsAsEmptyOrAsTheDefaultsOfTheGivenSize()
    {
        Assert.Empty(GetIntArray(KEY));
        Assert.Empty(GetFloatArray(KEY));
        Assert.Empty(GetBoolArray(KEY));
        Assert.Empty(GetStringArray(KEY));
        Assert.Empty(GetStringArray(KEY, ','));

        // The last two arguments are the default value and the number of copies: 7 and 3 give
        // three sevens.
        Assert.Equal(new[] { 7, 7, 7 }, GetIntArray(KEY, 7, 3));
        Assert.Equal(new[] { 0.5f, 0.5f }, GetFloatArray(KEY, 0.5f, 2));
        Assert.Equal(new[] { true }, GetBoolArray(KEY, true, 1));
        Assert.Equal(new[] { "x", "x" }, GetStringArray(KEY, "x", 2));
        Assert.Equal(new[] { "y" }, GetStringArray(KEY, ',', "y", 1));
        Assert.Equal(Vector3.Zero, GetVector3(KEY));
        // Reading with defaults must not store them.
        Assert.False(Prefs.HasKey(KEY));
    }

    [Fact]
    public void AStoredArrayWinsOverTheDefaults()
    {
        SetIntArray(KEY, new[] { 1 });
        // The size argument applies only to the defaults; a stored array of one element is not
        // padded to three.
        Assert.Equal(new[] { 1 }, GetIntArray(KEY, 7, 3));
    }

    [Fact]
    public void AVectorNeedsThreeStoredFloats()
    {
        // Two floats are too few, so the whole vector falls back to zero instead of keeping x and
        // y. With four, the first three are used and the last is ignored.
        SetFloatArray(KEY, new[] { 1f, 2f });
        Assert.Equal(Vector3.Zero, GetVector3(KEY));

        SetFloatArray(KEY, new[] { 1f, 2f, 3f, 4f });
        Assert.Equal(new Vector3(1f, 2f, 3f), GetVector3(KEY));
    }

    [Fact]
    public void StringElementsAreNotEscapedSoASeparatorInsideOneSplitsIt()
    {
        Assert.True(SetStringArray(KEY, ',', new[] { "a,b", "c" }));
        Assert.Equal("a,b,c", Prefs.GetString(KEY));
        Assert.Equal(new[] { "a", "b", "c" }, GetStringArray(KEY, ','));

        // Without a given separator the strings are joined by line breaks, so the pipe survives
        // and the empty element is kept, but the break inside the third element turns three
        // elements into four.
        Assert.True(SetStringArray(KEY, new[] { "one|two", "", "two\nlines" }));
        Assert.Equal(new[] { "one|two", "", "two", "lines" }, GetStringArray(KEY));
    }

    [Theory]
    [InlineData("int", "3|x|20")]
    [InlineData("int", "3||20")]
    [InlineData("int", "")]
    [InlineData("int", "1.5")]
    [InlineData("int", "99999999999")]
    [InlineData("float", "1,5")]
    [InlineData("float", "0.5|")]
    [InlineData("bool", "True|yes")]
    [InlineData("bool", "1")]
    public void TextThatDoesNotReadGivesAnEmptyArrayOrTheDefaultsWithAWarning(string kind, string text)
    {
        Prefs.SetString(KEY, text);

        // One bad element spoils the whole array: "3|x|20" gives nothing, not 3 and 20. The int
        // 99999999999 fails because it is above int.MaxValue, and "1,5" must not be read as 15.
        Array read = kind switch
        {
            "int" => GetIntArray(KEY),
            "float" => GetFloatArray(KEY),
            _ => GetBoolArray(KEY),
        };
        Array withDefaults = kind switch
        {
            "int" => GetIntArray(KEY, 7, 2),
            "float" => GetFloatArray(KEY, 7f, 2),
            _ => GetBoolArray(KEY, true, 2),
        };

        Array defaults = kind switch
        {
            "int" => new[] { 7, 7 },
            "float" => new[] { 7f, 7f },
            _ => new[] { true, true },
        };

        Assert.Empty(read);
        // Both sides are typed as plain Array, so Cast boxes the elements to let one assertion
        // compare any of the three kinds.
        Assert.Equal(defaults.Cast<object>(), withDefaults.Cast<object>());
        // One warning for each of the two reads, naming the key and the kind. The stored text must
        // then be unchanged, so a failed read loses nothing.
        Assert.Equal(2, _prefs.Warnings.Count(w => w.Contains($"\"{KEY}\"") && w.Contains(kind + " array")));
        Assert.Equal(text, Prefs.GetString(KEY));
    }

    [Fact]
    public void AKeyHoldingAnIntReadsAsAnEmptyArray()
    {
        Prefs.SetInt(KEY, 5);
        // The single int 5 is not taken for an array of one element.
        Assert.Empty(GetIntArray(KEY));
        Assert.Equal(Vector3.Zero, GetVector3(KEY));
        Assert.NotEmpty(_prefs.Warnings);
    }
}
