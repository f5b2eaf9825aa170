using System.Collections.Concurrent;

namespace Velk.Tools.ContentBuild;

/// <summary>Where the build reads and writes, and what it found wrong.</summary>
public sealed class ContentContext(string contentRoot, string outputRoot)
{
    private readonly ConcurrentQueue<ContentProblem> problems = new();

    [ThreadStatic]
    private static int reportsOnThisThread;

    /// <summary>Problems reported on the calling thread so far; an item is built on one thread from start to end.</summary>
    public static int ReportsOnThisThread => reportsOnThisThread;

    /// <summary>The repository's content/ folder.</summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <summary>The build output, holding resources/ (built in) and delivery/ (downloadable).</summary>
    public string OutputRoot { get; } = Path.GetFullPath(outputRoot);

    public string ResourcesRoot => Path.Combine(OutputRoot, "resources");

    public string DeliveryRoot => Path.Combine(OutputRoot, "delivery");

    public IReadOnlyCollection<ContentProblem> Problems => problems;

    /// <summary>
    /// Set by the game's own build: how a screen looks (small, overflowing or overlapping text) is then told as a
    /// warning and does not stop the game from building, while `./dev.sh check` and CI still fail on it.
    /// </summary>
    public bool LooksAreWarnings { get; init; }

    private readonly ConcurrentQueue<ContentProblem> warnings = new();

    public IReadOnlyCollection<ContentProblem> Warnings => warnings;

    public void Warn(string file, int line, string message) =>
        warnings.Enqueue(new ContentProblem(file, line, message));

    public string InputPath(string relative) => Path.Combine(ContentRoot, relative);

    public string OutputPath(string relative)
    {
        var path = Path.Combine(OutputRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Every content file under a folder of content/ whose name ends with <paramref name="suffix"/>, as relative paths in order.</summary>
    public IEnumerable<string> Find(string folder, string suffix)
    {
        var root = InputPath(folder);
        if (!Directory.Exists(root))
            return [];
        return Directory
            .EnumerateFiles(root, "*" + suffix, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// The screens' text sheets as content paths ("text/Text.csv" first, then each feature's "text/friends.csv" and
    /// so on), without the tables' own texts.
    /// </summary>
    public IReadOnlyList<string> TextSheets() =>
        [.. Velk.Rules.TextSheets.Names(InputPath("text")).Select(n => "text/" + n)];

    /// <summary>Records a problem as file:line: message; any problem fails the build.</summary>
    public void Report(string file, int line, string message)
    {
        reportsOnThisThread++;
        problems.Enqueue(new ContentProblem(file, line, message));
    }
}

public readonly record struct ContentProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
