using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.portraits;

[Collection(SceneCollection.Name)]
public sealed class UIBattleNamePlateTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_plate_fits_its_name_with_room_either_side()
    {
        var root = new SceneObject("plate", null, ui: true);
        var plate = root.AddComponent<UIBattleNamePlate>();
        plate.root = new SceneObject("root", root.Transform, ui: true).RectTransform;
        plate.root!.SizeDelta = new Vector2(10f, 40f);
        plate.playerName = new SceneObject("playerName", plate.root.Transform, ui: true).AddComponent<UIText>();
        plate.Init(2, "Seren Vale");

        var width = plate.playerName.PreferredWidth;
        Assert.True(width > 0f);
        Assert.Equal(2, plate.deckIndex);
        Assert.Equal(new Vector2(width + 20f, 40f), plate.root.SizeDelta);
        Assert.Equal(width + 100f, plate.playerName.RectTransform.SizeDelta.X);
    }
}
