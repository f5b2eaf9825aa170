namespace Velk.Engine.Bundles;

/// <summary>
/// A bundle read into memory. Objects are decoded on demand; unloading the bundle drops its bytes while every object
/// already taken from it stays alive with whoever holds it.
/// </summary>
public sealed class AssetBundle
{
    private IReadOnlyList<BundleEntry>? entries;

    public AssetBundle(string name, IReadOnlyList<BundleEntry> entries)
    {
        Name = name;
        this.entries = entries;
    }

    /// <summary>Bundles read and not yet unloaded, across the process; the count callers watch for leaks.</summary>
    public static int LoadedCount => loadedCount;

    private static int loadedCount;

    public string Name { get; }

    public bool IsUnloaded => entries is null;

    public static AssetBundle FromBytes(string name, byte[] data)
    {
        var bundle = new AssetBundle(name, BundleFile.Read(data));
        Interlocked.Increment(ref loadedCount);
        return bundle;
    }

    public IEnumerable<string> AssetNames => (entries ?? []).Where(e => e.SubName.Length == 0).Select(e => e.Asset);

    /// <summary>The asset itself, or null when the bundle has none of that name or it cannot be decoded.</summary>
    public object? LoadAsset(string assetName) =>
        (entries ?? []).FirstOrDefault(e => e.Asset == assetName && e.SubName.Length == 0) is { } entry
            ? SafeDecode(entry)
            : null;

    /// <summary>The asset followed by its sub-assets, in stored order, each decoded.</summary>
    public BundleObject[] LoadAssetWithSubAssets(string assetName) =>
        [
            .. (entries ?? [])
                .Where(e => e.Asset == assetName)
                .Select(e => SafeDecode(e) is { } value ? new BundleObject(e.Name, value) : null)
                .OfType<BundleObject>(),
        ];

    public BundleAssetLoad LoadAssetAsync(string assetName) =>
        new(() => LoadAsset(assetName) is { } o ? [new BundleObject(assetName, o)] : []);

    public BundleAssetLoad LoadAssetWithSubAssetsAsync(string assetName) =>
        new(() => LoadAssetWithSubAssets(assetName));

    /// <summary>Drops the stored bytes; objects already loaded are not touched.</summary>
    public void Unload()
    {
        if (Interlocked.Exchange(ref entries, null) is not null)
            Interlocked.Decrement(ref loadedCount);
    }

    private object? SafeDecode(BundleEntry entry)
    {
        try
        {
            return BundleDecoders.Decode(entry);
        }
        catch (Exception exception) when (exception is InvalidDataException or FormatException or ArgumentException)
        {
            Log.Error("{0} in {1} could not be read: {2}", entry.Name, Name, exception.Message);
            return null;
        }
    }
}
