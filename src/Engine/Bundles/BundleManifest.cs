using System.Text;

namespace Velk.Engine.Bundles;

/// <summary>
/// The list of every bundle of a delivery: each bundle's version hash and every bundle it needs, directly or
/// through others, plus the bundles that come in variants. Stored in a bundle as the entry
/// <see cref="AssetName"/> of kind <see cref="Kind"/>. A dependency cycle is refused when the manifest is read,
/// because every walk of the dependencies would never end.
/// </summary>
public sealed class BundleManifest
{
    public const string AssetName = "AssetBundleManifest";
    public const string Kind = "manifest";

    private readonly Dictionary<string, (Hash128 hash, string[] dependencies)> bundles;
    private readonly string[] variantBundles;

    public BundleManifest(
        IEnumerable<(string name, Hash128 hash, string[] dependencies)> bundles,
        string[]? variants = null
    )
    {
        this.bundles = new(StringComparer.Ordinal);
        foreach (var (name, hash, dependencies) in bundles)
            this.bundles[name] = (hash, dependencies);
        variantBundles = variants ?? [];
        if (FindCycle() is { } cycle)
            throw new InvalidDataException("dependency cycle through " + cycle);
    }

    public IEnumerable<string> GetAllAssetBundles() => bundles.Keys;

    public string[] GetAllAssetBundlesWithVariant() => variantBundles;

    public Hash128 GetAssetBundleHash(string name) =>
        bundles.TryGetValue(name, out var entry) ? entry.hash : Hash128.Zero;

    public string[] GetAllDependencies(string name) =>
        bundles.TryGetValue(name, out var entry) ? entry.dependencies : [];

    private string? FindCycle()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in bundles.Keys)
            if (Visit(name, state) is { } found)
                return found;
        return null;
    }

    // 1 while on the walk's path, 2 once every bundle below is known to be free of cycles.
    private string? Visit(string name, Dictionary<string, int> state)
    {
        if (state.TryGetValue(name, out var mark))
            return mark == 1 ? name : null;
        state[name] = 1;
        foreach (var dependency in GetAllDependencies(name))
            if (Visit(dependency, state) is { } found)
                return found;
        state[name] = 2;
        return null;
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(bundles.Count);
        Span<byte> hash = stackalloc byte[16];
        foreach (var (name, (bundleHash, dependencies)) in bundles.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            bundleHash.WriteTo(hash);
            writer.Write(hash);
            writer.Write(dependencies.Length);
            foreach (var dependency in dependencies)
                writer.Write(dependency);
        }
        writer.Write(variantBundles.Length);
        foreach (var variant in variantBundles)
            writer.Write(variant);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads a manifest written by <see cref="ToBytes"/>; damage gives <see cref="InvalidDataException"/>.</summary>
    public static BundleManifest FromBytes(byte[] data)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
            var count = Count(reader, data.Length);
            var list = new List<(string, Hash128, string[])>();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var hash = Hash128.FromBytes(
                    reader.ReadBytes(16) is { Length: 16 } h ? h : throw new EndOfStreamException()
                );
                var dependencies = new string[Count(reader, data.Length)];
                for (var d = 0; d < dependencies.Length; d++)
                    dependencies[d] = reader.ReadString();
                list.Add((name, hash, dependencies));
            }
            var variants = new string[Count(reader, data.Length)];
            for (var v = 0; v < variants.Length; v++)
                variants[v] = reader.ReadString();
            return new BundleManifest(list, variants);
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException)
        {
            throw new InvalidDataException("manifest is truncated", exception);
        }
    }

    // Every counted item takes at least one byte, so a count beyond the data's length is damage.
    private static int Count(BinaryReader reader, int limit)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > limit)
            throw new InvalidDataException($"manifest claims {count} items");
        return count;
    }
}
