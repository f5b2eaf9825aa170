/*
 * Drives a buff icon row with two slots and checks which icons, words, pages and pictures come out
 * of a list of buffs. The constructor loads the buff and text tables, builds the row and calls
 * Init, so each test starts from a ready widget. Most tests hand buffs to Apply and read the
 * widget's state, moving its clock by hand where fading matters. The picture test leaves the row
 * alone and asks an icon cache directly.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.buffs;

[Collection(MasterCollection.Name)]
public sealed class BuffIconTests : MasterFixture
{
    private readonly World world = new();
    private readonly BuffIconManagerWidget icons;

    public BuffIconTests()
    {
        // 1: attack up; 2: attack down; 3: poison; 4: magic damage up and defence up; 5: nothing with a picture.
        Load<MasterBuff>(
            """
            [{"id":1,"type":1,"action1":1},{"id":2,"type":2,"action1":1},{"id":3,"type":2,"action1":105},
             {"id":4,"type":1,"action1":41,"action1TargetValue1":2,"action2":5},{"id":5,"type":1,"action1":999}]
            """
        );
        Load<MasterText>(
            """
            [{"id":"battle_buff_atk","japanese":"攻撃","english":"Attack","chinese":"攻击"},
             {"id":"battle_buff_poison","japanese":"毒","english":"Poisoned","chinese":"中毒"}]
            """
        );
        // Two slots make a page of two icons, which the paging test counts on. The widget is given
        // no references here, so the slots and labels must stand under the row before Init runs.
        var row = new SceneObject("buffIconManager", null, ui: true);
        for (var i = 0; i < 2; i++)
        {
            var slot = new SceneObject("buffIcon" + i, row.Transform, ui: true);
            slot.AddComponent<UIImage>();
            new SceneObject("buffLabel" + i, slot.Transform, ui: true).AddComponent<UIText>();
        }
        icons = row.AddComponent<BuffIconManagerWidget>();
        icons.Init();
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    private static List<BuffInfo> Buffs(params int[] ids) => [.. ids.Select(id => new BuffInfo(id, 5f))];

    /// <summary>
    /// Moves the widget on in steps of 0.1 until their sum reaches the span, so 5 seconds take
    /// about fifty steps.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
            icons.Step(0.1f);
    }

    [Fact]
    public void A_buff_can_give_two_icons_and_one_without_a_picture_gives_none()
    {
        icons.Apply(Buffs(4, 5));

        // Buff 4 carries two actions and so fills both slots, with codes 41 and 5; buff 5 adds
        // nothing.
        Assert.Equal([41, 5], icons.Showing.Select(e => e.code));
        // The same buffs in another order are no change, but another buff in place of one is.
        Assert.False(icons.HasChanged(Buffs(5, 4)));
        Assert.True(icons.HasChanged(Buffs(4, 1)));
    }

    [Fact]
    public void Each_icon_is_named_in_the_players_language_and_an_empty_slot_shows_no_word()
    {
        icons.Apply(Buffs(3, 1));
        SetPictures();
        // Labels follow the order given to Apply: buff 3 first, then buff 1.
        Assert.Equal(["毒", "攻撃"], icons.Labels.Select(l => l!.Value));
        Assert.All(icons.Labels, l => Assert.True(l!.Enabled));

        icons.Apply(Buffs(1));
        SetPictures();
        Assert.Equal("攻撃", icons.Labels[0]!.Value);
        Assert.False(icons.Labels[1]!.Enabled);
    }

    // The fixture has no atlas, so the pictures of what shows are given by hand and the page set up again.
    private void SetPictures()
    {
        // Both directions get the same sprite, so a buff of either type finds a picture.
        foreach (var cache in icons.Caches)
            cache.up = cache.down = Sprite.FromTexture(Texture.White, "badge");
        icons.Refresh();
    }

    [Fact]
    public void A_full_page_never_fades_and_one_more_icon_pages_in_turn()
    {
        icons.Apply(Buffs(1, 3));
        Seconds(5f);
        Assert.Equal(1, icons.MaxPage);
        Assert.Equal(BuffIconManagerWidget.State.Show, icons.Current);
        Assert.Equal(1f, icons.Opacity);

        // Three icons over two slots need a second page, and that starts the fading.
        icons.Apply(Buffs(1, 3, 2));
        Assert.Equal(2, icons.MaxPage);
        Seconds(1.2f);
        Assert.Equal(BuffIconManagerWidget.State.FadeOut, icons.Current);
        Seconds(0.7f);
        // Pages count from zero: 1.9 seconds in, page 1 holds the third icon alone and its second
        // slot is off.
        Assert.Equal(1, icons.Page);
        Assert.False(icons.Icons[1].Enabled);
    }

    [Fact]
    public void No_buffs_after_some_hide_the_row()
    {
        icons.Apply(Buffs(1));
        icons.Apply(Buffs());

        // The row is hidden by Apply itself, with no step of the clock in between.
        Assert.Equal(BuffIconManagerWidget.State.None, icons.Current);
        Assert.Equal(0f, icons.Opacity);
    }

    [Theory]
    [InlineData(1, 1, "up")] // attack up
    [InlineData(2, 1, "down")] // attack down
    [InlineData(3, 105, "up")] // poison shows its one picture whatever its type
    [InlineData(4, 41, "magic")] // damage up on magic values
    public void Each_buff_shows_the_picture_of_its_kind(int buffId, int code, string picture)
    {
        static Sprite Named(string name) => Sprite.FromTexture(Texture.White, name);
        var row = MasterBuff.Get(buffId)!;
        // Rows 2 and 3 both have type 2; the flag, true for code 105 alone, makes row 3 take "up"
        // where row 2 takes "down". Each sprite bears its field's name, so the name returned tells
        // which was picked.
        BuffIconManagerWidget.IconCache cache =
            code == 41
                ? new BuffIconManagerWidget.DamageOrResistIcon("", "")
                {
                    physics = Named("physics"),
                    magic = Named("magic"),
                }
                : new BuffIconManagerWidget.IconCache("", code == 105) { up = Named("up"), down = Named("down") };

        Assert.Equal(picture, cache.GetIconSprite(row)?.Name);
    }
}
