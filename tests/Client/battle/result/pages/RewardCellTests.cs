using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using Grant = Velk.Service.Pellimor.BattleScene.AppendTreasureResult;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>A reward cell of the result's rewards page, made from its template and filled with one drop.</summary>
[Collection(MasterCollection.Name)]
public sealed class RewardCellTests : ShippedTemplateFixture
{
    private const string TomeArt = "Art/Icons/item_5000101";

    // The tile tome's own picture, a framed tile as the game's item art is.
    public RewardCellTests() => Resources.Register(TomeArt, Sprite.FromTexture(new Texture(128, 128), "item_5000101"));

    public override void Dispose()
    {
        Resources.Unregister(TomeArt);
        base.Dispose();
    }

    private static UIBattleResultItem ItemCell(int id)
    {
        var cell = ResultPageFixture.RewardCell();
        cell.InitializeItem(id, new(new Grant { masterItemId = id, appendQuantity = 1 }));
        return cell;
    }

    private static UIBattleResultItem WeaponCell(int id, bool isNew)
    {
        var cell = ResultPageFixture.RewardCell();
        cell.InitializeWeapon(id, isNew, new(new Grant { masterWeaponId = id, appendQuantity = 1 }), null);
        return cell;
    }

    private static UIBattleResultItem HeroCell(int id, bool isNew)
    {
        var cell = ResultPageFixture.RewardCell();
        cell.InitializeChara(id, isNew, new(new Grant { masterObjectId = id, appendQuantity = 1 }), null);
        return cell;
    }

    [Fact]
    public void A_reward_cell_waiting_to_show_its_icon_stands_as_no_empty_ring_only_the_flash_plays()
    {
        Load<MasterItem>("""[{"id":3,"name":"tome"}]""");
        var cell = ItemCell(3);

        cell.OnEntryAnimation(0.5f, false);

        var holder = cell.itemGetAnimation!.Transform;
        Assert.True(cell.itemGetAnimation.ActiveSelf);
        Assert.True(holder.Find("flash")!.SceneObject.ActiveSelf);
        Assert.False(holder.Find("bg_Box")!.SceneObject.ActiveSelf);
    }

    // The drop's light popped and was gone in 0.8 s, and the icon came a second in, after nothing: the light is at its
    // brightest as the icon starts to come, and still bright while it does.
    [Fact]
    public void A_drops_light_bursts_as_its_icon_comes_not_before()
    {
        Load<MasterWeapon>("""[{"id":5,"name":"Steel Shard","part":2,"rarity":2,"category":1}]""");
        var cell = WeaponCell(5, isNew: false);
        for (var shown = cell.Transform; shown is not null; shown = shown.Parent)
            shown.SceneObject.SetActive(true);
        var flash = cell.itemGetAnimation!.Transform.Find("flash")!.SceneObject.GetComponent<Image>()!;
        var iconGroup = cell.icon!.GetComponent<CanvasGroup>() ?? cell.icon.SceneObject.AddComponent<CanvasGroup>();

        cell.itemGetAnimation!.GetComponent<Animator>()!.Controller = AnimationXml.ReadController(
            Path.Combine(ContentLocation.RepositoryRoot, "content/resources/ui/BattleResultGet.controller")
        );
        cell.OnEntryAnimation(0f, false);
        var (peak, peakAlpha, whenIconCame, alphaAsIconCame) = (0f, 0f, -1f, 0f);
        for (var t = 0f; t < 2f; t += World.Time.DeltaTime)
        {
            World.RunFrame(draw: false);
            if (flash.Color.a > peakAlpha)
                (peak, peakAlpha) = (t, flash.Color.a);
            if (whenIconCame < 0 && iconGroup.Alpha > 0f)
                (whenIconCame, alphaAsIconCame) = (t, flash.Color.a);
        }

        Assert.True(whenIconCame > 0.9f, $"the icon came at {whenIconCame:0.00} s");
        Assert.True(
            MathF.Abs(peak - whenIconCame) < 0.2f,
            $"the light peaked at {peak:0.00} s, the icon came at {whenIconCame:0.00} s"
        );
        Assert.True(alphaAsIconCame > 0.5f, $"the light stood at {alphaAsIconCame:0.00} as the icon came");
    }

