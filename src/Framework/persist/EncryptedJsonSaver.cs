using System.Security.Cryptography;
using System.Text;

namespace Tavrin;

/// <summary>
/// A JSON saver whose file is encrypted: a fresh 16-byte initialisation vector, then AES-256-CBC with
/// PKCS#7 padding over the UTF-8 JSON text; the key is PBKDF2-HMAC-SHA1 (1000 rounds) of the
/// password and salt of <see cref="SaverSettings"/>.
/// <para>This layout is obfuscation, not protection: the key material ships inside the program and
/// CBC without a MAC does not notice tampering. It keeps a casual reader out, nothing more.</para>
/// </summary>
public class EncryptedJsonSaver<T> : JsonSaver<T> where T : class, new()
{
    public const int k_InitializationVectorLength = 16;
    public const int k_KeyLength = 32;
    public const int kIterations = 1000;

    public EncryptedJsonSaver(string pBaseFilename) : base(pBaseFilename) { }

    /// <summary>32 bytes, a setting.</summary>
    public static byte[] s_Salt => SaverSettings.salt;

    public static byte[] GetPassword() => Encoding.ASCII.GetBytes(SaverSettings.password);

    public static byte[] DeriveKey() =>
        Rfc2898DeriveBytes.Pbkdf2(GetPassword(), s_Salt, kIterations, HashAlgorithmName.SHA1, k_KeyLength);

    public override TextWriter GetWriteStream()
    {
        var file = OpenWrite();
        try
        {
            byte[] iv = NextIv();
            file.Write(iv);
            using var aes = Aes.Create();
            var encryptor = aes.CreateEncryptor(DeriveKey(), iv);
            return new StreamWriter(new CryptoStream(file, encryptor, CryptoStreamMode.Write), kUtf8);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public override TextReader GetReadStream(string pPath)
    {
        var file = OpenRead(pPath);
        try
        {
            byte[] iv = new byte[k_InitializationVectorLength];
            file.ReadExactly(iv);
            using var aes = Aes.Create();
            var decryptor = aes.CreateDecryptor(DeriveKey(), iv);
            return new StreamReader(new CryptoStream(file, decryptor, CryptoStreamMode.Read), kUtf8, detectEncodingFromByteOrderMarks: false);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static byte[] NextIv()
    {
        byte[] iv = SaverSettings.ivSource?.Invoke() ?? RandomNumberGenerator.GetBytes(k_InitializationVectorLength);
        if (iv.Length != k_InitializationVectorLength) throw new CryptographicException("the initialisation vector must be 16 bytes");
        return iv;
    }
}
