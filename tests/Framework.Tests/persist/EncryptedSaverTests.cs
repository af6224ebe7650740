/*
 * Checks how EncryptedJsonSaver writes records to disk and what it does with files it cannot read.
 * A tagged file holds a 4-byte header, a 16-byte vector, the ciphertext and a 32-byte tag; older
 * files have only the vector and ciphertext. Save followed by Checker makes one write, and the
 * file it replaces becomes the backup. Load returns the main record, or the backup when the main
 * one is damaged, or a new record when neither can be read. Known bytes made with an outside tool
 * pin the format.
 */
using Framework.Tests.Core;
using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace Framework.Tests.Persist;

public sealed class EncryptedSaverTests : FrameworkTest
{
    private static readonly byte[] FixedIv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");

    // Vector, ciphertext and tag made with the OpenSSL command line from the default password and salt:
    // openssl kdf -keylen 64 -kdfopt digest:SHA1 -kdfopt pass:… -kdfopt hexsalt:… -kdfopt iter:1000 PBKDF2
    //   (cipher key: the first 32 bytes, tag key: the next 32)
    // printf '%s' "$json" | openssl enc -aes-256-cbc -K "$key" -iv 000102…0f
    // vector and ciphertext | openssl dgst -sha256 -mac HMAC -macopt hexkey:"$tagKey"
    private const string KnownBody = "000102030405060708090a0b0c0d0e0f"
        + "a926cf39de1277f53380f12631d823266d5e94745689c4bc3335c8b1448632e865de2072e5a2462f2f95089ec8d657091efde899e85ee05d294db5087c0699a224971dc6c7bd02fd32114cf246555458";
    private const string KnownTag = "bcc87d319a899427f23035c1c9976f8a2fcc54ebc9d398980dd866762f96212e";

    private static PlayerData Record(int loginDay)
    {
        var record = new PlayerData();
        record.mAccount.loginDay = loginDay;
        record.mAccount.lastLoginDate = 20260310;
        return record;
    }

    /// <summary>
    /// Both calls are needed: the tests read the file only after Checker has run.
    /// </summary>
    private static void Write(EncryptedJsonSaver<PlayerData> saver, int loginDay)
    {
        saver.Save(Record(loginDay));
        saver.Checker();
    }

    [Fact]
    public void A_fixed_vector_gives_the_known_tagged_file()
    {
        // A fixed vector makes the ciphertext repeatable. The source hands out a clone, so the
        // shared array stays unchanged whatever is done with the result.
        SaverSettings.ivSource = () => (byte[])FixedIv.Clone();
        var saver = new EncryptedJsonSaver<PlayerData>("kat");
        Write(saver, 3);

        // The cipher key is checked before the file, so a wrong derivation fails here and not as
        // an unexplained difference in the file bytes.
        Assert.Equal("2c1d8a6c30b5642be8d37f8ec09d1e992ccd45fea89c30f8c0dc2bcb7b2da2b7",
            Convert.ToHexStringLower(EncryptedJsonSaver<PlayerData>.DeriveKey()));
        Assert.Equal("54565231" + KnownBody + KnownTag, Convert.ToHexStringLower(File.ReadAllBytes(saver.filename)));
    }

    [Fact]
    public void A_record_written_before_the_tag_still_reads_and_is_tagged_at_its_next_write()
    {
        var saver = new EncryptedJsonSaver<PlayerData>("we");
        // These are the known vector and ciphertext without header or tag. Such files must stay
        // readable, or players would lose records saved in that form.
        File.WriteAllBytes(saver.filename, Convert.FromHexString(KnownBody));

        var record = new PlayerData();
        Assert.True(saver.Load(ref record));
        Assert.Equal((3, 20260310), (record.mAccount.loginDay, record.mAccount.lastLoginDate));
        Assert.Empty(ErrorLines);

        record.mAccount.loginDay = 4;
        saver.Save(record);
        saver.Checker();
        Assert.Equal("TVR1"u8.ToArray(), File.ReadAllBytes(saver.filename)[..4]);
        var again = new PlayerData();
        Assert.True(saver.Load(ref again));
        Assert.Equal(4, again.mAccount.loginDay);
    }

