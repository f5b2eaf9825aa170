using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Common;

/// <summary>
/// A vector animation inside a view, loaded at start from the bundle "klv/&lt;name&gt;.pack3d" once the asset loader
/// is ready and fitted to the width of its element.
/// </summary>
public sealed class UIKLV : VectorAnimationPlayer
{
    public const string BundleFolder = "klv/";
    private const string BundleExtension = ".pack3d";

    public bool isBlockRaycast { get; set; }

    public ViewController? controller { get; set; }

    public Widget? widget { get; set; }

    public string klvName { get; set; } = "";

    protected override void Starting()
    {
        base.Starting();
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        if (klvName.Length == 0)
            yield break;
        while (!AssetLoader.initialized)
            yield return null;
        AssetLoader.LoadAssets([BundleFolder + klvName + BundleExtension], AssetLoader.AssetType.None, false, 0);
        while (!AssetLoader.allAssetsReady)
            yield return null;
        // Textures stay with the loader's bundle; the player lets go of nothing itself.
        Load(BundleFolder + klvName + "/" + klvName, LoadData, LoadTexture);
        FitToWidth((int)RectTransform.Rect.width);
    }

    // A path names its bundle by its folder and its asset by its last part.
    private static (string bundle, string asset) Split(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? (path + BundleExtension, path) : (path[..slash] + BundleExtension, path[(slash + 1)..]);
    }

    /// <summary>The animation's data, handed over once: the loader lets go of its copy.</summary>
    internal static byte[]? LoadData(string path)
    {
        var (bundle, asset) = Split(path);
        if (AssetLoader.GetLoadedAsset<TextAsset>(bundle, asset) is not { } text)
        {
            Debug.LogError("UIKLV: cannot load " + path);
            return null;
        }
        AssetLoader.UnloadAsset(bundle, asset, null);
        return text.Bytes;
    }

    /// <summary>The animation's texture, which stays loaded while the animation shows it.</summary>
    internal static Texture? LoadTexture(string path)
    {
        var (bundle, asset) = Split(path);
        if (AssetLoader.GetLoadedAsset<Texture>(bundle, asset) is { } texture)
            return texture;
        Debug.LogError("UIKLV: cannot load " + path);
        return null;
    }
}
