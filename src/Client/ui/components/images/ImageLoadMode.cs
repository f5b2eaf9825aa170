namespace Velk.Service.Common;

/// <summary>Where an image's picture comes from.</summary>
public enum ImageLoadMode
{
    LoadFromResource = 0,
    LoadFromAssetBundle = 1,
    LoadFromResourceAtlas = 2,
    LoadFromAssetBundleAtlas = 3,
}
