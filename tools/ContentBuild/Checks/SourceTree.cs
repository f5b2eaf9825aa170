namespace Velk.Tools.ContentBuild;

/// <summary>
/// The game's C# sources beside content/ (../src), for the checks that hold code and content to each other. Paths
/// are relative to content/ for the build's inputs and relative to the repository when reported.
/// </summary>
public static class SourceTree
{
    public const string Folder = "../src";

    /// <summary>Every ".cs" file under ../src/<paramref name="project"/> (all projects when empty), in order.</summary>
    public static IReadOnlyList<string> Find(ContentContext context, string project = "")
    {
        var root = Path.GetFullPath(context.InputPath(Path.Combine(Folder, project)));
        if (!Directory.Exists(root))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                .Where(f => !IsBuildOutput(f))
                .Select(f => Path.GetRelativePath(context.ContentRoot, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>A source's path as the repository names it ("src/Client/..."), for reports.</summary>
    public static string Shown(string input) => input.StartsWith("../", StringComparison.Ordinal) ? input[3..] : input;

    /// <summary>The 1-based line of a character offset.</summary>
    public static int LineOf(string text, int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < text.Length; i++)
            if (text[i] == '\n')
                line++;
        return line;
    }

    private static bool IsBuildOutput(string path)
    {
        var separator = Path.DirectorySeparatorChar;
        return path.Contains($"{separator}obj{separator}", StringComparison.Ordinal)
            || path.Contains($"{separator}bin{separator}", StringComparison.Ordinal);
    }
}
