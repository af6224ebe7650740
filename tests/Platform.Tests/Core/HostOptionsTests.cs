/*
 * Checks how long a host's data directory lives, by looking at the disk while the host runs and
 * again after it is disposed, and that two hosts left to choose get different directories.
 */
using Platform.Core;
using Platform.Tests.Storage;

namespace Platform.Tests.Core;

public class HostOptionsTests
{
    [Theory]
    // No directory named: a temporary one, gone with the host.
    [InlineData(false, false, false)]
    // A named directory stays unless the host is told to delete it.
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_data_directory_outlives_the_host_only_when_named_and_not_marked_for_deletion(bool named, bool delete, bool kept)
    {
        using var dir = new TempDir();
        string? asked = named ? dir.File("data") : null;
        string used;
        // The block ends the host before the directory is looked at again; only the path, copied
        // into a local, outlives it.
        using (var host = new GameHost(new HostOptions { DataDirectory = asked, DeleteDataDirectoryOnDispose = delete }))
        {
            used = host.DataDirectory;
            Assert.True(Directory.Exists(used));
            if (named) Assert.Equal(Path.GetFullPath(asked!), used);
        }
        Assert.Equal(kept, Directory.Exists(used));
    }

    [Fact]
    public void Two_hosts_without_a_directory_never_share_one()
    {
        using var a = new GameHost(new HostOptions());
        using var b = new GameHost(new HostOptions());
        Assert.NotEqual(a.DataDirectory, b.DataDirectory);
    }
}
