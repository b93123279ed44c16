using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Password encryption of strings: AES-256-CBC with PKCS#7 padding over the UTF-8 text, result in
/// Base64. Key and initialisation vector both come from the password through PBKDF2-HMAC-SHA1
/// with the salt of <see cref="EncDecSettings"/>, so the same text and password always give the
/// same cipher text. The 5 derivation rounds are far fewer than a password needs today; they stay
/// because texts already written with them must keep decrypting.
/// </summary>
public static class EncDec
{
    private const int KEY_SIZE = 256;
    private const int BLOCK_SIZE = 128;
    private const int ITERATIONS = 5;

    private static EncDecSettings? _settings;
    private static bool _settingsLoaded;

    /// <summary>The cipher settings, read from <see cref="EncDecSettings.DefaultPath"/> on first use unless set before; null when there are none.</summary>
    public static EncDecSettings? Settings
    {
        get
        {
            if (!_settingsLoaded)
            {
                _settings = EncDecSettings.Load(EncDecSettings.DefaultPath);
                _settingsLoaded = true;
            }
            return _settings;
        }
        set
        {
            _settings = value;
            _settingsLoaded = true;
        }
    }

    /// <summary>The Base64 cipher text of <paramref name="_sourceString"/>; "" (and an error line) without cipher settings.</summary>
    public static string EncryptString(string _sourceString, string _password)
    {
        using Aes? aes = CreateCipher(_password);
        if (aes is null) return "";
        byte[] plain = Encoding.UTF8.GetBytes(_sourceString ?? "");
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>The text that <see cref="EncryptString"/> made; "" (and a warning) when the text is not a cipher text of this password.</summary>
    public static string DecryptString(string _sourceString, string _password)
    {
        using Aes? aes = CreateCipher(_password);
        if (aes is null) return "";
        try
        {
            byte[] cipher = Convert.FromBase64String(_sourceString ?? "");
            return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning("EncDec: the text cannot be decrypted with this password (not Base64, or another key)");
            return "";
        }
    }

    /// <summary>
    /// Derives <paramref name="_keySize"/> / 8 key bytes and then <paramref name="_blockSize"/> / 8
    /// vector bytes from the password. False, with both empty, without cipher settings.
    /// </summary>
    public static bool GenerateKeyFromPassword(string _password, int _keySize, out byte[] _key, int _blockSize, out byte[] _iv)
    {
        EncDecSettings? settings = Settings;
        if (settings is null)
        {
            Log.Error("EncDec: no cipher settings; no key is derived");
            _key = Array.Empty<byte>();
            _iv = Array.Empty<byte>();
            return false;
        }
        int keyLength = _keySize / 8;
        byte[] stream = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(_password ?? ""), Encoding.UTF8.GetBytes(settings.Salt),
            ITERATIONS, HashAlgorithmName.SHA1, keyLength + _blockSize / 8);
        _key = stream[..keyLength];
        _iv = stream[keyLength..];
        return true;
    }

    /// <summary>
    /// Makes the generated key (the cipher text of the settings' number under the settings'
    /// password) and answers it. The log gets only a short fingerprint of it, never the key.
    /// </summary>
    public static string ShowGenerateKey()
    {
        EncDecSettings? settings = Settings;
        if (settings is null)
        {
            Log.Error("EncDec: no cipher settings; no key is generated");
            return "";
        }
        string key = EncryptString(settings.KeyNumber.ToString(CultureInfo.InvariantCulture), settings.KeyPassword);
        Log.Info("Generate Key = (not shown; fingerprint " + Fingerprint(key) + ")");
        return key;
    }

    /// <summary>The first 8 hex digits of the SHA-256 of the text: enough to tell two keys apart.</summary>
    private static string Fingerprint(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..8];

    private static Aes? CreateCipher(string password)
    {
        if (!GenerateKeyFromPassword(password, KEY_SIZE, out byte[] key, BLOCK_SIZE, out byte[] iv)) return null;
        Aes aes = Aes.Create();
        aes.KeySize = KEY_SIZE;
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
