using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Tests.Client.battle.hud.portraits;

/// <summary>Where the co-op battle's plates and notices stand in the shipped battle HUD, at 1920x1080.</summary>
[Collection(SceneCollection.Name)]
public sealed class CoopHudPlacesTests : ShippedHudFixture
{
    private static List<Transform> InDrawOrder(Transform root)
    {
        var order = new List<Transform> { root };
        foreach (var child in root.Children)
            order.AddRange(InDrawOrder(child));
        return order;
    }

    /// <summary>
    /// A partner walking under the corner portraits or the partner cards had its name drawn over them ("Tamsin" over the
    /// steered hero's portrait frame, "Maren" over "In the fight"), and each name took the touches there, so a tap on the
    /// portrait or a drag starting on a plate went nowhere.
    /// </summary>
    [Fact]
    public void The_plates_over_the_heroes_draw_under_the_HUD_and_take_no_touch()
    {
        var hud = Hud();
        var order = InDrawOrder(hud.Transform);
        var plates = hud.GetComponentInChildren<BattleNamePlateWidget>(true)!;
        Transform[] above =
        [
            hud.GetComponentInChildren<BattleCharaButtonWidget>(true)!.Transform,
            hud.GetComponentInChildren<BattlePlayerInfoWidget>(true)!.Transform,
            hud.GetComponentInChildren<BattleCharaHpMultiWidget>(true)!.Transform,
            hud.GetComponentInChildren<BattleHudsCenterWidget>(true)!.Transform,
            hud.Transform.FindDeep("skillButton")!,
        ];

        foreach (var part in above)
            Assert.True(order.IndexOf(plates.Transform) < order.IndexOf(part), part.SceneObject.Name);
        var graphics = plates.SceneObject.GetComponentsInChildren<Graphic>(true);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.SceneObject.Name));
    }

    /// <summary>The partner's card beside the top portrait stood over the bottom of "In the fight" in the slot below it.</summary>
    [Fact]
    public void The_first_partner_card_stands_clear_of_the_in_the_fight_band()
    {
        var hud = Hud();
        var card = ((RectTransform)hud.Transform.FindDeep("charaStatus0")!).WorldRect;
        var band = ((RectTransform)hud.Transform.FindDeep("steeredBand")!).WorldRect;

        Assert.False(card.Overlaps(band), $"card {card} over band {band}");
    }

    /// <summary>The edge arrow and the foes' numbers keep off the party column, "In the fight" too: the arrow stood on it.</summary>
    [Fact]
    public void The_in_the_fight_band_is_a_piece_the_arrow_keeps_off()
    {
        var hud = Hud();
        var party = hud.GetComponentInChildren<BattleCharaButtonWidget>(true)!;
        var pieces = new List<RectTransform?>();

        BattleController.AddPartyPieces(party, pieces);

        Assert.Contains((RectTransform)hud.Transform.FindDeep("steeredBand")!, pieces);
    }

    // The arrow stood over the fourth portrait's "Helper" tag, and read as a part of it.
    [Fact]
    public void The_helper_s_tag_is_a_piece_the_arrow_keeps_off_while_it_shows()
    {
        var hud = Hud();
        var party = hud.GetComponentInChildren<BattleCharaButtonWidget>(true)!;
        party.InitWidget([.. Enumerable.Range(0, 4).Select(i => new Character { helper = i == 3 })]);
        var pieces = new List<RectTransform?>();

        BattleController.AddPartyPieces(party, pieces);

        Assert.Contains(party.helpImage!.RectTransform, pieces);
    }

    /// <summary>
    /// "… has lost connection." ran across the steered hero's head in the field's middle. It stands low in the field,
    /// below where the camera keeps the hero, and clear of every part of the HUD it could cover.
    /// </summary>
    [Fact]
    public void The_lost_connection_band_stands_clear_of_the_hero_and_the_HUD()
    {
        var hud = Hud();
        var screen = hud.RectTransform!.WorldRect;
        var band = (
            (RectTransform)hud.GetComponentInChildren<BattleDisconnectMessageWidget>(true)!.Transform
        ).WorldRect;
        string[] parts =
        [
            "charaSerif",
            "battleHudsCenter",
            "battleEventMessage",
            "battleCharaHpMulti",
            "battleAnnouncementCounter",
            "buffIconManager",
            "playerHp",
            "chara1Holder",
            "skillButton",
            "chainWidget",
            "battleHitCounter",
        ];

        // The camera keeps the steered hero about the middle; its body and its pointer reach a fifth of the screen below.
        Assert.True(band.yMax < screen.Center.Y - screen.height / 5f, $"band top {band.yMax}");
        Assert.True(band.y > screen.y, $"band bottom {band.y}");
        foreach (var name in parts)
        {
            var part = hud.Transform.FindDeep(name);
            Assert.True(part is RectTransform, name);
            Assert.False(band.Overlaps(((RectTransform)part!).WorldRect), name);
        }
    }
}
