namespace Velk.Engine;

/// <summary>
/// Where a content file lands among the built-in resources. Screens and dialogs are addressed by their layer and name
/// alone ("Prefabs/UI/friendList", "Prefabs/ModalWindow/modalWindowSSort"), while their sources sit in a folder of
/// their feature ("Prefabs/UI/friends/friendList.xml"), so the feature's folder drops out of the path. "parts" keeps
/// its place: parts are addressed through it ("Prefabs/UI/parts/..."), and a feature's parts sit in its own
/// "parts" folder ("Prefabs/UI/friends/parts/...").
/// </summary>
public static class ResourceLayout
{
    private static readonly string[] FeatureLayers = ["Prefabs/UI/", "Prefabs/ModalWindow/"];

    private const string Parts = "parts";

    /// <summary>A path relative to the resources' root, '/'-separated, as the game addresses it.</summary>
    public static string PackagedPath(string relative)
    {
        var path = relative.Replace('\\', '/');
        foreach (var layer in FeatureLayers)
        {
            if (!path.StartsWith(layer, StringComparison.OrdinalIgnoreCase))
                continue;
            var rest = path[layer.Length..];
            var slash = rest.IndexOf('/');
            if (slash <= 0 || rest[..slash].Equals(Parts, StringComparison.OrdinalIgnoreCase))
                return path;
            return path[..layer.Length] + rest[(slash + 1)..];
        }
        return path;
    }

    /// <summary>
    /// The file under <paramref name="root"/> that the game reads as <paramref name="path"/> ("Prefabs/UI/loading"
    /// or "Prefabs/UI/loading.xml"), wherever its feature keeps it; null when there is none.
    /// </summary>
    public static string? FileOf(string root, string path)
    {
        var wanted = path.Replace('\\', '/');
        var hasExtension = Path.HasExtension(wanted);
        var direct = Path.Combine(root, wanted + (hasExtension ? "" : ".xml"));
        if (File.Exists(direct))
            return direct;
        var layer = FeatureLayers.FirstOrDefault(l => wanted.StartsWith(l, StringComparison.OrdinalIgnoreCase));
        if (layer is null || !Directory.Exists(Path.Combine(root, layer)))
            return null;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, layer), "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var packaged = PackagedPath(relative);
            if (!hasExtension)
                packaged = packaged[..^Path.GetExtension(packaged).Length];
            if (packaged.Equals(wanted, StringComparison.OrdinalIgnoreCase))
                return file;
        }
        return null;
    }
}
