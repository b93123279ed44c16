/*
 * Checks that Serializable keeps a record in Prefs as Base64 text around JSON, and that loading
 * accepts only text that fits the type asked for. Each test puts something under one shared key,
 * through SaveData or by planting raw text with Prefs.SetString, then calls Loaddata and looks at
 * its result and at the messages gathered by TempPrefsFolder. Prefs is static, so each test case
 * works in its own folder, which Dispose releases.
 */
using System.Text;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public sealed class SerializableTests : IDisposable
{
    private const string KEY = "RECORD_KEY";

    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    public sealed class Score
    {
        /// <summary>
        /// A field next to a property, so the expected JSON covers both kinds of member. The
        /// property comes first in the stored text although the field is declared first.
        /// </summary>
        public int Points;

        public string Name { get; set; } = "";
    }

    public sealed class Profile
    {
        public string Country { get; set; } = "";
    }

    [Fact]
    public void ARecordIsStoredAsBase64JsonAndChecksOutWithoutChangingTheCallersObject()
    {
        Assert.True(Serializable.SaveData(KEY, new Score { Points = 42, Name = "ink" }));
        string json = Encoding.UTF8.GetString(Convert.FromBase64String(Prefs.GetString(KEY)));
        Assert.Equal("{\"Name\":\"ink\",\"Points\":42}", json);
        Assert.True(Prefs.HasUnsavedChanges);

        Serializable.SaveComplete();
        Assert.False(Prefs.HasUnsavedChanges);

        // These values differ from the stored 42 and "ink", so a load that filled the passed
        // object would show in the checks below.
        var callers = new Score { Points = 1, Name = "mine" };
        Assert.True(Serializable.Loaddata(KEY, callers));
        Assert.Equal(1, callers.Points);
        Assert.Equal("mine", callers.Name);
        Assert.Empty(_prefs.Errors);
    }

    /// <summary>
    /// Each case is encoded as valid Base64, so it gets past the decoding step and the refusal has
    /// to come from reading the text as a Score.
    /// </summary>
    [Theory]
    [InlineData("{\"Country\":\"JP\"}")]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"OriginalPath\":\"/etc/passwd\"}")]
    [InlineData("{\"Points\":\"many\"}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001\u0000\u0000\u0000\u00ff\u00ff\u00ff\u00ff")]
    public void TextWrittenForAnotherTypeIsRefusedWithATypeError(string json)
    {
        Prefs.SetString(KEY, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

        Assert.False(Serializable.Loaddata(KEY, new Score()));
        Assert.Contains(_prefs.Errors, e => e.Contains("type error") && e.Contains(nameof(Score)));
    }

    [Fact]
    public void AnotherRecordTypeSavedUnderTheKeyIsRefused()
    {
        Serializable.SaveData(KEY, new Profile { Country = "JP" });

        Assert.False(Serializable.Loaddata(KEY, new Score()));
        Assert.Contains(_prefs.Errors, e => e.Contains("type error"));
    }

    [Fact]
    public void TextThatIsNotBase64OrAMissingKeyLoadsNothing()
    {
        Assert.False(Serializable.Loaddata(KEY, new Score()));
        Assert.Contains(_prefs.Warnings, w => w.Contains(KEY));

        // Braces and quotes are outside the Base64 alphabet, so this fails at decoding and logs an
        // error, while the missing key above only gives a warning.
        Prefs.SetString(KEY, "{\"Points\":42}");
        Assert.False(Serializable.Loaddata(KEY, new Score()));
        Assert.Contains(_prefs.Errors, e => e.Contains("not Base64"));
    }
}
