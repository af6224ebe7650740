/*
 * Tests EncryptedJsonSaver through real files. Save takes a record and Checker brings it to disk,
 * so the tests call both before they look at the file. A file is a 16-byte initialization vector
 * followed by AES-256-CBC ciphertext of the record's JSON, under a key derived from SaverSettings.
 * Load returns false for a file it cannot decrypt.
 */
using Framework.Tests.Core;
using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace Framework.Tests.Persist;

public sealed class EncryptedSaverTests : FrameworkTest
{
    private static readonly byte[] FixedIv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");

    [Fact]
    public void A_fixed_vector_gives_the_known_file()
    {
        // Expected bytes made with the OpenSSL command line from the default password and salt:
        // openssl kdf -keylen 32 -kdfopt digest:SHA1 -kdfopt pass:… -kdfopt hexsalt:… -kdfopt iter:1000 PBKDF2
        // printf '%s' "$json" | openssl enc -aes-256-cbc -K "$key" -iv 000102…0f
        SaverSettings.ivSource = () => (byte[])FixedIv.Clone();
        var record = new PlayerData();
        record.mAccount.loginDay = 3;
        record.mAccount.lastLoginDate = 20260310;
        var saver = new EncryptedJsonSaver<PlayerData>("kat");
        saver.Save(record);
        saver.Checker();

        Assert.Equal("2c1d8a6c30b5642be8d37f8ec09d1e992ccd45fea89c30f8c0dc2bcb7b2da2b7",
            Convert.ToHexStringLower(EncryptedJsonSaver<PlayerData>.DeriveKey()));
        // The vector stands unencrypted in front. The record's 75 bytes of JSON are padded to 80,
        // five blocks of 16, so the whole file has 96 bytes.
        Assert.Equal("000102030405060708090a0b0c0d0e0f"
                     + "a926cf39de1277f53380f12631d823266d5e94745689c4bc3335c8b1448632e865de2072e5a2462f2f95089ec8d657091efde899e85ee05d294db5087c0699a224971dc6c7bd02fd32114cf246555458",
            Convert.ToHexStringLower(File.ReadAllBytes(saver.filename)));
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

        Assert.NotEqual(first[..16], second[..16]);
        Assert.NotEqual(first, second);
        // The second write keeps the previous file, byte for byte, as the backup.
        Assert.Equal(first, File.ReadAllBytes(saver.backupFilename));
        foreach (var path in new[] { saver.filename, saver.backupFilename })
        {
            using var reader = saver.GetReadStream(path);
            Assert.Equal("{\"n\":7,\"s\":\"sieben\"}", reader.ReadToEnd());
        }
    }

    /// <summary>
    /// Lengths 0 and 10 are too short for a vector, 16 leaves no ciphertext, and 40 leaves 24
    /// bytes, which is not a whole number of blocks. So the random bytes cannot decrypt by luck.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(16)]
    [InlineData(40)]
    public void A_record_that_does_not_decrypt_starts_a_new_record_and_is_logged(int length)
    {
        var saver = new EncryptedJsonSaver<Rec>("rec");
        var bytes = new byte[length];
        Host.Random.NextBytes(bytes);
        File.WriteAllBytes(saver.filename, bytes);

        // The preset 99 shows that a failed Load replaces the caller's record with a default one.
        var record = new Rec { n = 99 };
        Assert.False(saver.Load(ref record));
        Assert.Equal(0, record.n);
        Assert.Contains("rec cannot be read", Assert.Single(ErrorLines));
        // The unreadable file is kept under a new name.
        Assert.Single(Directory.GetFiles(Host.DataDirectory, "rec.damaged-*"));
    }

    [Fact]
    public void Another_password_cannot_read_the_record()
    {
        var saver = new EncryptedJsonSaver<Rec>("rec");
        saver.Save(new Rec { n = 1 });
        saver.Checker();
        // The same saver is used again, so Load must derive its key from the current password.
        SaverSettings.password = "Another_pass_2025";

        var record = new Rec();
        Assert.False(saver.Load(ref record));
    }
}
