using System.Text.Json;

namespace QZM.AssetBundle;

/// <summary>
/// The bundle information asset: per bundle its name, its assets with their sub-asset names, CRC-32, version hash
/// text and download size. Stored in bundles as JSON of kind <see cref="Kind"/>.
/// </summary>
public sealed class AssetBundleInfoCollection
{
    public const string Kind = "bundleinfo";

    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public List<Info> assetBundles = [];

    public sealed class Info
    {
        public string assetBundleName = "";
        public List<AssetInfo>? assetsInfo;
        public uint crc;
        public string hash = "";
        public long size;
    }

    public sealed class AssetInfo
    {
        public string assetName = "";
        public List<string>? subAssetNames;
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    public static AssetBundleInfoCollection FromBytes(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<AssetBundleInfoCollection>(bytes, Json)
                ?? throw new InvalidDataException("empty bundle information");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("bundle information is damaged: " + exception.Message, exception);
        }
    }
}