    /// <summary>Byte offsets (negative: from the end) over the header, vector, ciphertext and tag.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(4, 0)]
    [InlineData(19, 7)]
    [InlineData(20, 0)]
    [InlineData(37, 4)]
    [InlineData(50, 2)]
    [InlineData(-33, 0)]
    [InlineData(-32, 5)]
    [InlineData(-1, 7)]
    public void A_flipped_bit_in_a_tagged_record_sets_it_aside_and_the_backup_is_read(int offset, int bit)
    {
        var saver = new EncryptedJsonSaver<PlayerData>("we");
        Write(saver, 3);
        // The second write turns the record with day 3 into the backup. Reading 3 below therefore
        // proves that the backup was used, as the damaged file held 4.
        Write(saver, 4);
        Flip(saver.filename, offset, bit);

        var record = new PlayerData();
        Assert.True(saver.Load(ref record));
        Assert.Equal(3, record.mAccount.loginDay);
        Assert.Contains("we cannot be read", Assert.Single(ErrorLines));
        Assert.Single(Directory.GetFiles(Host.DataDirectory, "we.damaged-*"));
    }

    /// <summary>
    /// Flips in an untagged record's vector that turn a member name into another valid name
    /// ("mAccount" to "MAccount", "m@ccount", "mAccounv"; "loginDay" to "moginDay", "lmginDay").
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 0)]
    [InlineData(9, 1)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    public void A_garbled_member_name_in_an_untagged_record_is_damage_not_a_reset(int offset, int bit)
    {
        var saver = new EncryptedJsonSaver<PlayerData>("we");
        File.WriteAllBytes(saver.backupFilename, Convert.FromHexString(KnownBody));
        File.WriteAllBytes(saver.filename, Convert.FromHexString(KnownBody));
        // In CBC mode a flipped vector bit flips the same bit of the first plaintext block and
        // nothing else. Offset 2, bit 5 turns the m of mAccount (0x6d) into M (0x4d). The text
        // still decrypts to valid JSON, so only the unknown member name gives the damage away.
        Flip(saver.filename, offset, bit);

        var record = new PlayerData();
        Assert.True(saver.Load(ref record));
        Assert.Equal((3, 20260310), (record.mAccount.loginDay, record.mAccount.lastLoginDate));
        Assert.Contains("we cannot be read", Assert.Single(ErrorLines));
        Assert.Contains(Lines, l => l.Line.Contains("read the previous record from we.bak", StringComparison.Ordinal));
    }

    private static void Flip(string path, int offset, int bit)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // A negative offset counts from the end: in a tagged file of 132 bytes, -33 is byte 99,
        // the last of the ciphertext, and -32 is the first byte of the tag.
        bytes[offset < 0 ? bytes.Length + offset : offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Every_write_draws_a_new_vector_and_both_files_read_back()
    {
        var saver = new EncryptedJsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 7, s = "sieben" });
        saver.Checker();
        byte[] first = File.ReadAllBytes(saver.filename);
        saver.Save(new Rec { n = 7, s = "sieben" });
        saver.Checker();
        byte[] second = File.ReadAllBytes(saver.filename);

        // The first 16 bytes are the 4 header bytes, which are the same in both files, and 12
        // bytes of the vector, so the difference comes from the vector.
        Assert.NotEqual(first[..16], second[..16]);
        Assert.NotEqual(first, second);
        // The backup equals the first file byte for byte, so it was kept as written and not
        // encrypted again.
        Assert.Equal(first, File.ReadAllBytes(saver.backupFilename));
        foreach (var path in new[] { saver.filename, saver.backupFilename })
        {
            using var reader = saver.GetReadStream(path);
            Assert.Equal("{\"n\":7,\"s\":\"sieben\"}", reader.ReadToEnd());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(16)]
    [InlineData(40)]
    public void A_record_that_does_not_decrypt_starts_a_new_record_and_is_logged(int length)
    {
        var saver = new EncryptedJsonSaver<Rec>("rec");
        // Lengths 0 and 10 are too short for a vector, 16 leaves no ciphertext, and 40 leaves 24
        // bytes, which is not a whole number of 16-byte blocks.
        var bytes = new byte[length];
        Host.Random.NextBytes(bytes);
        File.WriteAllBytes(saver.filename, bytes);

        // The 99 shows that Load replaces the caller's record even when it returns false.
        var record = new Rec { n = 99 };
        Assert.False(saver.Load(ref record));
        Assert.Equal(0, record.n);
        Assert.Contains("rec cannot be read", Assert.Single(ErrorLines));
        Assert.Single(Directory.GetFiles(Host.DataDirectory, "rec.damaged-*"));
    }

    [Fact]
    public void Another_password_cannot_read_the_record()
    {
        var saver = new EncryptedJsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        saver.Checker();
        // The same saver is used for the read, so the changed password has to take effect at the
        // load.
        SaverSettings.password = "Another_pass_2025";

        var record = new Rec();
        Assert.False(saver.Load(ref record));
    }
}
