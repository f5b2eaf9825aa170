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
    /// The stored entries of a version, read from the file and hashed in one pass, so that a large bundle is never held
    /// whole beside its entries; null when there are none. A stored file whose bytes no longer hash to its version (a
    /// damaged disk, a file touched by hand) is deleted and logged, so the bundle is fetched afresh. A file that hashes
    /// to its version but is no bundle is <see cref="InvalidDataException"/>, as its downloaded bytes would be.
    /// </summary>
    public static IReadOnlyList<BundleEntry>? ReadEntries(string url, Hash128 hash)
    {
        var file = FileOf(url, hash);
        IReadOnlyList<BundleEntry>? entries = null;
        InvalidDataException? damage = null;
        Hash128 stored;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var sha = SHA256.Create();
            using (var hashing = new CryptoStream(stream, sha, CryptoStreamMode.Read, leaveOpen: true))
            {
                try
                {
                    entries = BundleFile.Read(hashing, stream.Length);
                }
                catch (InvalidDataException exception)
                {
                    damage = exception;
                }
                // The hash covers every byte, also those after where a damaged file stopped making sense.
                hashing.CopyTo(Stream.Null);
            }
            stored = Hash128.FromBytes(sha.Hash.AsSpan(0, 16));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (stored != hash)
        {
            Log.Warning("Cached bundle {0} was damaged and is fetched again", file);
            TryDelete(file);
            return null;
        }
        return entries ?? throw damage!;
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