    // "Lesser Tome of Resolve ×1" broke before its count, which then stood alone under the name.
    [Fact]
    public void A_drop_whose_name_wraps_keeps_its_count_beside_the_last_word()
    {
        Load<MasterItem>("""[{"id":3,"name":"Lesser Tome of Resolve"}]""");

        var cell = ItemCell(3);

        var name = cell.itemNameValue!;
        Assert.EndsWith(UIBattleResultItem.CountSeparator + "×1", name.Value);
        var lines = name.LineWidths;
        Assert.True(lines.Count > 1, "the fixture's name is long enough to wrap in its cell");
        Assert.True(
            lines[^1] > lines[0] * 0.3f,
            $"the last line holds more than the count: {string.Join(", ", lines)}"
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_won_for_the_first_time_wears_the_new_mark_on_its_result_cell(bool isNew)
    {
        Load<MasterObject>("""[{"id":7,"rarity":3,"name":"hero"}]""");

        var cell = HeroCell(7, isNew);

        Assert.Equal(isNew, cell.icon!.newIconRt!.SceneObject.ActiveSelf);
    }

    // What a player sees as the drop's tile: the icon's rarity frame or an item's picture, which brings its frame
    // with it; both are drawn out to their square's edge.
    private static Rect Tile(CommonIconWidget icon) =>
        icon.bg is { Enabled: true } bg && bg.SceneObject.ActiveInHierarchy
            ? bg.RectTransform.WorldRect
            : icon.thumbnail!.RectTransform.WorldRect;

    // A tome came as a small framed tile at the top of its cell, its stars under it, beside weapons and heroes whose
    // frames filled theirs: every drop stands one size, its stars inside its tile.
    [Fact]
    public void Every_drop_stands_as_a_tile_of_one_size_with_its_stars_inside()
    {
        Load<MasterItem>("""[{"id":3,"name":"Lesser Tome of Might","type":5,"rarity":2,"icon":"item_5000101"}]""");
        Load<MasterWeapon>(
            """
            [{"id":4,"name":"Tobin's Daggers","part":1,"rarity":3,"category":2},
             {"id":5,"name":"Steel Shard","part":2,"rarity":2,"category":1}]
            """
        );
        Load<MasterObject>("""[{"id":7,"rarity":4,"name":"hero"}]""");
        var item = ItemCell(3);
        var weapon = WeaponCell(4, isNew: true);
        var part = WeaponCell(5, isNew: false);
        var hero = HeroCell(7, isNew: false);
        var cells = new[] { ("tome", item), ("daggers", weapon), ("shard", part), ("hero", hero) };
        // Shown as the page shows its clones.
        foreach (var (_, cell) in cells)
            for (var shown = cell.Transform; shown is not null; shown = shown.Parent)
                shown.SceneObject.SetActive(true);
        World.RunFrame(draw: false);
        World.RunFrame(draw: false);
        foreach (var (_, cell) in cells)
            LayoutSystem.LayOut(cell.Transform.Root);

        Assert.NotNull(item.icon!.thumbnail!.Sprite);
        var size = Tile(weapon.icon!).Size;
        foreach (var (name, cell) in cells)
        {
            // A part's plain frame is the kit's, set out to the same edge (the template's business).
            var tile = name == "shard" ? cell.icon!.RectTransform.WorldRect : Tile(cell.icon!);
            Assert.True(
                MathF.Abs(tile.width - size.X) <= 1f && MathF.Abs(tile.height - size.Y) <= 1f,
                $"the {name}'s tile {tile} beside the daggers' {size}"
            );
            var stars = cell.icon!.starsRt!.WorldRect;
            Assert.True(tile.Contains(stars.Center), $"the {name}'s stars {stars} stand outside its tile {tile}");
        }
        Assert.True(part.icon!.unknown!.SceneObject.ActiveInHierarchy, "a part stands in the plain frame");
        Assert.False(item.icon!.unknown!.SceneObject.ActiveInHierarchy, "a tome's own frame stands alone");
    }
}
