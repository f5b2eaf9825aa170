using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using Grant = Velk.Service.Pellimor.BattleScene.AppendTreasureResult;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ResultCellTileTests : ShippedTemplateFixture
{
    public ResultCellTileTests()
    {
        Load<MasterItem>("""[{"id":3,"name":"Lesser Tome of Might","type":5,"rarity":2,"icon":"item_5000101"}]""");
        Load<MasterWeapon>(
            """
            [{"id":4,"name":"Tobin's Daggers","part":1,"rarity":3,"category":2},
             {"id":5,"name":"Steel Shard","part":2,"rarity":2,"category":1}]
            """
        );
        Load<MasterObject>("""[{"id":7,"rarity":4,"name":"hero"}]""");
        // The tome's own picture, a framed tile as the game's item art is.
        Resources.Register(TomeArt, Sprite.FromTexture(new Texture(128, 128), "item_5000101"));
    }

    private const string TomeArt = "Art/Icons/item_5000101";

    public override void Dispose()
    {
        Resources.Unregister(TomeArt);
        base.Dispose();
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
        var item = ResultPageFixture.RewardCell();
        item.InitializeItem(3, new(new Grant { masterItemId = 3, appendQuantity = 1 }));
        var weapon = ResultPageFixture.RewardCell();
        weapon.InitializeWeapon(4, true, new(new Grant { masterWeaponId = 4, appendQuantity = 1 }), null);
        var part = ResultPageFixture.RewardCell();
        part.InitializeWeapon(5, false, new(new Grant { masterWeaponId = 5, appendQuantity = 1 }), null);
        var hero = ResultPageFixture.RewardCell();
        hero.InitializeChara(7, false, new(new Grant { masterObjectId = 7, appendQuantity = 1 }), null);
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
