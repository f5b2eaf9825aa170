using Velk.Engine;
using Velk.Orvin;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class FileUtilityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ext-").FullName;
    private readonly string previous = Application.PersistentDataPath;

    public FileUtilityTests()
    {
        Application.PersistentDataPath = folder;
        TripleDESUtility.Configure(
            new byte[24]
                .Select((_, i) => (byte)(i + 1))
                .ToArray(),
            new byte[24]
        );
    }

    public void Dispose()
    {
        Application.PersistentDataPath = previous;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("res://dir/name.bytes", "dir/name")]
    [InlineData("res://name", "name")]
    [InlineData("res://effect.pack/item", "effect")]
    [InlineData("data://x", null)]
    [InlineData("ext://a://b", null)]
    [InlineData("EXT://a", null)]
    [InlineData("no scheme", null)]
    public void Scheme_paths_resolve_by_their_protocol(string path, string? expected) =>
        Assert.Equal(expected, FileUtility.GetTrueFilePath(path));

    [Theory]
    [InlineData("ext://../escape.txt")]
    [InlineData("ext://save/../../escape.txt")]
    [InlineData("ext:///etc/passwd")]
    public void Paths_that_leave_the_data_folder_are_refused_or_kept_inside(string path)
    {
        var resolved = FileUtility.GetTrueFilePath(path);
        Assert.True(resolved is null || Path.GetFullPath(resolved).StartsWith(folder, StringComparison.Ordinal));
        FileUtility.WriteText(path, "x");
        // Both paths with ".." would land beside the temporary folder, so that is where a stray
        // file is looked for.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.txt")));
    }

    [Fact]
    public void Files_round_trip_and_writes_go_only_to_the_data_folder()
    {
        FileUtility.WriteText("ext://save/a.txt", "héllo");
        Assert.Equal("héllo", FileUtility.ReadText("ext://save/a.txt"));
        FileUtility.WriteBytes("res://save/b", [1]);
        Assert.False(FileUtility.FileExists("ext://save/b"));
        Assert.True(FileUtility.AreBytesEqual(null, null));
        // Null equals only null; an empty array is a different value.
        Assert.False(FileUtility.AreBytesEqual(null, []));
        Assert.True(FileUtility.AreBytesEqual([], []));
    }

    /// <summary>
    /// Stored size is 8 random bytes plus the data padded to 8-byte blocks. Padding is always
    /// added, so 0 bytes take 8 + 8 = 16, and a full block of 8 takes 8 + 16 = 24.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(8, 24)]
    [InlineData(13, 24)]
    public void Encrypted_files_hold_eight_random_bytes_and_padded_blocks(int length, int stored)
    {
        var data = new byte[length]
            .Select((_, i) => (byte)i)
            .ToArray();
        TripleDESUtility.WriteEncryptedBytes("ext://save/secret.dat", data);
        var raw = FileUtility.ReadBytes("ext://save/secret.dat")!;
        Assert.Equal(stored, raw.Length);
        Assert.Equal(data, TripleDESUtility.ReadEncryptedBytes("ext://save/secret.dat"));
        TripleDESUtility.WriteEncryptedBytes("ext://save/secret.dat", data);
        // Past the first eight bytes two writes of the same data are identical, so the random
        // prefix does not affect the encrypted part.
        Assert.Equal(raw[8..], FileUtility.ReadBytes("ext://save/secret.dat")![8..]);
    }

    [Fact]
    public void A_plain_file_reads_back_unchanged_and_a_missing_one_as_nothing()
    {
        FileUtility.WriteText("ext://save/plain.txt", "not encrypted");
        Assert.Equal("not encrypted", TripleDESUtility.ReadEncryptedString("ext://save/plain.txt"));
        Assert.Null(TripleDESUtility.ReadEncryptedString("ext://save/none.txt"));
    }
}
