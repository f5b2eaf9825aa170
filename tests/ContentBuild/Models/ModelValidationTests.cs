/*
 * Hands every .glb under the resources root to one Node run of validate-models.cjs and judges the
 * tab-separated report it prints. Missing models or a missing validator fail the test before Node
 * starts. The verdict comes from the report's lines, not from the exit code, and warnings do not
 * count.
 */
using System.Diagnostics;
using Velk.Engine;

namespace Velk.Tests.ContentBuild.Models;

/// <summary>The models the content build writes open in any tool: the glTF validator finds no error in them.</summary>
public sealed class ModelValidationTests
{
    private static readonly string Validator = Path.GetFullPath(
        Path.Combine(ContentLocation.BuildRoot, "..", "npm", "node_modules", "gltf-validator")
    );

    private static readonly string Script = Path.Combine(
        ContentLocation.RepositoryRoot,
        "tests",
        "ContentBuild",
        "Models",
        "validate-models.cjs"
    );

    [Fact]
    public void Every_built_model_passes_the_gltf_validator()
    {
        // A missing folder becomes an empty list, so the assertion below fails with its hint
        // instead of EnumerateFiles throwing.
        var models = Directory.Exists(ContentLocation.ResourcesRoot)
            ? Directory
                .EnumerateFiles(ContentLocation.ResourcesRoot, "*.glb", SearchOption.AllDirectories)
                .Order()
                .ToList()
            : [];
        Assert.True(
            models.Count > 0,
            $"no models under {ContentLocation.ResourcesRoot}: build the game, which builds its content"
        );
        Assert.True(
            Directory.Exists(Validator),
            $"no glTF validator at {Validator}: run scripts/ensure-deps.sh --test"
        );

        var start = new ProcessStartInfo("node") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The script requires the validator from this path and falls back to the bare package name
        // without it.
        start.Environment["GLTF_VALIDATOR"] = Validator;
        start.ArgumentList.Add(Script);
        foreach (var model in models)
            start.ArgumentList.Add(model);
        using var node = Process.Start(start)!;
        var report = node.StandardOutput.ReadToEnd();
        var errors = node.StandardError.ReadToEnd();
        node.WaitForExit();

        // Dropping empty entries removes the piece after the last newline, which would otherwise
        // count as one model too many.
        var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToList();
        Assert.True(
            lines.Count == models.Count,
            $"the validator answered for {lines.Count} of {models.Count} models: {errors}"
        );
        // Fields are path, errors, warnings, messages: "a.glb\t2\t0\tX" is reported as "2 errors,
        // X".
        var broken = lines
            .Where(l => l[1] != "0")
            .Select(l => $"{Path.GetRelativePath(ContentLocation.BuildRoot, l[0])}: {l[1]} errors, {l[3]}");
        Assert.Empty(broken);
    }
}
