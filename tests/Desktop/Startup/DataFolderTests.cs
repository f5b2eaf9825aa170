/*
 * Checks what opening the data folder and starting the embedded server on it promise, and that
 * their failures come out as StartupException. Each test has its own randomly named root under the
 * temp directory, which does not exist until the test makes it and is deleted afterwards.
 */
using Velk.Desktop;

namespace Velk.Tests.Desktop.Startup;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "pellimor-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Opening_lays_out_the_folders_beside_each_other_with_device_private()
    {
        using var data = DataFolder.Open(root);

        foreach (var sub in (string[])["client", "settings", "device", "server", "logs"])
            Assert.True(Directory.Exists(Path.Combine(root, sub)), sub);
        // Unix file modes cannot be read on Windows, so owner-only access is checked elsewhere
        // only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(data.Device)
            );
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_closes()
    {
        // Held without a using because the test closes it midway, to show that disposal is what
        // frees the folder.
        var first = DataFolder.Open(root);

        var refused = Assert.Throws<StartupException>(() => DataFolder.Open(root));
        Assert.Contains("already running", refused.Message);

        first.Dispose();
        using var second = DataFolder.Open(root);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_startup_failure()
    {
        Directory.CreateDirectory(root);
        // No directory can be made beneath a regular file, so the failure does not depend on the
        // user's permissions.
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "");

        var failure = Assert.Throws<StartupException>(() => DataFolder.Open(Path.Combine(file, "data")));

        Assert.Contains("cannot be written", failure.Message);
    }

    [Fact]
    public void A_damaged_server_save_stops_the_start_in_one_line_and_stays_as_it_was()
    {
        using var data = DataFolder.Open(root);
        var save = Path.Combine(data.Server, "save.db");
        var damaged = new byte[8192];
        new Random(3).NextBytes(damaged);
        File.WriteAllBytes(save, damaged);

        // Should the start succeed after all, Dispose closes the server so it does not outlive the
        // failed assertion.
        var refused = Assert.Throws<StartupException>(() => EmbeddedServer.Start(data.Root).Dispose());

        Assert.Contains($"The server save {save} is damaged", refused.Message);
        Assert.Equal(damaged, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + "-wal"));
    }
}
