/*
 * Runs the delivery step over a small content tree on disk and checks which .pack3d files come out
 * when one bundle source is damaged. Write puts sources under content, Build runs the step from
 * there into out, and Bundle gives the path where a result should stand. xUnit makes a new
 * instance for each test, so the temporary root is fresh and Dispose removes it afterwards.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The downloadable bundles: one whose source cannot be read is reported, and the others are still written.</summary>
public sealed class DeliveryBuildTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Each call makes a new builder and context over the same two folders, so successive calls in
    /// a test act as separate runs that meet the files left by the one before.
    /// </summary>
    private ContentBuilder.Summary Build() =>
        new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out"))).Run([
            new DeliveryStep("builders of one day"),
        ]);

    private string Bundle(string name) =>
        Path.Combine(root, "out", "delivery", DeliveryStep.Root, "AssetBundles", name);

    [Fact]
    public void A_damaged_bundle_source_is_reported_and_built_again_next_time_while_the_others_are_written()
    {
        Write("master/Asset.json", "[]");
        Write("delivery/ui/plain/note.txt", "a note");
        Write("delivery/ui/zz-broken/field.scene.json", "{ not a scene");

        var first = Build();
        var problem = Assert.Single(first.Problems);
        Assert.Equal("delivery/ui/zz-broken", problem.File);
        Assert.Contains("scene is damaged", problem.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(Bundle("ui/plain.pack3d")), "the readable bundle was written");
        Assert.False(File.Exists(Bundle("ui/zz-broken.pack3d")));

        // Nothing changed on disk, so the readable bundle is skipped; the count of 1 is the
        // damaged one, tried and reported again.
        var again = Build();
        Assert.Equal(1, again.Built);
        Assert.Single(again.Problems);

        // An empty object is enough to be read as a scene. The last run then builds 0, which shows
        // that a success, unlike a failure, is remembered.
        Write("delivery/ui/zz-broken/field.scene.json", "{}");
        var mended = Build();
        Assert.Empty(mended.Problems);
        Assert.True(File.Exists(Bundle("ui/zz-broken.pack3d")));
        Assert.Equal(0, Build().Built);
    }
}
