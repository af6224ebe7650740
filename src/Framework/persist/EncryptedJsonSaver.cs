using System.Security.Cryptography;
using System.Text;

namespace Tavrin;

/// <summary>
/// A JSON saver whose file is encrypted: a fresh 16-byte initialisation vector, then AES-256-CBC with
/// PKCS#7 padding over the UTF-8 JSON text; the key is PBKDF2-HMAC-SHA1 (1000 rounds) of the
/// password and salt of <see cref="SaverSettings"/>.
/// <para>Records are written as the header "TVR1", the vector, the ciphertext and a 32-byte
/// HMAC-SHA256 tag over vector and ciphertext, keyed with the 32 bytes PBKDF2 yields after the cipher
/// key. A record whose tag does not match is damaged. Records written before the tag (vector and
/// ciphertext only) still read: the header makes a tagged file's length 4 past a multiple of 16, an
/// untagged one's is a multiple of 16, so no change of bits can make one look like the other.</para>
/// <para>The key material ships inside the program: the tag notices damage and casual edits, it does
/// not stop someone who reads the program.</para>
/// </summary>
public class EncryptedJsonSaver<T> : JsonSaver<T> where T : class, new()
{
    public const int k_InitializationVectorLength = 16;
    public const int k_KeyLength = 32;
    public const int kIterations = 1000;
    public const int kTagLength = 32;

    private const int kBlock = 16;

    /// <summary>Marks a record that carries a tag.</summary>
    public static ReadOnlySpan<byte> kTagHeader => "TVR1"u8;

    public EncryptedJsonSaver(string pBaseFilename) : base(pBaseFilename) { }

    /// <summary>32 bytes, a setting.</summary>
    public static byte[] s_Salt => SaverSettings.salt;

    public static byte[] GetPassword() => Encoding.ASCII.GetBytes(SaverSettings.password);

    /// <summary>The cipher key: the first 32 bytes of the derivation.</summary>
    public static byte[] DeriveKey() => DeriveKeys()[..k_KeyLength];

    /// <summary>The tag key: the 32 bytes the derivation yields after the cipher key.</summary>
    public static byte[] DeriveTagKey() => DeriveKeys()[k_KeyLength..];

    // PBKDF2 output is a prefix-stable stream, so the cipher key is the one records always had.
    private static byte[] DeriveKeys() =>
        Rfc2898DeriveBytes.Pbkdf2(GetPassword(), s_Salt, kIterations, HashAlgorithmName.SHA1, 2 * k_KeyLength);

    public override TextWriter GetWriteStream()
    {
        var file = OpenWrite();
        try
        {
            byte[] keys = DeriveKeys();
            byte[] iv = NextIv();
            file.Write(kTagHeader);
            var tagged = new TaggingStream(file, keys[k_KeyLength..]);
            tagged.Write(iv);
            using var aes = Aes.Create();
            var encryptor = aes.CreateEncryptor(keys[..k_KeyLength], iv);
            return new StreamWriter(new CryptoStream(tagged, encryptor, CryptoStreamMode.Write), kUtf8);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public override TextReader GetReadStream(string pPath)
    {
        byte[] all;
        using (var file = OpenRead(pPath))
        {
            all = new byte[file.Length];
            file.ReadExactly(all);
        }
        byte[] keys = DeriveKeys();
        var body = all.AsMemory();
        if (all.Length % kBlock == kTagHeader.Length)
        {
            // Tagged: nothing is decrypted before the tag has been checked.
            if (all.Length < kTagHeader.Length + k_InitializationVectorLength + kBlock + kTagLength
                || !all.AsSpan(0, kTagHeader.Length).SequenceEqual(kTagHeader))
                throw new CryptographicException("the record's header is damaged");
            body = all.AsMemory(kTagHeader.Length, all.Length - kTagHeader.Length - kTagLength);
            byte[] expected = HMACSHA256.HashData(keys[k_KeyLength..], body.Span);
            if (!CryptographicOperations.FixedTimeEquals(expected, all.AsSpan(all.Length - kTagLength)))
                throw new CryptographicException("the record's authentication tag does not match");
        }
        var stream = new MemoryStream(body.ToArray(), writable: false);
        byte[] iv = new byte[k_InitializationVectorLength];
        stream.ReadExactly(iv);
        using var aes = Aes.Create();
        var decryptor = aes.CreateDecryptor(keys[..k_KeyLength], iv);
        return new StreamReader(new CryptoStream(stream, decryptor, CryptoStreamMode.Read), kUtf8, detectEncodingFromByteOrderMarks: false);
    }

    private static byte[] NextIv()
    {
        byte[] iv = SaverSettings.ivSource?.Invoke() ?? RandomNumberGenerator.GetBytes(k_InitializationVectorLength);
        if (iv.Length != k_InitializationVectorLength) throw new CryptographicException("the initialisation vector must be 16 bytes");
        return iv;
    }

    /// <summary>Passes bytes on to the file and, when closed, appends the HMAC-SHA256 of all of them.</summary>
    private sealed class TaggingStream : Stream
    {
        private readonly Stream mInner;
        private readonly IncrementalHash mMac;
        private bool mClosed;

        public TaggingStream(Stream pInner, byte[] pKey)
        {
            mInner = pInner;
            mMac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, pKey);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            mMac.AppendData(buffer);
            mInner.Write(buffer);
        }

        public override void Flush() => mInner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && !mClosed)
            {
                mClosed = true;
                try
                {
                    mInner.Write(mMac.GetHashAndReset());
                    mInner.Flush();
                }
                finally
                {
                    mMac.Dispose();
                    mInner.Dispose();
                }
            }
            base.Dispose(disposing);
        }
    }
}
