using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class IconBuildTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private ContentContext Context() => new(Path.Combine(root, "content"), Path.Combine(root, "out"));

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Every_listed_item_weapon_and_weapon_category_gets_a_picture()
    {
        Write(
            "art/icons/icons.json",
            """{ "itemIcon_itm_001_001": { "glyph": "coin" }, "wpn_2_icon": { "glyph": "shield" } }"""
        );
        Write(
            "master/Weapon.json",
            """
            [ { "category": 10, "element": 11, "rarity": 6, "icon": "wpn_1_icon" },
              { "category": 13, "element": 0, "rarity": 3, "icon": "wpn_2_icon" },
              { "category": 10, "part": 2, "rarity": 3, "icon": "wpn_3_icon" },
              { "category": 10, "part": 3, "rarity": 3, "icon": "wpn_4_icon" },
              { "category": 13, "part": 2, "rarity": 3, "icon": "wpn_5_icon" },
              { "category": 11, "rarity": "high" } ]
            """
        );
        var icons = IconStep.All(Context());
        Assert.Equal("sword", icons["wpn_1_icon"].Glyph);
        Assert.Equal(6, icons["wpn_1_icon"].Rarity);
        // The hand-made list wins over the weapon table.
        Assert.Equal("shield", icons["wpn_2_icon"].Glyph);
        Assert.Equal("axe", icons["weaponCategory_13"].Glyph);
        // Upgrade parts of a sword category look like what they are, not like the sword.
        Assert.Equal("shard", icons["wpn_3_icon"].Glyph);
        Assert.Equal("seal", icons["wpn_4_icon"].Glyph);
        // An axe's old head and a sword's shard of one rarity were one picture but for their stars.
        Assert.Equal("shard", icons["wpn_5_icon"].Glyph);
        Assert.NotEqual(icons["wpn_3_icon"].Colour, icons["wpn_5_icon"].Colour);
        Assert.Equal("sword", icons["weaponCategory_10"].Glyph);
        // A weapon's picture sits inside a tile that draws the rarity's frame: it brings no second frame of its own,
        // while an item's picture and a category's mark keep theirs.
        Assert.DoesNotContain("url(#edge)\" stroke-width", IconArt.Draw(icons["wpn_1_icon"]));
        Assert.Contains("url(#edge)\" stroke-width", IconArt.Draw(icons["itemIcon_itm_001_001"]));
        Assert.Contains("url(#edge)\" stroke-width", IconArt.Draw(icons["weaponCategory_13"]));
        // A row without what an icon needs is skipped, not fatal.
        Assert.False(icons.ContainsKey("weaponCategory_11"));

        var summary = new ContentBuilder(Context()).Run([new IconStep()]);
        Assert.Empty(summary.Problems);
        foreach (var name in new[] { "itemIcon_itm_001_001", "wpn_1_icon", "wpn_2_icon", "weaponCategory_10" })
            Assert.True(File.Exists(Path.Combine(root, "out", IconStep.OutputOf(name))), name);
    }

    [Fact]
    public void A_broken_icon_list_is_reported_with_its_line()
    {
        Write("art/icons/icons.json", "{\n \"a\": { \"glyph\": \"coin\" },\n \"b\": { \"rarity\": \"high\" }\n}");
        var problem = Assert.Single(new ContentBuilder(Context()).Run([new IconStep()]).Problems);
        Assert.Equal(("art/icons/icons.json", 3), (problem.File, problem.Line));
    }
}
