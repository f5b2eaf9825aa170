using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The code that draws what the build writes: each source file of this tool (and the pinned package versions) with
/// the hash of its text, taken when the tool was compiled. Items keyed on <see cref="Fingerprint"/> are rebuilt once
/// any of that code changes, so that no built bundle outlives the builder that drew it.
/// </summary>
public static class BuilderCode
{
    /// <summary>The assembly metadata the project file writes: "path=hash" pairs joined by '|'.</summary>
    public const string MetadataKey = "BuilderSources";

    private static readonly string listed = Read();

    /// <summary>Each source by its path from the tool's folder, with its SHA-256 in upper-case hex.</summary>
    public static IReadOnlyDictionary<string, string> Sources { get; } = Parse(listed);

    /// <summary>One hash of every source and its hash: it changes with any one of them.</summary>
    public static string Fingerprint { get; } = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(listed)));

    private static string Read() =>
        typeof(BuilderCode)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == MetadataKey)
            ?.Value
            is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException(
                "the content build was compiled without its sources' hashes (" + MetadataKey + ")"
            );

    private static Dictionary<string, string> Parse(string text)
    {
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.LastIndexOf('=');
            sources[pair[..at].Replace('\\', '/')] = pair[(at + 1)..];
        }
        return sources;
    }
}
