/*
 * Checks that bundle files and manifests survive a round trip, and that damaged input is refused
 * with InvalidDataException and no other error. The file tests write entries to bytes, alter or
 * cut those bytes and read them back; the manifest tests do the same with ToBytes and FromBytes
 * and also cover dependency cycles. One test goes through AssetBundle to see what remains after
 * unloading.
 */
using CsCheck;
using Velk.Engine.Bundles;

namespace Velk.Tests.Engine.Bundles;

public sealed class BundleFileTests
{
    /// <summary>
    /// The first two entries share an asset name and differ in SubName, and the last has no bytes,
    /// so names must be kept as a pair and an empty payload must be allowed.
    /// </summary>
    private static readonly BundleEntry[] Entries =
    [
        new("atlas", "", "text", "atlas"u8.ToArray()),
        new("atlas", "_icon", "text", [1, 2, 3]),
        new("empty", "", "text", []),
    ];

    [Fact]
    public void Entries_come_back_as_written()
    {
        var read = BundleFile.Read(BundleFile.Write(Entries));

        Assert.Equal(Entries.Select(e => (e.Asset, e.SubName, e.Kind)), read.Select(e => (e.Asset, e.SubName, e.Kind)));
        Assert.Equal(Entries.Select(e => e.Bytes), read.Select(e => e.Bytes));
    }

    [Fact]
    public void Every_truncation_is_refused()
    {
        var bytes = BundleFile.Write(Entries);
        // Each proper prefix is tried, from no bytes at all to one byte short.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<InvalidDataException>(() => BundleFile.Read(bytes.AsSpan(0, length)));
    }

    [Fact]
    public void A_length_beyond_the_file_is_refused_before_anything_is_made()
    {
        var bytes = BundleFile.Write([new("a", "", "text", [9])]);
        // The entry's byte length, after magic, count and three names ("a", "", "text").
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 8 + 3 + 2 + 6);

        Assert.Throws<InvalidDataException>(() => BundleFile.Read(bytes));
    }

    [Fact]
    public void Random_bytes_give_an_error_never_a_crash() =>
        Gen
            .Byte.Array[0, 200]
            .Select(tail => "PBN1"u8.ToArray().Concat(tail).ToArray())
            .Sample(bytes =>
            {
                try
                {
                    BundleFile.Read(bytes);
                }
                catch (InvalidDataException) { }
            });

    [Fact]
    public void A_manifest_keeps_hashes_dependencies_and_variants()
    {
        var hash = Hash128.Compute([1, 2, 3]);
        var manifest = new BundleManifest([("a", hash, ["b"]), ("b", Hash128.Zero, [])], ["x.hd"]);

        var read = BundleManifest.FromBytes(manifest.ToBytes());

        Assert.Equal(hash, read.GetAssetBundleHash("a"));
        Assert.Equal(["b"], read.GetAllDependencies("a"));
        Assert.Equal(["x.hd"], read.GetAllAssetBundlesWithVariant());
        Assert.Equal(hash, Hash128.Parse(hash.ToString()));
    }

    [Theory]
    [InlineData("a>a")]
    [InlineData("a>b b>a")]
    [InlineData("a>b b>c c>a")]
    public void A_dependency_cycle_is_refused(string edges)
    {
        // The text is split into edges and grouped by the bundle on the left. Each name on the
        // right also appears on the left, so no dependency is unlisted and the cycle is the only
        // reason for refusal.
        var graph = edges.Split(' ').Select(e => e.Split('>')).GroupBy(e => e[0]);

        Assert.Throws<InvalidDataException>(() =>
            new BundleManifest(graph.Select(g => (g.Key, Hash128.Zero, g.Select(e => e[1]).ToArray())))
        );
    }

    [Fact]
    public void A_truncated_manifest_is_refused()
    {
        var bytes = new BundleManifest([("a", Hash128.Compute([1]), ["b"]), ("b", Hash128.Zero, [])]).ToBytes();
        // The last length tried is one byte short, so even the end of the final record is checked.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<InvalidDataException>(() => BundleManifest.FromBytes(bytes[..length]));
    }

    [Fact]
    public void Unloading_a_bundle_leaves_its_loaded_objects_alive()
    {
        var bundle = AssetBundle.FromBytes("b", BundleFile.Write(Entries));
        var asset = bundle.LoadAsset("atlas");

        // The object loaded before this call stays usable, but the same name now gives null
        // instead of a new object.
        bundle.Unload();

        Assert.IsType<Velk.Engine.TextAsset>(asset);
        Assert.Null(bundle.LoadAsset("atlas"));
        Assert.True(bundle.IsUnloaded);
    }
}
