using System.Text.RegularExpressions;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// A feature is found under one folder name in every tree, and a test is found by its namespace as by its folder:
/// held over the repository as it stands, so that a stray is seen the day it is written.
/// </summary>
public sealed partial class FeatureHomeTests
{
    private static readonly string[] Trees = ["src", "tests", "tools", "content"];

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pellimor.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    private static bool Built(string relative) =>
        relative.Split('/').Any(part => part is "bin" or "obj" or "node_modules" || part.StartsWith('.'));

    private static IEnumerable<string> Folders(string repository) =>
        Trees
            .Select(tree => Path.Combine(repository, tree))
            .Where(Directory.Exists)
            .SelectMany(tree => Directory.EnumerateDirectories(tree, "*", SearchOption.AllDirectories))
            .Select(dir => Path.GetRelativePath(repository, dir).Replace('\\', '/'))
            .Where(dir => !Built(dir));

    [Fact]
    public void No_folder_stands_beside_another_of_the_same_name_in_another_casing()
    {
        var clashes = Folders(Repository())
            .GroupBy(dir => dir, StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Order(StringComparer.Ordinal)))
            .ToList();
        Assert.True(clashes.Count == 0, "one folder in two casings: " + string.Join("; ", clashes));
    }

    // tests/Client/weapons/awake is Velk.Tests.Client.weapons.awake; a folder named as the type its tests are about
    // (tests/Engine/UI/Theme) keeps its parent's namespace, so that the namespace does not hide the type.
    [Fact]
    public void Every_test_file_s_namespace_follows_its_folder()
    {
        var repository = Repository();
        var strays = new List<string>();
        foreach (
            var file in Directory.EnumerateFiles(Path.Combine(repository, "tests"), "*.cs", SearchOption.AllDirectories)
        )
        {
            var relative = Path.GetRelativePath(repository, file).Replace('\\', '/');
            if (Built(relative) || Namespace().Match(File.ReadAllText(file)) is not { Success: true } declared)
                continue;
            var folders = relative.Split('/')[1..^1];
            var expected = "Velk.Tests." + string.Join('.', folders);
            var actual = declared.Groups["name"].Value.Replace("@", "", StringComparison.Ordinal);
            var typeFolder = folders.Length > 1 && char.IsUpper(folders[^1][0]);
            if (actual == expected || (typeFolder && actual == expected[..expected.LastIndexOf('.')]))
                continue;
            strays.Add($"{relative} is in {actual}, its folder says {expected}");
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    [GeneratedRegex(@"^namespace\s+(?<name>[\w.@]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();
}
