/*
 * Tests which tips the loading screen shows in a battle load, in what order and for how long, with
 * pictures that come through the asset delivery. The constructor builds a delivery holding two tip
 * pictures, runs the loader until the assets are ready and sets the show time. Each test then
 * fills the tips table with UseTips, opens the screen with Open and collects the titles with
 * Watch. UseTips must come before Open, which builds the screen's list from that table.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.core.startup;

namespace Velk.Tests.Client.core.loading;

[Collection(AssetsCollection.Name)]
public sealed class LoadingTipsTests : IDisposable
{
    private const int Episode = 7;
    private readonly StartupSequenceFixture game = new();

    public LoadingTipsTests()
    {
        // One shipped picture serves both tips, since the tests tell them apart by title.
        // tip_missing gets no file, and that makes it the tip without a picture.
        var picture = Path.Combine(SceneWorld.ContentFolder("delivery"), "ui/uiimageatlas/battle_en/btn_skill.png");
        foreach (var name in (string[])["tip_a", "tip_c"])
        {
            var target = game.Delivery.Content("delivery", "ui/tips/" + name, name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(picture, target);
        }
        // The pictures must be copied before the build, and the build done before the loader
        // starts.
        game.Delivery.Build();
        var loader = game.Delivery.StartLoader();
        game.Delivery.RunUntil(() => AssetLoader.allAssetsReady);
        Assert.True(loader.canLoading);

        var parameters = new Parameter { name = "master_Parameter" };
        parameters.list.Add(
            new Parameter.Element
            {
                id = "loading_episode_show_time",
                value = "1",
                type = "float",
            }
        );
        new MasterParameter().SetData(parameters);
    }

    public void Dispose()
    {
        // The tables are reached through static instances, so they would outlive this test if not
        // destroyed. UseTips may not have run, hence the null checks.
        MasterLoadingTips.instance?.Destroy();
        MasterParameter.instance?.Destroy();
        game.Dispose();
    }

    /// <summary>
    /// Every tip belongs to the tested episode and is open for a century, so only priority, picture
    /// and stop decide what is shown. The title is made from the asset name, by which Watch's
    /// results are read.
    /// </summary>
    private static LoadingTips.Element Tip(int id, int priority, string asset, int stop = 0) =>
        new()
        {
            id = id,
            masterEpisodeId = Episode,
            priority = priority,
            type = (int)LoadingTips.Type.Tips,
            assetName = asset,
            title = "title_" + asset,
            openAt = "2000-01-01 00:00:00",
            closeAt = "2099-12-31 23:59:59",
            stop = stop,
        };

    private static void UseTips(params LoadingTips.Element[] rows)
    {
        var table = new LoadingTips { name = "master_LoadingTips" };
        table.list.AddRange(rows);
        new MasterLoadingTips().SetData(table);
    }

    private LoadingController Open()
    {
        var screen = (LoadingController)UIManager.instance.AddView(LoadingController.ViewName)!;
        screen.InitForBattle(Episode, true);
        screen.SetLoadingDataList();
        return screen;
    }

    // The titles shown, each noted once when it first appears.
    private List<string> Watch(LoadingController screen, int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Delivery.RunFrames(1);
            // Only the last noted title is compared, so a tip that returns after another is noted
            // again: a, c, a gives three entries.
            if (screen.WorldView.Shown && (shown.Count == 0 || shown[^1] != screen.WorldView.Title))
                shown.Add(screen.WorldView.Title);
        }
        return shown;
    }

    [Fact]
    public void Episode_tips_come_lowest_priority_first_and_a_tip_without_its_picture_is_skipped()
    {
        UseTips(Tip(1, 3, "tip_c"), Tip(2, 2, "tip_missing"), Tip(3, 1, "tip_a"));
        var screen = Open();
        // The list is sorted by priority 1, 2, 3, which gives ids 3, 2, 1. The tip without a
        // picture is still in it and is passed over only when its turn comes.
        Assert.Equal([3, 2, 1], screen.DataList.Select(d => d.loadingTipsMater!.id));

        var shown = Watch(screen, 200);
        // After the last tip the first returns. Further rounds may fit into 200 frames, so only
        // the first three titles are compared.
        Assert.Equal(["title_tip_a", "title_tip_c", "title_tip_a"], shown.Take(3));
        Assert.DoesNotContain("title_tip_missing", shown);

        screen.Clear();
        Assert.Null(screen.ReadySprite);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stopping_tip_stays_until_the_screen_is_cleared()
    {
        UseTips(Tip(1, 2, "tip_c"), Tip(2, 1, "tip_a", stop: 1));
        var screen = Open();
        // The stopping tip has the lowest priority number and so comes first; the same 200 frames
        // that show three titles in the test above show one here.
        Assert.Equal(["title_tip_a"], Watch(screen, 200));
        screen.Clear();
        Assert.False(screen.WorldView.Shown);
    }
}
