using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.tutorial;

/// <summary>Which pictures the tips dialogs ask for, in the tutorial and in the developer tips list alike.</summary>
public sealed class TipsPicturesTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_page_with_a_picture_asks_once_for_the_picture_named_after_its_row()
    {
        // The dialog finds a page's picture by its row id, so a row's bundle number must not decide it.
        Tips.Element[] rows =
        [
            new()
            {
                id = 5,
                tipId = 5,
                assetbundleId = 0,
            },
            new()
            {
                id = 5,
                tipId = 5,
                assetbundleId = 0,
            },
            new()
            {
                id = 2019,
                tipId = 19,
                assetbundleId = 7,
            },
            new() { id = TipsPictures.NoPictureRow, tipId = 30 },
            new() { id = 0, tipId = 8 },
            new() { id = 12, tipId = 0 },
        ];

        var bundles = TipsPictures.BundlesOf(rows);

        Assert.Equal([5, 2019], bundles.Select(b => b.id));
        Assert.All(bundles, b => Assert.Equal("tips_" + b.id, Path.GetFileNameWithoutExtension(b.bundle)));
    }
}
