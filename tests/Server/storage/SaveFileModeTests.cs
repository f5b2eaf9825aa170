/*
 * Runs a real server until it has written its SQLite save, then reads the Unix modes of the folder
 * and its three database files. It then stops the server, loosens those modes by hand and restarts
 * over the same data folder, which must bring the owner-only modes back.
 */
using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;

namespace Velk.Tests.Server.storage;

public sealed class SaveFileModeTests
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // The save holds every device's secret and cipher key.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_save_its_log_and_its_folder_are_owner_only_also_when_an_earlier_start_left_them_open()
    {
        // Unix file modes throw on Windows, so the test ends there early and counts as passed.
        if (OperatingSystem.IsWindows())
            return;
        await using var server = await ServerFixture.StartAsync();
        var folder = Path.Combine(server.DataFolder, "server");
        var files = new[] { "save.db", "save.db-wal", "save.db-shm" }.Select(f => Path.Combine(folder, f)).ToArray();
        var client = await server.NewPlayerAsync();
        // Setting a name forces a write before the modes are read. The check that follows needs
        // all three files, since reading the mode of a missing one throws.
        Assert.Equal(0, (await client.SendAsync("player/name/set", new JsonObject { ["name"] = "Ilse" })).Error);
        Assert.All(files, f => Assert.Equal(OwnerFile, File.GetUnixFileMode(f)));
        Assert.Equal(OwnerFile | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        await server.Server.DisposeAsync();
        var open = OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // In octal the folder goes from 700 to 745 and the files from 600 to 644.
        File.SetUnixFileMode(folder, open | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        // The log files may be gone once the server has closed the database, hence the filter here
        // and below.
        foreach (var file in files.Where(File.Exists))
            File.SetUnixFileMode(file, open);
        await server.RestartAsync();

        Assert.All(files.Where(File.Exists), f => Assert.Equal(OwnerFile, File.GetUnixFileMode(f)));
        Assert.Equal(OwnerFile | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }
}
