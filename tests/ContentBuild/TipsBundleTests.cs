/*
 * Plans the delivery bundles of a small temporary content folder and reads their bytes, to show
 * that a language's own tip picture replaces the shared one and that the shared one fills in
 * elsewhere.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class TipsBundleTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, "content", "delivery", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Every_language_shows_the_one_folder_of_tips_unless_it_has_a_picture_of_its_own()
    {
        Write("ui/tips/tips_1/tips_1.txt", "shared");
        Write("ui/tips/tips_2/tips_2.txt", "shared");
        Write("ui/tips_en/tips_2/tips_2.txt", "english");
        // ToDictionary throws on a repeated key, so two plans for the same bundle name would fail
        // the test here.
        var plans = DeliveryBundles
            .Plan(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out")))
            .Where(p => p.Name.StartsWith("ui/tips", StringComparison.Ordinal))
            .ToDictionary(p => p.Name);

        // Single also requires exactly one entry, so a language's own picture must replace the
        // shared one and not be packed beside it.
        string Words(string bundle) =>
            System.Text.Encoding.UTF8.GetString(Assert.Single(plans[bundle].Entries()).Bytes);

        Assert.Equal(6, plans.Count);
        Assert.Equal("shared", Words("ui/tips_en/tips_1.pack3d"));
        Assert.Equal("shared", Words("ui/tips_zh/tips_1.pack3d"));
        Assert.Equal("english", Words("ui/tips_en/tips_2.pack3d"));
        Assert.Equal("shared", Words("ui/tips_zh/tips_2.pack3d"));
    }
}
