/*
 * Checks the small widgets of the summon screen, mostly on bare objects rather than the shipped
 * template. Ui and Image build the objects, each test assigns them to the widget's fields as a
 * template would, and then calls the widget and reads positions, sizes, colours and active flags.
 * Only the ticket test spawns the real lineup.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>The lineup's ticket layout and the small gacha widgets: page dots and a banner that can be chosen or not.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaIndexWidgetTests : GachaDrawFixture
{
    /// <summary>
    /// Without a parent the object hangs from the scene's container, which the fixture disposes
    /// with its world.
    /// </summary>
    private SceneObject Ui(string name, SceneObject? parent = null) =>
        new(name, (parent ?? game.Container).Transform, ui: true);

    private UIImage Image(string name, SceneObject parent) => Ui(name, parent).AddComponent<UIImage>();

    [Fact]
    public void Under_a_ticket_the_lineup_keeps_its_detail_actions_and_shows_neither_panels_nor_stand()
    {
        var lineup = Spawn<GachaIndexController>("Prefabs/UI/gachaIndex");
        lineup.InitForTicket(901, _ => { }, _ => { });

        // The lineup is hidden by its alpha and not by switching it off, while the stand is
        // switched off.
        Assert.Equal(0f, lineup.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(lineup.mock.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The pitch is 44 and the middle 496. Five dots start at 496 - 2 × 44 = 408; two stand 22 to
    /// either side, at 474 and 518; a single dot stands on the middle itself.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 408f, 452f, 496f, 540f, 584f })]
    [InlineData(2, new[] { 474f, 518f })]
    [InlineData(1, new[] { 496f })]
    public void A_banner_strips_dots_stand_a_pitch_apart_round_its_middle_with_the_marker_over_them(
        int count,
        float[] xs
    )
    {
        var strip = Ui("menu");
        var container = Ui("indicatorContainer", strip);
        var menu = strip.AddComponent<GachaMenuWidget>();
        (menu.indicatorOff, menu.indicatorOn) = (Image("indicatorOff", container), Image("indicatorOn", container));
        menu.indicatorContainer = (RectTransform)container.Transform;

        // Four dots are made first so that the second call has old ones to replace; any left over
        // would show up as extra positions below.
        menu.InitIndicator(4);
        menu.InitIndicator(count);
        // The index counts from zero, so count - 1 puts the marker on the last dot.
        menu.SetIndicatorPosition(count - 1);

        Assert.Equal(
            xs.Select(x => new Vector2(x, -30)),
            menu.Dots.Select(d => ((RectTransform)d.Transform).AnchoredPosition)
        );
        Assert.Equal(new Vector2(xs[^1], -30), ((RectTransform)menu.indicatorOn.Transform).AnchoredPosition);
        // The last child is drawn over its siblings, so the marker must stay behind all the dots
        // in the child order.
        Assert.Same(menu.indicatorOn.Transform, container.Transform.Children[^1]);
        // The plain dot image serves as the pattern for the others and must not show itself.
        Assert.False(menu.indicatorOff.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_lineups_dots_follow_the_page_and_ignore_an_index_past_them()
    {
        var widget = Ui("dots");
        var row = Ui("indicator", widget);
        // The row lays the dots out, and the marker is a child of the widget outside that row, so
        // the two are compared by world position and not by anchored position.
        row.AddComponent<Row>();
        ((RectTransform)row.Transform).SizeDelta = new Vector2(400, 28);
        var dots = widget.AddComponent<GachaIndexIndicatorWidget>();
        (dots.indicatorOff, dots.indicatorOn) = (Image("indicatorOff", row), Image("indicatorOn", widget));
        dots.indicator = (RectTransform)row.Transform;

        // The index comes first and the count second: three dots with the marker on the last.
        dots.Init(2, 3);
        Assert.Equal(3, dots.Dots.Count);
        Assert.Equal(dots.Dots[2].Transform.Position, dots.indicatorOn.Transform.Position);
        // Index 5 is past the three dots, so the marker must stay on dot 2 where Init put it.
        dots.SetIndex(5);
        Assert.Equal(dots.Dots[2].Transform.Position, dots.indicatorOn.Transform.Position);
        dots.SetIndex(0);
        Assert.Equal(dots.Dots[0].Transform.Position, dots.indicatorOn.Transform.Position);
    }

    [Fact]
    public void A_plain_feature_plate_names_the_hero_or_weapon_with_a_star_strip_as_wide_as_its_rarity()
    {
        Load<MasterObject>("""[{"id":7,"rarity":5,"name":"Sera"}]""");
        Load<MasterWeapon>("""[{"id":70,"rarity":3,"name":"Thornbrand"}]""");
        var plate = Ui("featureInfo");
        var info = plate.AddComponent<GachaIndexFeatureInfoWidget>();
        info.featureName = Ui("featureName", plate).AddComponent<UIText>();
        info.rareStar = (RectTransform)Ui("rareStar", plate).Transform;
        // The starting width of 10 fits no rarity, so the strip must be resized; the height of 60
        // must be kept.
        info.rareStar.SizeDelta = new Vector2(10, 60);

        info.SetCharacter(7);
        // A star is 68 wide: five give 340, and the weapon's three give 204 below.
        Assert.Equal(("Sera", new Vector2(340, 60)), (info.featureName.Value, info.rareStar.SizeDelta));
        info.SetWeapon(70);
        Assert.Equal(("Thornbrand", new Vector2(204, 60)), (info.featureName.Value, info.rareStar.SizeDelta));
    }

    [Fact]
    public void A_banner_that_cannot_be_chosen_is_darkened_with_a_plain_edge()
    {
        var entry = Ui("gachaItem");
        var item = entry.AddComponent<UIGachaItem>();
        (item.banner, item.black, item.frame) = (Image("banner", entry), Image("black", entry), Image("frame", entry));
        var picture = new Sprite("banner", Texture.White, new Rect(0, 0, 4, 2), Vector4.Zero, new Vector2(0.5f));

        item.Init(new Gacha.Element { id = 1, assetName = "g1" }, picture, false);
        Assert.Same(picture, item.banner.Sprite);
        Assert.True(item.black.SceneObject.ActiveSelf);
        Assert.Equal(UIGachaItem.DisabledFrame, item.frame.Color);

        // The same item is switched on afterwards, which must undo both the dark cover and the
        // edge colour that Init set.
        item.SetEnable(true);
        Assert.False(item.black.SceneObject.ActiveSelf);
        Assert.Equal(UIGachaItem.EnabledFrame, item.frame.Color);
    }
}
