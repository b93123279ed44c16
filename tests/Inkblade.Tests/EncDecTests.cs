/*
 * Checks EncDec's round trip, its exact cipher text and its quiet failure on bad input or missing
 * settings. EncDec.Settings is static, so the constructor installs known test settings before each
 * test and Dispose puts the earlier ones back. TempPrefsFolder supplies a scratch folder and the
 * log lines that the tests inspect.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public sealed class EncDecTests : IDisposable
{
    private static readonly EncDecSettings TestSettings = new("com.example.inkblade.encdecsalt", "TESTKEYPASSWORDX", 12345678);

    private readonly TempPrefsFolder _prefs = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the settings as they were
    /// before the test values replaced them.
    /// </summary>
    private readonly EncDecSettings? _shipped = EncDec.Settings;

    public EncDecTests()
    {
        EncDec.Settings = TestSettings;
    }

    public void Dispose()
    {
        EncDec.Settings = _shipped;
        _prefs.Dispose();
    }

    /// <summary>
    /// The rows cover empty text, an empty password, characters outside ASCII, and a text of
    /// exactly 16 bytes, which PKCS#7 pads with a whole further block.
    /// </summary>
    [Theory]
    [InlineData("", "secret pass")]
    [InlineData("hello", "")]
    [InlineData("Inkblade ✓ インク", "secret pass")]
    [InlineData("exactly sixteen!", "パスワード")]
    public void DecryptingWithTheSamePasswordGivesTheTextBack(string text, string password)
    {
        string cipher = EncDec.EncryptString(text, password);

        Assert.NotEqual(text, cipher);
        Assert.Equal(text, EncDec.DecryptString(cipher, password));
    }

    [Fact]
    public void TheCipherTextDependsOnlyOnTextPasswordAndSaltInTheKeptFormat()
    {
        // AES-256-CBC, PKCS#7, key and vector from PBKDF2-HMAC-SHA1 with 5 rounds; worked out
        // independently of this code, so a change of format shows here.
        const string expected = "BSwJYkO8cND37ht1oHQXwaiHHrNxcMVpYr0mdVz0ROc=";

        Assert.Equal(expected, EncDec.EncryptString("Inkblade ✓ インク", "secret pass"));
        // The same call is repeated to show that no random vector and no state from the first call
        // enters the result.
        Assert.Equal(expected, EncDec.EncryptString("Inkblade ✓ インク", "secret pass"));
        Assert.NotEqual(expected, EncDec.EncryptString("Inkblade ✓ インク", "secret pasS"));

        // The with expression copies the record, so only the salt differs and the shared
        // TestSettings stays as it was.
        EncDec.Settings = TestSettings with { Salt = "com.example.inkblade.othersalt" };
        Assert.NotEqual(expected, EncDec.EncryptString("Inkblade ✓ インク", "secret pass"));
    }

    /// <summary>
    /// The rows fail in different ways: text that is not base64, one full 16-byte block that was
    /// not made with this password, and 3 bytes, which are no whole block.
    /// </summary>
    [Theory]
    [InlineData("not base64 %%")]
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")]
    [InlineData("AAEC")]
    public void TextThatIsNotACipherTextOfThePasswordDecryptsToEmptyWithAWarning(string text)
    {
        Assert.Equal("", EncDec.DecryptString(text, "secret pass"));
        Assert.Contains(_prefs.Warnings, w => w.StartsWith("EncDec:"));
    }

    [Fact]
    public void TheGeneratedKeyIsTheNumberUnderThePasswordAndOnlyItsFingerprintIsLogged()
    {
        string key = EncDec.ShowGenerateKey();

        // The key is itself a cipher text: decrypting it under KeyPassword gives KeyNumber as
        // decimal digits.
        Assert.Equal("12345678", EncDec.DecryptString(key, "TESTKEYPASSWORDX"));
        string line = Assert.Single(_prefs.Infos, l => l.StartsWith("Generate Key = "));
        Assert.DoesNotContain(key, line);
        Assert.DoesNotContain("TESTKEYPASSWORDX", line);
    }

    [Fact]
    public void TheShippedSettingsFileReads()
    {
        EncDecSettings? shipped = EncDecSettings.Load(EncDecSettings.DefaultPath);

        Assert.NotNull(shipped);
        Assert.NotEmpty(shipped.Salt);
        Assert.NotEmpty(shipped.KeyPassword);
        // A record's generated ToString prints its public properties, so the type has to keep the
        // password out of it by itself.
        Assert.DoesNotContain(shipped.KeyPassword, shipped.ToString());
    }

    /// <summary>
    /// The null row leaves the file missing. The others give an empty, absent or null salt, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Salt\": \"\", \"KeyPassword\": \"A\", \"KeyNumber\": 1 }")]
    [InlineData("{ \"KeyPassword\": \"A\", \"KeyNumber\": 1 }")]
    [InlineData("{ \"Salt\": null, \"KeyPassword\": \"A\", \"KeyNumber\": 1 }")]
    [InlineData("Salt = abc")]
    public void WithoutUsableSettingsNothingIsEncryptedAndNothingThrows(string? fileText)
    {
        string path = Path.Combine(_prefs.Folder, "encdec.json");
        if (fileText is not null) File.WriteAllText(path, fileText);

        EncDec.Settings = EncDecSettings.Load(path);

        Assert.Null(EncDec.Settings);
        Assert.Equal("", EncDec.EncryptString("hello", "secret pass"));
        // This cipher text is the one the format test expects under the test settings, so the
        // empty result comes from the missing settings and not from bad input.
        Assert.Equal("", EncDec.DecryptString("BSwJYkO8cND37ht1oHQXwaiHHrNxcMVpYr0mdVz0ROc=", "secret pass"));
        Assert.Equal("", EncDec.ShowGenerateKey());
        // On failure the out arrays are empty rather than null, so a caller can read their length.
        Assert.False(EncDec.GenerateKeyFromPassword("secret pass", 256, out byte[] key, 128, out byte[] iv));
        Assert.Empty(key);
        Assert.Empty(iv);
        Assert.NotEmpty(_prefs.Errors);
    }
}
