/*
 * Pins down the choices made for the opening: which bundles are downloaded first and in what
 * order, how a built-in list is read, which skit a quest gets and which tutorial step is saved.
 * The tests call static methods and compare their results; only the list test has to register a
 * resource before it loads.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.title.opening;

public sealed class OpeningListsTests
{
    private static readonly string[] Movies = ["tutorialmovie", "openingmovie_en"];

    /// <summary>
    /// Jpn gets no battle_en atlas, while Usa and Eu get both battle_en and battle_zh.
    /// </summary>
    [Theory]
    [InlineData(SkuType.Jpn, new[] { "ui/uiimageatlas/battle.pack3d" }, new[] { "ui/uiimageatlas/battle_en.pack3d" })]
    [InlineData(
        SkuType.Usa,
        new[] { "ui/uiimageatlas/battle_en.pack3d", "ui/uiimageatlas/battle_zh.pack3d" },
        new string[0]
    )]
    [InlineData(
        SkuType.Eu,
        new[] { "ui/uiimageatlas/battle_en.pack3d", "ui/uiimageatlas/battle_zh.pack3d" },
        new string[0]
    )]
    public void The_first_download_takes_the_regions_battle_atlases_and_every_name_once(
        SkuType sku,
        string[] present,
        string[] absent
    )
    {
        var names = OpeningUtility.PreDownloadAssetBundleNames(sku, "android-etc2", Movies);

        Assert.All(present, name => Assert.Contains(name, names));
        Assert.All(absent, name => Assert.DoesNotContain(name, names));
        // The plain battle atlas comes in every region, and the start atlas, added twice, is there once.
        Assert.Single(names, "ui/uiimageatlas/battle.pack3d");
        Assert.Single(names, "ui/uiimageatlas/battlestart.pack3d");
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Equal("dependencies/stages/common.pack3d", names[0]);
        Assert.Equal(OpeningUtility.MoreAssetBundlesTobeDownloadedInitially[^1], names[^1]);
    }

    [Fact]
    public void The_archive_bundles_follow_the_devices_texture_kind_and_the_movies_come_before_the_fixed_list()
    {
        var names = OpeningUtility.PreDownloadAssetBundleNames(SkuType.Usa, "android-adreno", Movies).ToList();

        Assert.Contains("arc/android-adreno/effects.pack3d", names);
        Assert.DoesNotContain(names, n => n.Contains("android-etc2", StringComparison.Ordinal));
        var opening = names.IndexOf("movies/openingmovie_en.pack3d");
        // IndexOf gives -1 for a missing name, so a movie left out of the list fails here.
        Assert.True(opening > names.IndexOf("arc/android-adreno/wek_002_005.pack3d"));
        Assert.True(opening < names.IndexOf("scenes/010_3.pack3d"));
    }

    /// <summary>
    /// A closing line break yields a last empty entry, so readers of the list must expect one.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\r\n", new[] { "a", "b", "" })]
    [InlineData("a\nb", new[] { "a", "b" })]
    public void A_built_in_list_gives_a_name_a_line_without_carriage_returns(string text, string[] lines)
    {
        // The resource is registered without the Assets/Resources folder and the .txt ending that
        // the loader is given, so the loader has to do without both when it looks the list up.
        Velk.Engine.Resources.Register(
            "Master/openingListTest",
            new TextAsset("openingListTest", System.Text.Encoding.UTF8.GetBytes(text))
        );

        Assert.Equal(lines, OpeningUtility.LoadAssetListFromtextAsset("Assets/Resources/Master/openingListTest.txt"));
        // A list that does not exist reads as empty and does not throw.
        Assert.Empty(OpeningUtility.LoadAssetListFromtextAsset("Assets/Resources/Master/noSuchList.txt"));
    }

    [Theory]
    [InlineData(110001, 1)]
    [InlineData(110002, 2)]
    [InlineData(100101, 2)]
    public void Only_the_first_tutorial_quest_has_the_first_battle_storyboard(int quest, int skit) =>
        Assert.Equal(skit, OpeningUtility.BattleSkitId(quest));

    /// <summary>
    /// Step 100 is the least that is saved: 0 rises to 100, while 350 and 1700 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 100)]
    [InlineData(350, 350)]
    [InlineData(1700, 1700)]
    public void The_hand_over_keeps_a_step_the_server_already_holds(int restored, int saved) =>
        Assert.Equal(saved, OpeningPerformanceScene.HandOverProgress(restored));
}
