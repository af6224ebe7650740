/*
 * Runs a headless host against a temporary data directory and compares Unix file modes with the
 * constants in PrivateFiles. One test lets the host create the directory itself, the other starts
 * from a preferences file that everyone can read. Both return early on Windows, where .NET does
 * not support reading Unix modes.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The data directory carries a shipping address: other users of the machine must not read it.</summary>
public class PrivateFilesTests
{
    [Fact]
    public void A_new_data_directory_and_the_preferences_in_it_are_the_users_only()
    {
        if (OperatingSystem.IsWindows()) return;
        using var parent = new TempDir();
        // A path that does not exist yet, so the mode checked below is the one the host gives a
        // directory it creates, not the one TempDir made.
        string data = Path.Combine(parent.Path, "caromels");
        using (var host = HeadlessHost.Create(dataDirectory: data))
        {
            host.Prefs.SetString("playerAdress", "1 Main St");
            host.Prefs.Save();
            // Saved again with a changed value, so an earlier prefs.json exists to become the
            // backup.
            host.Prefs.SetString("playerAdress", "2 Main St");
            host.Prefs.Save();
            Assert.Equal(PrivateFiles.DirectoryMode, File.GetUnixFileMode(data));
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(data, "prefs.json")));
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(data, "prefs.json.bak")));
        }
    }

    [Fact]
    public void Preferences_written_by_an_earlier_version_for_everyone_to_read_become_private_at_the_next_write()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        string prefs = dir.File("prefs.json");
        File.WriteAllText(prefs, "{\"playerAdress\":\"1 Main St\"}");
        // Mode 0644 set explicitly, because the mode of a newly written file depends on the umask.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var host = HeadlessHost.Create(dataDirectory: dir.Path);
        Assert.Equal("1 Main St", host.Prefs.GetString("playerAdress"));
        host.Prefs.SetString("playerAdress", "2 Main St");
        host.Prefs.Save();
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(prefs));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(prefs + ".bak"));
    }
}
