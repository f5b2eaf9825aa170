using QZM.AssetBundle;
using Velk.Engine;

namespace Velk.Orvin;

/// <summary>
/// A versioned file cache in the persistent folder: an entry is its bytes under its name in "vocache" and its
/// version text beside it in name + ".ver"; it counts only when the stored version equals the one asked for.
/// <see cref="Clear"/> wipes the bundle cache and everything the client wrote.
/// </summary>
public static class ClientCache
{
    private const string FolderName = "vocache";

    private static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    public static void Put(string name, string version, byte[] bytes)
    {
        try
        {
            if (FileOf(name) is not { } file)
                return;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The old version goes first and the new one comes last, each file written whole and renamed into place:
            // cut off anywhere, the entry is either absent or matches its bytes, never new bytes under an old version.
            File.Delete(file + ".ver");
            AtomicFile.WriteAllBytes(file, bytes);
            AtomicFile.WriteAllText(file + ".ver", version);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            Velk.Service.Debug.LogError(exception.Message);
        }
    }

    public static bool Exists(string name, string version)
    {
        try
        {
            return Matches(name, version) is not null;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            // A test that could not be made is no proof that the entry is there.
            Velk.Service.Debug.LogError(exception.Message);
            return false;
        }
    }

    public static WebFetch? Get(string name, string version)
    {
        try
        {
            return Matches(name, version) is { } file ? WebFetch.Get("file://" + file.Replace('\\', '/')) : null;
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            Velk.Service.Debug.LogError(exception.Message);
            return null;
        }
    }

    public static void Clear()
    {
        if (BundleCache.Clean())
            Velk.Service.Debug.Log("BundleCache.Clean OK.");
        else
            Velk.Service.Debug.LogWarning("BundleCache.Clean NG.");
        DeleteAll(new DirectoryInfo(Application.PersistentDataPath), isRoot: true);
    }

    public static void DeleteAll(DirectoryInfo directory, bool isRoot)
    {
        Guarded(() =>
        {
            if (directory.Attributes.HasFlag(FileAttributes.ReadOnly))
                directory.Attributes = FileAttributes.Normal;
        });
        FileInfo[] files = [];
        Guarded(() => files = directory.GetFiles());
        foreach (var file in files)
        {
            Guarded(() =>
            {
                if (file.Attributes.HasFlag(FileAttributes.ReadOnly))
                    file.Attributes = FileAttributes.Normal;
            });
            Guarded(file.Delete);
        }
        DirectoryInfo[] folders = [];
        Guarded(() => folders = directory.GetDirectories());
        foreach (var folder in folders)
            DeleteAll(folder, isRoot: false);
        if (!isRoot)
            Guarded(() => directory.Delete(recursive: true));
    }

    private static string? Matches(string name, string version)
    {
        if (!Directory.Exists(Folder) || FileOf(name) is not { } file)
            return null;
        if (!File.Exists(file) || !File.Exists(file + ".ver"))
            return null;
        return File.ReadAllText(file + ".ver") == version ? file : null;
    }

    // Names are relative to the cache folder; one that is absolute or climbs out of it is refused.
    private static string? FileOf(string name)
    {
        var root = Path.GetFullPath(Folder) + Path.DirectorySeparatorChar;
        if (string.IsNullOrEmpty(name) || Path.IsPathRooted(name))
        {
            Velk.Service.Debug.LogError("cache name refused: " + name);
            return null;
        }
        var file = Path.GetFullPath(Path.Combine(root, name));
        if (!file.StartsWith(root, StringComparison.Ordinal))
        {
            Velk.Service.Debug.LogError("cache name refused: " + name);
            return null;
        }
        return file;
    }

    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            Velk.Service.Debug.LogError(exception.Message);
        }
    }

    private static bool IsFileError(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
