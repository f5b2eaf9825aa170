using System.Text.Json;

namespace QZM.AssetBundle;

/// <summary>Bundle name prefixes that the download of every bundle leaves out; stored as JSON of kind <see cref="Kind"/>.</summary>
public sealed class IgnoreAllDownloadList
{
    public const string Kind = "ignorelist";
    public const string AssetName = "ignore_all_download_list";
    public const string BundleName = "assetinfo/assetinfo.pack3d";

    public List<string> Prefixes { get; set; } = [];

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this);

    public static IgnoreAllDownloadList FromBytes(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<IgnoreAllDownloadList>(bytes) ?? new IgnoreAllDownloadList();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("ignore list is damaged: " + exception.Message, exception);
        }
    }
}
