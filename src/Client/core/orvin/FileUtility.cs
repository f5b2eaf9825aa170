/*
 * Maps scheme paths to real locations and does the reading, writing and housekeeping on them.
 * GetTrueFilePath splits off the scheme and resolves the rest; ReadBytes uses the scheme to choose
 * between resources and disk, while writes, moves and deletes pass through ExtPath, which lets
 * only data folder paths by. The stream helpers and TraverseTree stand apart: they take open
 * streams or a real directory, not scheme paths. No state is kept between calls.
 */
using System.Text;
using Velk.Engine;

namespace Velk.Orvin;

/// <summary>
/// Stored data by scheme path: "res://" names a built-in resource (read only), "ext://" a file in the persistent
/// data folder. Writes, moves and deletes work on "ext://" alone; a path that would leave the data folder is refused.
/// </summary>
public sealed class FileUtility
{
    private const string ResProtocol = "res";
    private const string ExtProtocol = "ext";
    private const int ChunkSize = 4096;

    public static string? GetTrueFilePath(string pPath) => GetTrueFilePath(pPath, out _);

    /// <summary>
    /// Returns null unless the path holds exactly one "://" and a known scheme. pProtocol is filled
    /// in even when the scheme is unknown or the path is refused, so test the returned path before
    /// relying on it.
    /// </summary>
    public static string? GetTrueFilePath(string pPath, out string? pProtocol)
    {
        pProtocol = null;
        var parts = pPath.Split("://");
        if (parts.Length != 2)
            return null;
        pProtocol = parts[0];
        var rest = parts[1];
        switch (pProtocol)
        {
            case ResProtocol:
                var dot = rest.LastIndexOf('.');
                return dot >= 0 ? rest[..dot] : rest;
            case ExtProtocol:
                return InsideDataFolder(rest);
            default:
                return null;
        }
    }

