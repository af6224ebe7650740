/*
 * Pins the output of the hashing, Base64, encryption and scrambling helpers in AlgorTool and
 * MixTool. Digests and ciphers are compared with fixed expected values, while the project's own
 * formats are checked by worked examples and by undoing them again. Data already stored in these
 * formats depends on the exact results, so a changed expectation here means old data may no longer
 * read back.
 */
using System.Text;
using Tavrin;

namespace Framework.Tests.Core;

public class CodecTests : FrameworkTest
{
    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")] // first byte below 16 keeps its zero
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("卡洛梅", "415743d0eeff2472bd96334b6122ccf8")]
    public void Md5_gives_the_standard_digest(string text, string digest)
    {
        Assert.Equal(digest, AlgorTool.Md5(text));
        string file = Path.Combine(Host.DataDirectory, "md5.txt");
        // Written without a byte order mark, so the file holds just the text's UTF-8 bytes and its
        // digest equals the one of the string.
        File.WriteAllText(file, text, new UTF8Encoding(false));
        Assert.Equal(digest, AlgorTool.MD5File(file));
    }

    [Fact]
    public void Md5_of_a_missing_file_fails_with_the_framework_message()
    {
        // The failure surfaces as an IOException carrying the framework's own prefix, so callers
        // can match on either.
        var e = Assert.Throws<IOException>(() => AlgorTool.MD5File(Path.Combine(Host.DataDirectory, "none")));
        Assert.StartsWith("md5file() fail, error:", e.Message);
    }

    [Theory]
    [InlineData("abc", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    public void Sha1_gives_the_standard_digest(string text, string digest) => Assert.Equal(digest, AlgorTool.Sha1(text));

    /// <summary>
    /// Encoding.Unicode is UTF-16, where "h" takes two bytes instead of one, so the same text
    /// hashes differently. Leaving the encoding out gives another result than UTF-16 does.
    /// </summary>
    [Fact]
    public void Sha1_hashes_the_text_in_the_given_encoding()
    {
        Assert.Equal("ba61a48b2fe0e8603e83224db8775723f39099c1", AlgorTool.Sha1("hé", Encoding.Unicode));
        Assert.NotEqual(AlgorTool.Sha1("hé", Encoding.Unicode), AlgorTool.Sha1("hé"));
    }

    [Fact]
    public void Hmac_sha256_matches_the_published_vector()
    {
        var mac = AlgorTool.HmacSha256(Encoding.UTF8.GetBytes("Jefe"), Encoding.UTF8.GetBytes("what do ya want for nothing?"));
        Assert.Equal(Hex("5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843"), mac);
    }

    [Theory]
    [InlineData(1, "0c60c80f961f0e71f3a9b524af6012062fe037a6")]
    [InlineData(2, "ea6c014dc72d6f8ccd1ed92ace1d41f0d8de8957")]
    [InlineData(4096, "4b007901b765489abead49d926f721d065a429c1")]
    public void Pbkdf2_sha1_matches_the_published_vectors(int iterations, string key) =>
        Assert.Equal(Hex(key), MixTool.DeriveKey(Encoding.ASCII.GetBytes("password"), Encoding.ASCII.GetBytes("salt"), iterations, 20));

    [Theory]
    [InlineData("foobar", "Zm9vYmFy")]
    [InlineData("f", "Zg==")]
    [InlineData("卡洛", "5Y2h5rSb")]
    [InlineData("", "")]
    public void Base64_round_trips_utf8_text(string text, string base64)
    {
        Assert.Equal(base64, AlgorTool.EncodeBase64(text));
        Assert.Equal(text, AlgorTool.DecodeBase64(base64));
        Assert.Empty(ErrorLines);
    }

    /// <summary>
    /// Bad input does not throw: the text comes back unchanged and one error line is logged, so a
    /// caller cannot tell from the result alone that decoding failed.
    /// </summary>
    [Fact]
    public void Decoding_text_that_is_not_base64_returns_it_and_logs()
    {
        Assert.Equal("not base64!", AlgorTool.DecodeBase64("not base64!"));
        Assert.Contains("[Tavrin] -->Base64Error ", Assert.Single(ErrorLines));
    }

    /// <summary>
    /// Short passwords are filled up with 'Y' and long ones cut: "abc" gets 29 of them, null counts
    /// as empty and gets 32, and 40 characters keep their first 32. Exactly 32 pass through
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("abc", "abcYYYYYYYYYYYYYYYYYYYYYYYYYYYYY")]
    [InlineData(null, "YYYYYYYYYYYYYYYYYYYYYYYYYYYYYYYY")]
    [InlineData("0123456789012345678901234567890123456789", "01234567890123456789012345678901")]
    [InlineData("0123456789012345678901234567890X", "0123456789012345678901234567890X")]
    public void Passwords_are_brought_to_32_characters(string? password, string expected) =>
        Assert.Equal(expected, MixTool.FmtPassword(password));

    [Fact]
    public void Aes_ecb_uses_the_formatted_password_as_an_aes_256_key()
    {
        // FIPS-197 AES-256 example: key bytes 00..1f, one block of plaintext.
        string key = new(Enumerable.Range(0, 32).Select(i => (char)i).ToArray());
        var plain = Hex("00112233445566778899aabbccddeeff");
        var cipher = MixTool.Encrypt(plain, 0, plain.Length, key);
        Assert.Equal(32, cipher.Length); // a full padding block follows
        Assert.Equal(Hex("8ea2b7ca516745bfeafc49904b496089"), cipher[..16]);
        Assert.Equal(plain, MixTool.Decrypt(cipher, 0, cipher.Length, key));

        // "abc" is filled up to the same 32 characters as the second password, so both give one
        // key and one cipher text.
        Assert.Equal(MixTool.Encrypt("text", "abc"), MixTool.Encrypt("text", "abc" + new string('Y', 29)));
        Assert.NotEqual(MixTool.Encrypt("text", "abc"), MixTool.Encrypt("text", "abd"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("sixteen bytes!!!sixteen bytes!!!")]
    [InlineData("卡洛梅 — any text at all")]
    public void Aes_ecb_text_round_trips_and_repeats_equal_blocks(string text)
    {
        string cipher = MixTool.Encrypt(text, "secret");
        Assert.Equal(text, MixTool.Decrypt(cipher, "secret"));

        // ECB encrypts each 16-byte block on its own, so the repeated half gives the same cipher
        // block twice. Encrypting from offset 16 gives it too, which shows that offset and count
        // are honoured.
        var block = Encoding.UTF8.GetBytes("0123456789abcdef0123456789abcdef");
        var twice = MixTool.Encrypt(block, 0, block.Length, "secret");
        Assert.Equal(twice[..16], twice[16..32]);
        var slice = MixTool.Encrypt(block, 16, 16, "secret");
        Assert.Equal(twice[..16], slice[..16]);
    }

    [Fact]
    public void Aes_cbc_matches_the_published_vector_and_round_trips()
    {
        // NIST SP 800-38A, CBC-AES256, first block.
        var key = Hex("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4");
        var iv = Hex("000102030405060708090a0b0c0d0e0f");
        var plain = Hex("6bc1bee22e409f96e93d7e117393172a");
        var cipher = MixTool.EncryptCbc(plain, key, iv);
        Assert.Equal(Hex("f58c4c04d6e5f1ba779eabfb5f7bfbd6"), cipher[..16]);
        Assert.Equal(plain, MixTool.DecryptCbc(cipher, key, iv));

        var text = Encoding.UTF8.GetBytes("{\"record\":\"卡洛梅\",\"n\":12}");
        // Another starting vector under the same key still round-trips but changes the cipher
        // text, so the vector used for encrypting has to be known when decrypting.
        var otherIv = Hex("0f0e0d0c0b0a09080706050403020100");
        Assert.Equal(text, MixTool.DecryptCbc(MixTool.EncryptCbc(text, key, otherIv), key, otherIv));
        Assert.NotEqual(MixTool.EncryptCbc(text, key, iv), MixTool.EncryptCbc(text, key, otherIv));
    }

    /// <summary>
    /// Each character moves up by an amount taken from the key, whose characters repeat. With "ab"
    /// the shifts alternate 1 and 2: "ui" becomes "vk". The underscore stays and uses up no key
    /// character, so the "m" after it again takes 1 and becomes "n". Near the top the result wraps
    /// to lower characters: with "key", "x" becomes "*".
    /// </summary>
    [Theory]
    [InlineData("abc_xyz", "key", "cdd_*++")]
    [InlineData("ui_main_panel", "ab", "vk_ncjp_qcogm")]
    [InlineData("___", "key", "___")]
    public void The_name_scrambler_shifts_by_key_and_skips_underscores(string name, string key, string scrambled)
    {
        Assert.Equal(scrambled, MixTool.StreamAddCrypt(name, key));
        Assert.Equal(name, MixTool.StreamSubCrypt(scrambled, key));
    }

    [Theory]
    [InlineData("Atlas_UI_Common", "k1")]
    [InlineData("zzzz~~~~", "zy")]
    [InlineData("prefab_ball_skin_hero", "TavrinKey")]
    public void The_name_scrambler_round_trips_bundle_names(string name, string key) =>
        Assert.Equal(name, MixTool.StreamSubCrypt(MixTool.StreamAddCrypt(name, key), key));

    [Fact]
    public void The_byte_mixer_restores_data_when_applied_twice()
    {
        // The cast keeps the low 8 bits, so 300 values run past 255 and wrap, covering varied
        // bytes over more data than the key is long.
        var original = Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray();
        var data = (byte[])original.Clone();
        MixTool.StreamMixByteData(ref data, "k€y");
        Assert.NotEqual(original, data);
        // The first byte is XORed with the key's first character; XOR with the same key restores
        // the data, which is why one method serves both directions.
        Assert.Equal((byte)(original[0] ^ (byte)'k'), data[0]);
        MixTool.StreamMixByteData(ref data, "k€y");
        Assert.Equal(original, data);
        // An empty key is refused with an exception instead of leaving the data as it was.
        Assert.Throws<ArgumentException>(() => MixTool.StreamMixByteData(ref data, ""));
    }

    /// <summary>
    /// Encoding mixes the bytes with the key and appends a 17-byte marker, so 23 bytes become 40.
    /// The marker is how both directions recognise encoded data: encoding marked data, or decoding
    /// unmarked data, returns the same array untouched.
    /// </summary>
    [Fact]
    public void Whole_data_encoding_appends_the_marker_and_round_trips()
    {
        var data = Encoding.UTF8.GetBytes("bundle bytes 0123456789");
        var encoded = MixTool.EncodeByteAll(data, data.Length, "pw");
        Assert.Equal(data.Length + 17, encoded.Length);
        Assert.Equal(Encoding.ASCII.GetBytes(MixTool.kLastWorld), encoded[^17..]);
        Assert.Equal((byte)(data[1] ^ (byte)'w'), encoded[1]);
        Assert.Same(encoded, MixTool.EncodeByteAll(encoded, encoded.Length, "pw"));

        // Decoding also writes the plain bytes back into the array it is given, as the check on
        // the copy shows, so a caller who still needs the encoded form has to pass a clone.
        var copy = (byte[])encoded.Clone();
        Assert.Equal(data, MixTool.DecodeByteAll(copy, copy.Length, "pw"));
        Assert.Equal(data, copy[..data.Length]);
        Assert.Same(data, MixTool.DecodeByteAll(data, data.Length, "pw"));
    }

    /// <summary>
    /// The length argument, not the array size, decides what counts. Seven bytes of the 64 are
    /// encoded, giving 7 + 17 = 24. In the 40-byte array the marker is found when the length is 24,
    /// but with length 40 the last 17 bytes are not the marker, so the array comes back as it is.
    /// </summary>
    [Fact]
    public void Only_the_first_len_bytes_are_encoded_and_checked()
    {
        var buffer = new byte[64];
        Encoding.ASCII.GetBytes("payload").CopyTo(buffer, 0);
        var encoded = MixTool.EncodeByteAll(buffer, 7, "k");
        Assert.Equal(24, encoded.Length);
        var padded = new byte[40];
        encoded.CopyTo(padded, 0);
        Assert.Equal("payload", Encoding.ASCII.GetString(MixTool.DecodeByteAll(padded, encoded.Length, "k")));
        Assert.Same(padded, MixTool.DecodeByteAll(padded, padded.Length, "k"));
    }
}
