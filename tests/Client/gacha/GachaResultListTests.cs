using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

[Collection(SceneCollection.Name)]
public sealed class GachaResultListTests : GachaDrawFixture
{
    // A single result stood in the middle of a dialog sized for two rows, under an empty band, with no name.
    [Fact]
    public void A_draw_of_one_row_gives_the_second_rows_height_back_and_every_result_is_named()
    {
        Load<MasterObject>(
            """[{"id":3,"rarity":3,"name":"Tobin"},{"id":4,"rarity":4,"name":"Oswin"},{"id":5,"rarity":5,"name":"Sera"}]"""
        );
        var list = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowMutipleGachaResult");
        var full = list.RectTransform.SizeDelta;

        list.Init(GachaResult.From(Heroes(false, 3, 4, 5, 3, 4, 5, 3, 4, 5, 3, 4)), () => { });
        Assert.Equal(full, list.RectTransform.SizeDelta);
        Assert.Equal(11, list.Units.Count);

        list.Init(GachaResult.From(Heroes(true, 5)), () => { });
        Assert.Equal(full.Y - GachaResultWidget.RowHeight, list.RectTransform.SizeDelta.Y);
        Assert.Equal(full.X, list.RectTransform.SizeDelta.X);
        Assert.Equal("Sera", Assert.Single(list.Units).resultName!.Value);
    }
}
