using System.Text.Json;

namespace Velk.Platform;

/// <summary>
/// Keeps the device identity in the data folder's device/ directory, readable by the owner only. Files are replaced
/// by write-then-rename so that a crash never leaves half a secret behind.
/// </summary>
public sealed class DeviceIdentityStore(string dataFolder)
{
    private const string FileName = "identity.json";

    public string Folder { get; } = Path.Combine(dataFolder, "device");

    private string FilePath => Path.Combine(Folder, FileName);

    public DeviceIdentity? Load()
    {
        try
        {
            var identity = JsonSerializer.Deserialize<DeviceIdentity>(File.ReadAllText(FilePath));
            return identity is { Uuid.Length: > 0, Secret.Length: > 0 } ? identity : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (JsonException)
        {
            // A damaged identity is no identity: the login makes a new device rather than signing with garbage.
            return null;
        }
    }

    /// <summary>
    /// Writes the identity to a temporary file of this write alone, flushed to the disk, then renames it over the
    /// old one: a reader sees the old identity or the new one whole, and two writers never share a half-written file.
    /// </summary>
    public void Save(DeviceIdentity identity)
    {
        CreateOwnerOnlyFolder();
        var temp = Path.Combine(Folder, "." + FileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = OpenOwnerOnly(temp))
            {
                JsonSerializer.Serialize(stream, identity);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    public void Delete()
    {
        if (File.Exists(FilePath))
            File.Delete(FilePath);
    }

    private void CreateOwnerOnlyFolder()
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(Folder);
        else
            Directory.CreateDirectory(
                Folder,
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            );
    }

    private static FileStream OpenOwnerOnly(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }
}
