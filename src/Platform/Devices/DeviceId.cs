using System.Security.Cryptography;
using System.Text;
using Platform.Core;

namespace Platform.Devices;

/// <summary>
/// The stable device id: an HMAC-SHA256 of the machine id under the application's key, so the raw
/// machine id never leaves the machine. Without a machine id a random one is made once and kept in
/// the data directory.
/// </summary>
internal static class DeviceId
{
    public const string SeedFileName = "device-seed";

    public static readonly IReadOnlyList<string> MachineIdPaths = new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" };

    /// <summary>32 lowercase hexadecimal characters.</summary>
    public static string Derive(string key, IEnumerable<string> machineIdPaths, string dataDirectory, HostLog log)
    {
        string source = ReadMachineId(machineIdPaths) ?? LoadOrMakeSeed(dataDirectory, log);
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(source));
        return Convert.ToHexStringLower(mac, 0, 16);
    }

    private static string? ReadMachineId(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            try
            {
                if (!File.Exists(path)) continue;
                string id = File.ReadAllText(path).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file counts as no machine id.
            }
        }
        return null;
    }

    private static string LoadOrMakeSeed(string dataDirectory, HostLog log)
    {
        string path = Path.Combine(dataDirectory, SeedFileName);
        try
        {
            if (File.Exists(path))
            {
                string kept = File.ReadAllText(path).Trim();
                if (IsSeed(kept)) return kept;
                log.Warn($"device: {SeedFileName} is damaged; making a new device id");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"device: could not read {SeedFileName}: {e.Message}");
        }

        string seed = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, seed);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"device: could not keep {SeedFileName}, the device id will change next start: {e.Message}");
        }
        return seed;
    }

    private static bool IsSeed(string text) =>
        text.Length == 32 && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
