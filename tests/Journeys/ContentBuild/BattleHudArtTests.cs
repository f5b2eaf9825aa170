/*
 * Checks which bundles the content build plans for the battle HUD, and what one of them holds.
 * Each test writes small source files under a temporary content folder, asks a planner for its
 * bundles through a context on that folder, and looks at names and entries. The folder is deleted
 * when the test object is disposed.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Journeys.ContentBuild;

public sealed class BattleHudArtTests : IDisposable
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
    public void Every_language_of_the_battle_atlas_carries_all_three_digit_faces_and_the_clock_marks()
    {
        Write("delivery/ui/uiimageatlas/battle_en/notes.txt", "atlas");
        // A second atlas, not named for battle, serves as the counter-example: it must not receive
        // the extra digits.
        Write("delivery/ui/uiimageatlas/other/notes.txt", "atlas");
        var plans = DeliveryBundles.Plan(Context()).ToDictionary(p => p.Name);

        var battle = plans["ui/uiimageatlas/battle_en.pack3d"].Entries().Select(e => e.SubName).ToHashSet();
        // Three faces times ten digits give thirty names, from _NumL0 to _hitNum9.
        foreach (var face in new[] { "NumL", "GrayNumL", "hitNum" })
            Assert.All(Enumerable.Range(0, 10), d => Assert.Contains("_" + face + d, battle));
        Assert.Contains("_NumLColon", battle);
        Assert.DoesNotContain(plans["ui/uiimageatlas/other.pack3d"].Entries(), e => e.SubName.StartsWith("_NumL"));
    }

    [Fact]
    public void Portraits_for_the_hud_are_planned_for_each_object_picture_with_a_face()
    {
        Write("art/portraits/chr_sera_a.portrait.json", "{}");
        Write(
            "master/Object.json",
            """
            [ { "id": 1, "TextureAssetName": "chr_sera_a_icon" },
              { "id": 2, "TextureAssetName": "chr_nobody_a_icon" },
              { "id": 3, "TextureAssetName": "enm_boss_01" } ]
            """
        );
        // Only object 1 qualifies: its picture is chr_sera_a plus _icon and a portrait chr_sera_a
        // exists. Objects 2 and 3 have none.
        var names = CharaButtonBundles.Plan(Context()).Select(p => p.Name).ToList();

        Assert.Equal(["ui/charabutton/chr_sera_a_icon.pack3d"], names);
    }
}
