using System.Security.Cryptography;
using System.Text;
using Velk.Engine;
using Velk.Engine.Bundles;

namespace QZM.AssetBundle;

/// <summary>
/// The disk cache of downloaded bundles under the persistent folder: one folder per bundle URL holding one file per
/// version hash. Only a bundle that has passed its checks is stored, by writing a temporary file and renaming it, so
/// a download cut off half-way never leaves a damaged entry; storing a version removes the older ones.
/// </summary>
public static class BundleCache
{
    private const string Extension = ".pack3d";

    public static string Root => Path.Combine(Application.PersistentDataPath, "bundles");

    /// <summary>The cache needs no warm-up on the desktop; kept so callers can wait for it like on a phone.</summary>
    public static bool Ready => true;

    public static bool IsCached(string url, Hash128 hash) => File.Exists(FileOf(url, hash));

    /// <summary>
    /// The stored bytes of a version, or null when there are none. A stored file whose bytes no longer hash to its
    /// version (a damaged disk, a file touched by hand) is deleted and logged, so the bundle is fetched afresh.
    /// </summary>
    public static byte[]? Read(string url, Hash128 hash)
    {
        var file = FileOf(url, hash);
        // A version never stored is the common case on a first start, every bundle of it: known by its missing file
        // rather than by a failed read, which costs an exception each.
        if (!File.Exists(file))
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (Hash128.Compute(bytes) == hash)
            return bytes;
        Log.Warning("Cached bundle {0} was damaged and is fetched again", file);
        TryDelete(file);
        return null;
    }

    public static void Store(string url, Hash128 hash, byte[] bytes)
    {
        var folder = FolderOf(url);
        Directory.CreateDirectory(folder);
        var target = FileOf(url, hash);
        var temporary = target + "." + Guid.NewGuid().ToString("N") + ".part";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, target, overwrite: true);
        foreach (var old in Directory.EnumerateFiles(folder, "*" + Extension))
            if (!string.Equals(old, target, StringComparison.Ordinal))
                TryDelete(old);
    }

    /// <summary>Empties the cache; false when something could not be deleted.</summary>
    public static bool Clean()
    {
        try
        {
            if (Directory.Exists(Root))
                Directory.Delete(Root, recursive: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The URL is hashed into the folder name, so no part of it can steer the path.
    internal static string FolderOf(string url) =>
        Path.Combine(Root, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32]);

    private static string FileOf(string url, Hash128 hash) => Path.Combine(FolderOf(url), hash + Extension);

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }
}
