/*
 * Guards the link between the content tool's source code and its cached bundles. The first test
 * compares the hashes held in BuilderCode.Sources with the files on disk; the second runs the
 * builder repeatedly over one temporary folder and counts what is rebuilt as the step's key
 * changes.
 */
using System.Security.Cryptography;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The bundles are keyed on the code that draws them, so none outlives a change to its builder.</summary>
public sealed class BuilderCodeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string Repository()
    {
        // Climbs from the test's output folder until the solution file turns up, so the depth of
        // that folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pellimor.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Upper-case hex, which must match the form in BuilderCode.Sources because the comparison is
    /// exact.
    /// </summary>
    private static string HashOf(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    [Fact]
    public void The_key_holds_every_source_of_the_tool_as_it_stands_and_the_package_versions()
    {
        var tool = Path.Combine(Repository(), "tools", "ContentBuild");
        var bin = Path.Combine(tool, "bin") + Path.DirectorySeparatorChar;
        var obj = Path.Combine(tool, "obj") + Path.DirectorySeparatorChar;
        var onDisk = Directory
            .EnumerateFiles(tool, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(bin, StringComparison.Ordinal) && !f.StartsWith(obj, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(tool, f).Replace('\\', '/'), HashOf, StringComparer.Ordinal);
        // Lies outside the tool's folder, so it is added by hand under its path relative to that
        // folder.
        onDisk["../../Directory.Packages.props"] = HashOf(Path.Combine(Repository(), "Directory.Packages.props"));

        // A file missing from Sources yields null and so counts as differing, just like a changed
        // one.
        var differing = onDisk.Where(f => BuilderCode.Sources.GetValueOrDefault(f.Key) != f.Value).Select(f => f.Key);
        // The other direction: sources still in the key but gone from disk.
        var unknown = BuilderCode.Sources.Keys.Except(onDisk.Keys);
        // Two empty sides would agree with each other; the count rules that out.
        Assert.True(onDisk.Count > 100, "the tool's sources were not found in " + tool);
        Assert.Empty(differing.Concat(unknown));
    }

    [Fact]
    public void Bundles_are_rebuilt_when_the_builders_change_and_only_then()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "master"));
        File.WriteAllText(Path.Combine(root, "content", "master", "Asset.json"), "[]");
        var shader = Path.Combine(root, "content", "delivery", "dependencies", "shader", "shader_list.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(shader)!);
        File.WriteAllText(shader, "FTMesh");
        // Each call makes a new builder over the same folders, so a result of 0 rests on what the
        // earlier run left there.
        int Built(DeliveryStep step) =>
            new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out")))
                .Run([step])
                .Built;

        Assert.Equal(1, Built(new DeliveryStep("builders of one day")));
        Assert.Equal(0, Built(new DeliveryStep("builders of one day")));
        Assert.Equal(1, Built(new DeliveryStep("builders of the next")));
        // The step as the build finds it is keyed on the code the tool was compiled from.
        Assert.Equal(1, Built(new DeliveryStep()));
        // Passing the fingerprint explicitly rebuilds nothing, which shows that the parameterless
        // step used the same key.
        Assert.Equal(0, Built(new DeliveryStep(BuilderCode.Fingerprint)));
    }
}
