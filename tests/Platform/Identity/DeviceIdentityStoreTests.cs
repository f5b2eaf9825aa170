/*
 * Checks that DeviceIdentityStore keeps a device's identity in identity.json: it survives a
 * reload, damaged content reads as none, and a reader never meets a half-written file. Each test
 * works in its own temporary folder and often opens a second store on it, so that what is compared
 * came from disk.
 */
using Velk.Platform;

namespace Velk.Tests.Platform.Identity;

public sealed class DeviceIdentityStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-device").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Identity_survives_a_reload_in_an_owner_only_file()
    {
        var store = new DeviceIdentityStore(folder);
        store.Save(new DeviceIdentity("abc", "c2VjcmV0", 12));

        Assert.Equal(new DeviceIdentity("abc", "c2VjcmV0", 12), new DeviceIdentityStore(folder).Load());
        // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(store.Folder, "identity.json"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }

    /// <summary>
    /// The cases are text that is not JSON, valid JSON with empty fields, JSON cut off inside a
    /// string, and an empty file. The second argument only labels a case in the test's name.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Uuid\":\"\",\"Secret\":\"\",\"PlayerId\":0}")]
    [InlineData("{\"Uuid\":\"0f4c9e2a-77d1-4b", "truncated mid-write")]
    [InlineData("", "empty")]
    public void A_damaged_identity_reads_as_none(string content, string _ = "")
    {
        var store = new DeviceIdentityStore(folder);
        // Nothing has been saved yet, so the test makes the folder itself before writing into it.
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(Path.Combine(store.Folder, "identity.json"), content);
        Assert.Null(store.Load());
    }

    [Fact]
    public async Task Readers_see_a_whole_identity_while_two_writers_replace_it()
    {
        var first = new DeviceIdentity("first-device-0000-1111-2222-333344445555", "c2VjcmV0", 1);
        var second = new DeviceIdentity("second-device-0000-1111-2222-33334444555", "b3RoZXI=", 2);
        var store = new DeviceIdentityStore(folder);
        // Saved before the reader starts, so that reading none at any moment counts as a failure.
        store.Save(first);
        var done = false;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Write(DeviceIdentity identity)
        {
            // Each writer has its own store, so no lock held by one instance can put the 600 saves
            // in order; the file replacement itself must hold.
            var writer = new DeviceIdentityStore(folder);
            for (var i = 0; i < 300; i++)
                writer.Save(identity);
        }
        var reader = Task.Run(() =>
        {
            var store = new DeviceIdentityStore(folder);
            while (!Volatile.Read(ref done))
            {
                var read = store.Load();
                // Identities compare by value, so a mix of the two, such as one's Uuid with the
                // other's Secret, fails as surely as none does.
                if (read != first && read != second)
                    failures.Enqueue(read?.ToString() ?? "none");
            }
        });
        await Task.WhenAll(Task.Run(() => Write(first)), Task.Run(() => Write(second)));
        // Set once both writers have finished, so the reader keeps loading for as long as the file
        // is being replaced.
        Volatile.Write(ref done, true);
        await reader;

        Assert.Empty(failures);
        // Both writers must also have cleared away their temporary files, leaving the identity
        // alone in the folder.
        Assert.Equal(["identity.json"], Directory.GetFiles(store.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_identity_and_the_next_write_goes_through()
    {
        var store = new DeviceIdentityStore(folder);
        var old = new DeviceIdentity("abc", "c2VjcmV0", 12);
        store.Save(old);
        // What a writer killed mid-write leaves beside the identity.
        File.WriteAllText(Path.Combine(store.Folder, ".identity.json.0123456789abcdef.tmp"), "{\"Uuid\":\"ne");
        // A second leftover, under a plain fixed name: neither one may be loaded as the identity
        // or block the next save.
        File.WriteAllText(Path.Combine(store.Folder, "identity.json.tmp"), "{\"Uuid\":\"ne");

        Assert.Equal(old, store.Load());
        var next = old with { PlayerId = 13 };
        store.Save(next);
        Assert.Equal(next, new DeviceIdentityStore(folder).Load());
    }
}
