/*
 * Decides whether a content item must be built again by comparing a SHA-256 fingerprint with the
 * one stored under the item's key. Load reads the stored table from the output root, Hash computes
 * a fresh fingerprint, and IsCurrent compares the two. Record and Forget change the table in
 * memory only, so nothing reaches disk until Save. All access to the table after loading goes
 * through one lock.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Remembers, for each item, the hash of its inputs, step version and settings when it was last built, so that an
/// unchanged item is skipped. Written whole and renamed into place, so an interrupted build rebuilds what it lost.
/// </summary>
public sealed class BuildManifest
{
    private const string FileName = ".manifest.json";
    private readonly Dictionary<string, string> hashes;
    private readonly string path;
    private readonly Lock updateLock = new();

    private BuildManifest(string path, Dictionary<string, string> hashes)
    {
        this.path = path;
        this.hashes = hashes;
    }

    public static BuildManifest Load(string outputRoot)
    {
        var path = Path.Combine(outputRoot, FileName);
        try
        {
            // A missing file, or one holding a JSON null, gives an empty table; read errors other
            // than malformed JSON reach the caller.
            if (File.Exists(path))
                return new BuildManifest(
                    path,
                    JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? []
                );
        }
        catch (JsonException)
        {
            // A damaged manifest only costs a full build.
        }
        return new BuildManifest(path, []);
    }

    public static string Hash(IContentStep step, ContentItem item, ContentContext context)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{step.Name}/{step.Version}/{item.Settings}\n"));
        // Paths are hashed along with contents, in list order, so renaming or reordering inputs
        // also changes the result.
        foreach (var input in item.Inputs)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(input + "\n"));
            var file = context.InputPath(input);
            // An absent input still yields a hash, which changes once the file appears.
            sha.AppendData(File.Exists(file) ? File.ReadAllBytes(file) : "missing"u8.ToArray());
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    public bool IsCurrent(ContentItem item, string hash, ContentContext context)
    {
        lock (updateLock)
            if (!hashes.TryGetValue(item.Key, out var known) || known != hash)
                return false;
        // A matching hash is not enough: deleting one output forces a rebuild.
        return item.Outputs.All(o => File.Exists(Path.Combine(context.OutputRoot, o)));
    }

    public void Record(ContentItem item, string hash)
    {
        lock (updateLock)
            hashes[item.Key] = hash;
    }

    public void Forget(ContentItem item)
    {
        lock (updateLock)
            hashes.Remove(item.Key);
    }

    public void Save()
    {
        string json;
        // Ordinal sorting keeps the text independent of the order items finished in.
        lock (updateLock)
            json = JsonSerializer.Serialize(
                new SortedDictionary<string, string>(hashes, StringComparer.Ordinal),
                new JsonSerializerOptions { WriteIndented = true }
            );
        Velk.Engine.AtomicFile.WriteAllText(path, json);
    }
}
