namespace Velk.Desktop;

/// <summary>
/// The game's folder of saved state: client/ (the cache the game may wipe), settings/, device/ (owner only),
/// server/ and logs/ beside each other. One game at a time holds it through a lock file kept open.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const string LockName = "game.lock";

    private readonly FileStream lockFile;

    private DataFolder(string root, FileStream lockFile)
    {
        Root = root;
        this.lockFile = lockFile;
    }

    public static string DefaultPath =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.ApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Pellimor"
        );

    public string Root { get; }

    public string Client => Path.Combine(Root, "client");

    public string Settings => Path.Combine(Root, "settings");

    public string Device => Path.Combine(Root, "device");

    public string Server => Path.Combine(Root, "server");

    public string Logs => Path.Combine(Root, "logs");

    /// <summary>Creates the folders that are missing and takes the lock, or says in one line why it cannot.</summary>
    public static DataFolder Open(string path)
    {
        var root = Path.GetFullPath(path);
        try
        {
            foreach (var sub in (string[])["client", "settings", "device", "server", "logs"])
                Directory.CreateDirectory(Path.Combine(root, sub));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(
                    Path.Combine(root, "device"),
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                );
            var probe = Path.Combine(root, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The data folder {root} cannot be written: {e.Message}");
        }

        FileStream lockFile;
        try
        {
            lockFile = new FileStream(
                Path.Combine(root, LockName),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException)
        {
            throw new StartupException($"Another Pellimor is already running on the data folder {root}.");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupException($"The data folder {root} cannot be written: {e.Message}");
        }
        lockFile.SetLength(0);
        using (var writer = new StreamWriter(lockFile, leaveOpen: true))
            writer.Write(Environment.ProcessId);
        lockFile.Flush();
        return new DataFolder(root, lockFile);
    }

    public void Dispose() => lockFile.Dispose();
}
