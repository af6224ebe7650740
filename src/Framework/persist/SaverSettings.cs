namespace Tavrin;

/// <summary>
/// The key material of <see cref="EncryptedJsonSaver{T}"/>. They are settings so a build can replace
/// them, but a record stays readable only while both stay the same.
/// </summary>
public static class SaverSettings
{
    /// <summary>17 ASCII characters.</summary>
    public const string kDefaultPassword = "Caromels_Tvr_2024";

    private static readonly byte[] sDefaultSalt =
    {
        0x3a, 0x91, 0x5c, 0xe2, 0x07, 0xb4, 0x6d, 0x18, 0xf0, 0x42, 0x9e, 0x2b, 0xc7, 0x55, 0x81, 0x0d,
        0x64, 0xaf, 0x13, 0xd8, 0x7e, 0x29, 0xb6, 0x4c, 0x95, 0x02, 0xe9, 0x5f, 0x30, 0xcb, 0x76, 0x1a,
    };

    public static string password = kDefaultPassword;

    /// <summary>32 bytes.</summary>
    public static byte[] salt = DefaultSalt;

    public static byte[] DefaultSalt => (byte[])sDefaultSalt.Clone();

    /// <summary>Supplies the initialisation vector of each write (tests fix it); none: cryptographic random bytes.</summary>
    internal static Func<byte[]>? ivSource;

    internal static void ResetStatics()
    {
        password = kDefaultPassword;
        salt = DefaultSalt;
        ivSource = null;
    }
}
