/*
 * Checks that cast icons cope with character ids that have no asset row, both when a whole cast is
 * preloaded and when one icon is loaded. The one row loaded here, id 5, is the known case, and
 * other ids stand for unknown ones.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.common;

[Collection(MasterCollection.Name)]
public sealed class UIUtilityCastIconTests : MasterFixture
{
    private readonly World world = new();

    public UIUtilityCastIconTests() => Load<MasterAsset>("""[{"id":5,"assetName":"chr_aldric_a"}]""");

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 5, -1, 9 })]
    public void Preloading_a_cast_finishes_once(int[] ids)
    {
        var finished = 0;
        // The routine is stepped by hand, three times for either list, so a callback that ran
        // again on a later step would raise the count above one.
        var routine = Routine.Manual(UIUtility.PreloadCastIcons(ids, () => finished++));
        for (var i = 0; i < 3; i++)
            routine.Step();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_cast_icon_is_named_after_its_asset_and_unknown_ids_are_left_alone()
    {
        // The unknown id goes first, while the image is still blank: the empty name then shows
        // that nothing was written.
        var image = new SceneObject("face", ui: true).AddComponent<UIImage>();
        UIUtility.LoadCharaIcon(image, 9);
        Assert.Equal("", image.imageName);
        UIUtility.LoadCharaIcon(image, 5);
        Assert.Equal("charaIcon_chr_aldric_a", image.imageName);
        Assert.Equal("ui/charaicon/chr_aldric_a.pack3d", image.useAsstBundleName);
    }
}
