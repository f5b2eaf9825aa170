/*
 * Checks the size of a name plate and when a partner's plate fades to leave other parts readable.
 * The sizing test measures the name after Init and compares both boxes with that width. The fading
 * tests place an 80 by 30 plate at a point and pass it to the static methods of
 * BattleNamePlateWidget, which set the alpha of its CanvasGroup.
 */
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
        // A width of zero would let the size checks below pass without any text having been
        // measured.
        Assert.True(width > 0f);
        Assert.Equal(2, plate.deckIndex);
        // The plate is 10 wider than the name on each side and keeps its height of 40, while the
        // name's own box gets 100 extra. A name 90 wide gives 110 and 190.
        Assert.Equal(new Vector2(width + 20f, 40f), plate.root.SizeDelta);
        Assert.Equal(width + 100f, plate.playerName.RectTransform.SizeDelta.X);
    }

    // The "You" plate's box is 100 by 40 at (500, 600); the pointer hangs under it down to 540.
    [Theory]
    [InlineData(520f, 610f, true)] // on the plate
    [InlineData(530f, 560f, true)] // on the pointer under it
    [InlineData(530f, 480f, false)] // below the pointer, over the hero's body
    [InlineData(700f, 560f, false)] // beside it
    public void A_partner_s_plate_fades_where_it_stands_on_the_steered_hero_s_you_or_pointer(
        float x,
        float y,
        bool fades
    )
    {
        // WithPointer stretches the box downwards, so the zone runs from 540 to 640. A plate at y
        // 480 ends at 510 and stays clear; one at 560 overlaps.
        var youZone = BattleNamePlateWidget.WithPointer(Rect.MinMax(new Vector2(500f, 600f), new Vector2(600f, 640f)));
        var partner = new SceneObject("partner", null, ui: true).AddComponent<UIBattleNamePlate>();
        var box = partner.RectTransform;
        // With anchors and pivot at zero, the anchored position is the plate's lower left corner,
        // so x and y can be compared directly with the zone's edges.
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(80f, 30f);
        box.AnchoredPosition = new Vector2(x, y);

        BattleNamePlateWidget.GiveWayToYou(partner, youZone);
        var alpha = partner.GetComponent<CanvasGroup>()!.Alpha;
        Assert.Equal(fades ? BattleNamePlateWidget.GivingWayAlpha : 1f, alpha);
        // Without a zone the same plate must return to full alpha, so a fade does not stick.
        BattleNamePlateWidget.GiveWayToYou(partner, null);
        Assert.Equal(1f, partner.GetComponent<CanvasGroup>()!.Alpha);
    }

    // A partner's plate walked across the partners' portraits at the screen's upper left.
    [Theory]
    [InlineData(150f, 950f, true)] // on the first portrait
    [InlineData(150f, 860f, true)] // on the second
    [InlineData(600f, 950f, false)] // beside them
    public void A_partner_s_plate_fades_where_it_crosses_the_partners_portraits(float x, float y, bool fades)
    {
        Rect[] roster =
        [
            Rect.MinMax(new Vector2(100f, 920f), new Vector2(450f, 980f)),
            Rect.MinMax(new Vector2(100f, 840f), new Vector2(450f, 900f)),
        ];
        var partner = new SceneObject("partner", null, ui: true).AddComponent<UIBattleNamePlate>();
        var box = partner.RectTransform;
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(80f, 30f);
        box.AnchoredPosition = new Vector2(x, y);

        // No "You" zone is passed, so a fade can come from the roster alone. The plate at y 860
        // reaches 890, inside the second portrait's 840 to 900; at x 600 it is past their right
        // edge of 450.
        BattleNamePlateWidget.GiveWay(partner, null, roster);
        Assert.Equal(fades ? BattleNamePlateWidget.GivingWayAlpha : 1f, partner.GetComponent<CanvasGroup>()!.Alpha);
    }
}
