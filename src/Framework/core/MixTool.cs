using System.Security.Cryptography;
using System.Text;

namespace Tavrin;

/// <summary>
/// Symmetric encryption helpers (this file) and the framework's light byte scramblers
/// (MixTool.Scramblers.cs). Free of shared state: any thread.
/// </summary>
public static partial class MixTool
{
    /// <summary>The length passwords are brought to (AES-256 keys).</summary>
    public const int AESKeyLength = 32;

    /// <summary>Fills short passwords.</summary>
    public const char AESFillChar = 'Y';

    public static string DefaultPassword => CodecSettings.defaultPassword;

    public static string kKey => CodecSettings.mixKey;

    /// <summary>Pads with 'Y' or cuts to 32 characters; none counts as empty.</summary>
    public static string FmtPassword(string? s)
    {
        s ??= "";
        if (s.Length < AESKeyLength) return s.PadRight(AESKeyLength, AESFillChar);
        return s.Length > AESKeyLength ? s[..AESKeyLength] : s;
    }

    /// <summary>Base64 of the AES-ECB (PKCS#7) encryption of the UTF-8 text.</summary>
    public static string Encrypt(string str, string key)
    {
        var plain = Encoding.UTF8.GetBytes(str);
        return Convert.ToBase64String(Encrypt(plain, 0, plain.Length, key));
    }

    public static byte[] Encrypt(byte[] array, int offset, int length, string key)
    {
        using var aes = CreateAes(key);
        return aes.EncryptEcb(array.AsSpan(offset, length), PaddingMode.PKCS7);
    }

    /// <summary>The UTF-8 text of the AES-ECB decryption of Base64 input.</summary>
    public static string Decrypt(string str, string key)
    {
        var cipher = Convert.FromBase64String(str);
        return Encoding.UTF8.GetString(Decrypt(cipher, 0, cipher.Length, key));
    }

    public static byte[] Decrypt(byte[] array, int offset, int length, string key)
    {
        using var aes = CreateAes(key);
        return aes.DecryptEcb(array.AsSpan(offset, length), PaddingMode.PKCS7);
    }

    /// <summary>AES-CBC with PKCS#7 padding under a raw key (16, 24 or 32 bytes) and a 16-byte IV.</summary>
    public static byte[] EncryptCbc(byte[] pPlain, byte[] pKey, byte[] pIv)
    {
        using var aes = Aes.Create();
        aes.Key = pKey;
        return aes.EncryptCbc(pPlain, pIv, PaddingMode.PKCS7);
    }

    public static byte[] DecryptCbc(byte[] pCipher, byte[] pKey, byte[] pIv)
    {
        using var aes = Aes.Create();
        aes.Key = pKey;
        return aes.DecryptCbc(pCipher, pIv, PaddingMode.PKCS7);
    }

    /// <summary>PBKDF2 (RFC 2898) with HMAC-SHA1: <paramref name="pLength"/> key bytes.</summary>
    public static byte[] DeriveKey(byte[] pPassword, byte[] pSalt, int pIterations, int pLength) =>
        Rfc2898DeriveBytes.Pbkdf2(pPassword, pSalt, pIterations, HashAlgorithmName.SHA1, pLength);

    private static Aes CreateAes(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(FmtPassword(key));
        return aes;
    }
}
