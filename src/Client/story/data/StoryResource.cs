namespace Velk.Service.Pellimor;

/// <summary>
/// One asset a skit needs. A class, not a record: collections of resources compare by identity, so two frames
/// naming one picture list it twice.
/// </summary>
public sealed class StoryResource
{
    public StoryResourceType type;
    public string assetBundleName = "";
    public string? assetName;
    public string assetKey = "";
}
