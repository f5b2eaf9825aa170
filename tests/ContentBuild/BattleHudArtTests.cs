/*
 * Checks what the bundle planners would produce from a content folder, without running a build.
 * Each test writes a few source files under a temporary root, calls one planner's Plan over it,
 * and compares bundle names or the SubName of their entries. The root is made anew for each test
 * and deleted after it.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class BattleHudArtTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private ContentContext Context() => new(Path.Combine(root, "content"), Path.Combine(root, "out"));

    private void Write(string relative, string text)
    {
        // Relative paths use forward slashes and may name folders that do not exist yet, so these
        // are created first.
        var path = Path.Combine(root, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Every_language_of_the_battle_atlas_carries_all_three_digit_faces_and_the_clock_marks()
    {
        // The folder's name becomes the bundle's: battle_en here gives
        // ui/uiimageatlas/battle_en.pack3d.
        Write("delivery/ui/uiimageatlas/battle_en/notes.txt", "atlas");
        Write("delivery/ui/uiimageatlas/other/notes.txt", "atlas");
        // ToDictionary throws on a repeated key, so two plans of the same name also fail the test.
        var plans = DeliveryBundles.Plan(Context()).ToDictionary(p => p.Name);

        var battle = plans["ui/uiimageatlas/battle_en.pack3d"].Entries().Select(e => e.SubName).ToHashSet();
        // Three faces by ten digits make thirty names, from _NumL0 to _hitNum9.
        foreach (var face in new[] { "NumL", "GrayNumL", "hitNum" })
            Assert.All(Enumerable.Range(0, 10), d => Assert.Contains("_" + face + d, battle));
        Assert.Contains("_NumLColon", battle);
        // The second atlas is the control: digits belong to the battle atlas and must not spread
        // to others.
        Assert.DoesNotContain(plans["ui/uiimageatlas/other.pack3d"].Entries(), e => e.SubName.StartsWith("_NumL"));
    }

    [Fact]
    public void Portraits_for_the_hud_are_planned_for_each_object_picture_with_a_face()
    {
        // Only this character has a portrait file, so object 1 alone can yield a plan; 2 and 3
        // name pictures with no portrait behind them.
        Write("art/portraits/chr_sera_a.portrait.json", "{}");
        Write(
            "master/Object.json",
            """
            [ { "id": 1, "TextureAssetName": "chr_sera_a_icon" },
              { "id": 2, "TextureAssetName": "chr_nobody_a_icon" },
              { "id": 3, "TextureAssetName": "enm_boss_01" } ]
            """
        );
        var names = CharaButtonBundles.Plan(Context()).Select(p => p.Name).ToList();

        Assert.Equal(["ui/charabutton/chr_sera_a_icon.pack3d"], names);
    }

    [Fact]
    public void List_icons_and_card_pictures_come_from_the_portrait_of_the_character_or_of_its_first_look()
    {
        // Look b has no portrait of its own, so its bundles can only be planned by falling back on
        // look a's.
        Write("art/portraits/chr_sera_a.portrait.json", "{}");
        Write(
            "master/Object.json",
            """
            [ { "id": 1, "TextureAssetName": "chr_sera_a_icon", "EvolvedTextureAssetName": "chr_sera_a_art" },
              { "id": 2, "TextureAssetName": "chr_sera_b_icon", "EvolvedTextureAssetName": "chr_sera_b_art" },
              { "id": 3, "TextureAssetName": "chr_nobody_a_icon", "EvolvedTextureAssetName": "chr_nobody_a_art" } ]
            """
        );
        var plans = CutinArtBundles.Plan(Context()).ToDictionary(p => p.Name);

        foreach (var look in new[] { "a", "b" })
        {
            // The bundle is named by the bare asset, while the entry inside carries a charaIcon_
            // or charaThumb_ prefix.
            var icon = plans["ui/charaicon/chr_sera_" + look + "_icon.pack3d"].Entries();
            Assert.Contains(icon, e => e.SubName == "charaIcon_chr_sera_" + look + "_icon");
            var thumb = plans["ui/charathumb/chr_sera_" + look + "_art.pack3d"].Entries();
            Assert.Contains(thumb, e => e.SubName == "charaThumb_chr_sera_" + look + "_art");
        }
        // The result pages ask for the picture by the character's asset name alone.
        Assert.Contains(plans["ui/charathumb/chr_sera_a.pack3d"].Entries(), e => e.SubName == "charaThumb_chr_sera_a");
        // No portrait exists for any look of this character, so there is nothing to fall back on
        // and no bundle of any kind is planned.
        Assert.DoesNotContain(plans.Keys, n => n.Contains("nobody", StringComparison.Ordinal));
    }
}
