/*
 * Replaces a file's contents in one rename, so an error while writing leaves the earlier file as
 * it was.
 */
namespace Velk.Engine;

/// <summary>Writes files whole: to a temporary file beside the target, flushed, then renamed over it.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        // Sits in the target's own directory so the move is a rename within one volume; the
        // process id keeps two processes from sharing a temporary file.
        var temporary = Path.Combine(directory, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            // Must come before the move, or the new name could outlive a power cut without its
            // data.
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
