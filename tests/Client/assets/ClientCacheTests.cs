/*
 * Covers two caches on disk: ClientCache, which stores files under a version string, and
 * BundleCache, which stores bundles under a hash. Application.PersistentDataPath is process-wide,
 * so the constructor points it at a new temporary folder, which gives each test empty caches, and
 * Dispose puts the old path back before deleting that folder. ClientCache keeps the bytes and the
 * version in separate files under vocache, and several cases check what happens when the two no
 * longer agree.
 */
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Orvin;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class ClientCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path that was in force
    /// before the test's own folder replaced it.
    /// </summary>
    private readonly string previous = Application.PersistentDataPath;
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-cache").FullName;

    public ClientCacheTests() => Application.PersistentDataPath = folder;

    public void Dispose()
    {
        Application.PersistentDataPath = previous;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_entry_counts_only_in_the_version_it_was_stored_with()
    {
        ClientCache.Put("voice.bin", "2", [1, 2]);

        Assert.True(ClientCache.Exists("voice.bin", "2"));
        Assert.False(ClientCache.Exists("voice.bin", "3"));
        // The version has to match exactly; a trailing line break already makes it a different
        // one.
        Assert.False(ClientCache.Exists("voice.bin", "2\n"));

        ClientCache.Put("voice.bin", "3", [3]);
        Assert.False(ClientCache.Exists("voice.bin", "2"));
        var fetch = ClientCache.Get("voice.bin", "3")!;
        // The fetch completes on its own without any world running frames, so the test polls it
        // for up to five seconds.
        SpinWait.SpinUntil(() => fetch.IsDone, 5000);
        Assert.Equal([3], fetch.Bytes);

        // Without its .ver companion an entry counts as absent, even though its bytes are still on
        // disk.
        File.Delete(Path.Combine(folder, "vocache", "voice.bin.ver"));
        Assert.False(ClientCache.Exists("voice.bin", "3"));
        Assert.Null(ClientCache.Get("voice.bin", "3"));
    }

    [Fact]
    public void A_store_cut_off_after_its_bytes_leaves_no_entry_that_claims_the_old_version()
    {
        ClientCache.Put("voice.bin", "2", [1, 2]);
        // The version's temporary file cannot be made: the bytes are stored, the version is not.
        var blocked = Path.Combine(folder, "vocache", $".voice.bin.ver.{Environment.ProcessId}.tmp");
        // A directory standing at exactly this path makes the creation of a file there fail.
        Directory.CreateDirectory(blocked);

        ClientCache.Put("voice.bin", "3", [3]);

        // Neither version may be claimed: the stored bytes are already those of 3, so answering
        // for 2 would hand out the wrong content, and 3 was never recorded.
        Assert.False(ClientCache.Exists("voice.bin", "2"));
        Assert.False(ClientCache.Exists("voice.bin", "3"));
        Directory.Delete(blocked);
        ClientCache.Put("voice.bin", "3", [3]);
        Assert.True(ClientCache.Exists("voice.bin", "3"));
    }

    [Fact]
    public void A_damaged_cached_bundle_is_not_used_and_is_deleted()
    {
        byte[] bytes = [1, 2, 3, 4, 5];
        var hash = Hash128.Compute(bytes);
        QZM.AssetBundle.BundleCache.Store("http://host/a.bundle", hash, bytes);
        Assert.Equal(bytes, QZM.AssetBundle.BundleCache.Read("http://host/a.bundle", hash));

        // Single holds because the folder is new and one stored bundle makes exactly one file
        // below the root.
        var file = Directory.GetFiles(QZM.AssetBundle.BundleCache.Root, "*", SearchOption.AllDirectories).Single();
        // Three of the five bytes remain, so the content no longer matches the hash it was stored
        // under.
        File.WriteAllBytes(file, [1, 2, 3]);

        Assert.Null(QZM.AssetBundle.BundleCache.Read("http://host/a.bundle", hash));
        Assert.False(File.Exists(file));
        Assert.False(QZM.AssetBundle.BundleCache.IsCached("http://host/a.bundle", hash));
    }

    [Fact]
    public void A_bundle_never_stored_reads_as_none_without_a_failed_read()
    {
        var thread = Environment.CurrentManagedThreadId;
        var thrown = new List<Exception>();
        // This event is raised for exceptions anywhere in the process, even those that are caught
        // later. It runs on the throwing thread, so comparing thread ids keeps only what this
        // test's own calls throw.
        void Seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread)
                lock (thrown)
                    thrown.Add(e.Exception);
        }
        byte[] bytes = [1, 2, 3];
        var hash = Hash128.Compute(bytes);
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            Assert.Null(QZM.AssetBundle.BundleCache.Read("http://host/new.bundle", hash));
            QZM.AssetBundle.BundleCache.Store("http://host/old.bundle", hash, bytes);
            // The address is known here but the hash is another, and this too must be a plain miss
            // without an exception inside.
            Assert.Null(QZM.AssetBundle.BundleCache.Read("http://host/old.bundle", Hash128.Compute([9])));
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }
        Assert.Empty(thrown);
        Assert.Equal(bytes, QZM.AssetBundle.BundleCache.Read("http://host/old.bundle", hash));
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("a/../../outside.bin")]
    [InlineData("/tmp/outside.bin")]
    [InlineData("bad\0name")]
    public void A_name_that_leaves_the_cache_folder_is_refused(string name)
    {
        // Put must return without throwing for such a name, just as Exists and Get below treat it
        // as absent.
        ClientCache.Put(name, "1", [9]);

        // Seen from the vocache folder, both ../outside.bin and a/../../outside.bin would land
        // directly in the persistent folder, which is where this looks.
        Assert.False(File.Exists(Path.Combine(folder, "outside.bin")));
        Assert.False(File.Exists("/tmp/outside.bin.ver"));
        Assert.False(ClientCache.Exists(name, "1"));
        Assert.Null(ClientCache.Get(name, "1"));
    }

    [Fact]
    public void Clear_empties_the_persistent_folder_but_keeps_it()
    {
        ClientCache.Put("a.bin", "1", [1]);
        var nested = Directory.CreateDirectory(Path.Combine(folder, "movies", "deep"));
        var locked = Path.Combine(nested.FullName, "locked.mp4");
        File.WriteAllBytes(locked, [1]);
        // On Windows a plain recursive delete fails on a read-only file, so Clear has to cope with
        // the attribute to leave the folder empty.
        File.SetAttributes(locked, FileAttributes.ReadOnly);

        ClientCache.Clear();

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }
}