    // Outside input (web pages, server texts) can reach these paths, so ".." or an absolute path never leaves the folder.
    private static string? InsideDataFolder(string rest)
    {
        var root = Application.PersistentDataPath;
        // Leading slashes are trimmed first, since Path.Combine drops the root when its second
        // part is rooted. GetFullPath then resolves "..", so "a/../../x" shows up as lying beside
        // the root.
        var full = Path.GetFullPath(Path.Combine(root, rest.TrimStart('/', '\\')));
        // The separator is part of the prefix so that a sibling folder whose name merely begins
        // with the root's name does not match; the root itself is let in by the second test.
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != root)
        {
            Velk.Service.Debug.LogWarning("Refused a path outside the data folder: ext://{0}", rest);
            return null;
        }
        // The resolved path serves only for the test; the result keeps the caller's segments as
        // written, joined with "/".
        return root + "/" + rest.TrimStart('/', '\\');
    }

    public static string GetTempFileDirectory() => Application.PersistentDataPath;

    public static int GetStorageAvailableMB()
    {
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            // Whole units of 1048576 bytes, rounded down. A failed query also reports 0, so
            // callers can't tell it from a full drive.
            return (int)(new DriveInfo(Path.GetPathRoot(Application.PersistentDataPath)!).AvailableFreeSpace / 1048576);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Null stands for a missing file, a refused path and a read error alike, whereas ReadBytes
    /// lets read errors through. A byte order mark in the data stays in the string; WriteText
    /// writes none.
    /// </summary>
    public static string? ReadText(string pPath)
    {
        try
        {
            var bytes = ReadBytes(pPath);
            return bytes is null ? null : Encoding.UTF8.GetString(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static byte[]? ReadBytes(string pPath)
    {
        var path = GetTrueFilePath(pPath, out var protocol);
        if (path is null)
            return null;
        if (protocol == ResProtocol)
            return Resources.Load<TextAsset>(path)?.Bytes;
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static void WriteText(string pPath, string pData) =>
        WriteBytes(pPath, new UTF8Encoding(false).GetBytes(pData));

    /// <summary>
    /// A path that ExtPath rejects is skipped without an exception or a result, so the caller can't
    /// see that nothing was written. Parent folders are created as needed.
    /// </summary>
    public static void WriteBytes(string pPath, byte[] pData)
    {
        if (ExtPath(pPath) is not { } path)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, pData);
    }

    public static bool AreFileBytesEqual(byte[]? pBytes, string pPath) => AreBytesEqual(pBytes, ReadBytes(pPath));

    /// <summary>
    /// Two nulls count as equal, so through AreFileBytesEqual a null array matches a file that does
    /// not exist.
    /// </summary>
    public static bool AreBytesEqual(byte[]? pBytesA, byte[]? pBytesB) =>
        pBytesA is null || pBytesB is null
            ? pBytesA is null && pBytesB is null
            : pBytesA.AsSpan().SequenceEqual(pBytesB);

    public static void MoveFile(string pPathFrom, string pPathTo, bool writeLog = false)
    {
        if (writeLog)
            Velk.Service.Debug.LogWarning("MoveFile: " + pPathFrom + " " + pPathTo);
        // Both ends must resolve or nothing moves. File.Move does not overwrite: an existing
        // target throws IOException.
        if (ExtPath(pPathFrom) is { } from && ExtPath(pPathTo) is { } to)
            File.Move(from, to);
    }

    public static void DeleteFile(string pPath, bool writeLog = false)
    {
        if (writeLog)
            Velk.Service.Debug.LogWarning("DeleteFile: " + pPath);
        if (ExtPath(pPath) is { } path)
            File.Delete(path);
    }

    public static void DeleteDirectory(string pPath, bool pRecursive, bool writeLog = false)
    {
        if (writeLog)
            Velk.Service.Debug.LogWarning("DeleteDirectory: " + pPath + " " + (pRecursive ? "True" : "False"));
        // Without pRecursive a folder that still has content throws, as does one that does not
        // exist.
        if (ExtPath(pPath) is { } path)
            Directory.Delete(path, pRecursive);
    }

    public static bool FileExists(string pPath) => GetTrueFilePath(pPath) is { } path && File.Exists(path);

    public static bool DirectoryExists(string pPath) => GetTrueFilePath(pPath) is { } path && Directory.Exists(path);

    public static void CreateDirectory(string pPath)
    {
        // Unlike the write methods, an unresolvable path throws here instead of being skipped.
        var path = GetTrueFilePath(pPath) ?? throw new ArgumentNullException(nameof(pPath));
        Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Lists only the files directly in the folder, as real paths. They carry no scheme, so they
    /// can't be passed back to the methods that expect one.
    /// </summary>
    public static List<string> ScanDirectory(string pPath)
    {
        var path = GetTrueFilePath(pPath) ?? throw new ArgumentNullException(nameof(pPath));
        return [.. Directory.GetFiles(path)];
    }

    /// <summary>True when a HEAD request answers within half a second with a positive Content-Length.</summary>
    public static bool WebFileExists(string uri)
    {
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(500) };
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = client.Send(request);
            // A reply without a Content-Length header counts as length 0 and so as absent, even if
            // the status is a success.
            return response.IsSuccessStatusCode && (response.Content.Headers.ContentLength ?? 0) > 0;
        }
        catch (Exception exception)
            when (exception
                    is HttpRequestException
                        or TaskCanceledException
                        or InvalidOperationException
                        or UriFormatException
            )
        {
            return false;
        }
    }

    /// <summary>
    /// Needs a stream that reports its Length; a length beyond int throws. Reading starts at the
    /// stream's current position, so the caller must place it at the start to get the whole
    /// content.
    /// </summary>
    public static void ReadFromStreamToBuffer(out byte[] pDestinationBuffer, Stream pSourceStream)
    {
        var length = checked((int)pSourceStream.Length);
        pDestinationBuffer = new byte[length];
        var offset = 0;
        int read;
        // Read may return fewer bytes than asked, hence the loop. 10000 bytes take at least three
        // reads: 4096, 4096 and 1808.
        while (
            offset < length
            && (read = pSourceStream.Read(pDestinationBuffer, offset, Math.Min(ChunkSize, length - offset))) > 0
        )
            offset += read;
    }

    /// <summary>
    /// Overwrites an open file from its start, taking at most pSourceLength bytes and leaving the
    /// rest of the source unread. A length of zero or less throws before any content is touched.
    /// </summary>
    public static void WriteFromStreamToFile(
        FileStream pDestinationFileStream,
        Stream pSourceStream,
        long pSourceLength
    )
    {
        pDestinationFileStream.Position = 0;
        if (pSourceLength <= 0)
            throw new InvalidOperationException("ContentLength is Zero");
        var buffer = new byte[ChunkSize];
        long written = 0;
        int read;
        while (
            written < pSourceLength
            && (read = pSourceStream.Read(buffer, 0, (int)Math.Min(ChunkSize, pSourceLength - written))) > 0
        )
        {
            pDestinationFileStream.Write(buffer, 0, read);
            written += read;
        }
        // Writing in place does not shorten a file: 6 bytes over an old 10 would leave 4 stale
        // ones at the end, so the tail is cut.
        if (pDestinationFileStream.Length > pSourceLength)
            pDestinationFileStream.SetLength(pSourceLength);
    }

    public static void WriteFromBytesToFile(FileStream pDestinationFileStream, byte[] pSourceBuffer)
    {
        pDestinationFileStream.Position = 0;
        if (pSourceBuffer.Length == 0)
            throw new InvalidOperationException("ContentLength is Zero");
        pDestinationFileStream.Write(pSourceBuffer);
        if (pDestinationFileStream.Length > pSourceBuffer.Length)
            pDestinationFileStream.SetLength(pSourceBuffer.Length);
    }

    /// <summary>A diagnostic listing of a directory tree.</summary>
    public static string TraverseTree(string root)
    {
        var text = new StringBuilder("Root:" + root);
        if (!Directory.Exists(root))
            return text.Append("Not Exists:" + root).ToString();
        var stack = new Stack<string>(20);
        stack.Push(root);
        while (stack.Count > 0)
        {
            var directory = stack.Pop();
            // The root is popped first and its relative part is empty, so this only ends the
            // "Root:" line.
            text.Append(directory[root.Length..]).AppendLine();
            string[] subdirectories,
                files;
            try
            {
                subdirectories = Directory.GetDirectories(directory);
                files = Directory.GetFiles(directory);
            }
            catch (Exception exception) when (exception is UnauthorizedAccessException or DirectoryNotFoundException)
            {
                text.Append(exception.Message).AppendLine();
                continue;
            }
            // Attributes and creation time are printed only where they differ from the file
            // before, so a blank means "same as above". Both start afresh for each directory.
            var lastAttributes = FileAttributes.Temporary;
            var lastCreation = DateTime.MinValue;
            foreach (var file in files)
            {
                try
                {
                    var info = new FileInfo(file);
                    var attributes = info.Attributes != lastAttributes ? info.Attributes.ToString() : "";
                    var created =
                        info.CreationTime != lastCreation
                            ? info.CreationTime.ToString(System.Globalization.CultureInfo.InvariantCulture)
                            : "";
                    text.AppendFormat(
                            System.Globalization.CultureInfo.InvariantCulture,
                            "  {0}:{1}, {2}, {3}",
                            info.Name,
                            info.Length,
                            attributes,
                            created
                        )
                        .AppendLine();
                    lastAttributes = info.Attributes;
                    lastCreation = info.CreationTime;
                }
                catch (FileNotFoundException exception)
                {
                    // A file deleted since the listing is noted and passed over. This catch must
                    // precede the IOException one, its base class, which ends the walk and returns
                    // the text gathered so far.
                    text.Append(exception.Message).AppendLine();
                }
                catch (IOException exception)
                {
                    return text.Append(exception.Message).AppendLine().ToString();
                }
            }
            // The stack makes the walk depth-first, with the last subdirectory pushed visited
            // first.
            foreach (var subdirectory in subdirectories)
                stack.Push(subdirectory);
        }
        return text.ToString();
    }

    /// <summary>
    /// A resource path resolves too, so the scheme is checked as well as the path; otherwise a
    /// resource name would be used as a file path.
    /// </summary>
    private static string? ExtPath(string pPath) =>
        GetTrueFilePath(pPath, out var protocol) is { } path && protocol == ExtProtocol ? path : null;
}
