/*
 * Checks the guild ranking's tabs on the shipped template: that their left edges do not move, and
 * that a tab's chosen and unchosen faces differ. Open() builds the screen on a full-size canvas,
 * and TabEdges() lays it out before reading, so a test changes texts or tabs first and measures
 * afterwards.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The guild ranking's tabs hold still, and the chosen one reads apart from its neighbour.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildRankingTabsLayoutTests : IDisposable
{
    private readonly World world = new();

    public GuildRankingTabsLayoutTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static (RectTransform Screen, SceneObject View) Open()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        return (screen, Template.Load("Prefabs/UI/guildRanking")!.Instantiate(screen));
    }

    /// <summary>
    /// Gives the left edges in a fixed order of names, so two results can be compared as lists.
    /// Rounding to whole units keeps tiny float differences from counting as movement.
    /// </summary>
    private static List<float> TabEdges(RectTransform screen, SceneObject view)
    {
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);
        return
        [
            .. new[] { "top50Tab", "nearTab", "latestTab", "prevTab" }.Select(name =>
                MathF.Round(((RectTransform)view.Transform.FindDeep(name)!).WorldRect.x)
            ),
        ];
    }

    // The week tabs used to slide along with the length of the dates beside them, so they jumped between weeks.
    [Fact]
    public void The_tabs_stay_put_whatever_the_week_dates_and_whichever_is_chosen()
    {
        var (screen, view) = Open();
        var date = view.GetComponentsInChildren<GuildDateWidget>(true).Single();
        var tabs = view.GetComponentsInChildren<UIFriendTab>(true).ToList();
        date.dateValue.Value = "2/1 12:00 〜 2/8 12:00";
        tabs.ForEach(t => t.Switch(false));
        var first = TabEdges(screen, view);

        // Longer dates and the switched tabs change together between the two measurements, so one
        // comparison covers both causes of movement.
        date.dateValue.Value = "12/28 12:00 〜 1/4 12:00";
        tabs.ForEach(t => t.Switch(true));
        Assert.Equal(first, TabEdges(screen, view));
    }

    [Fact]
    public void The_chosen_tab_reads_in_another_colour_over_a_bar_of_its_own()
    {
        var (_, view) = Open();
        var tab = view.GetComponentsInChildren<UIFriendTab>(true).First();
        // The two faces are separate objects, each with its own text, and either may be hidden, so
        // the search includes inactive ones.
        var on = tab.onTab.GetComponentInChildren<Velk.Engine.UI.Text>(true)!;
        var off = tab.offTab.GetComponentInChildren<Velk.Engine.UI.Text>(true)!;
        Assert.NotEqual(off.Color, on.Color);
        Assert.NotNull(tab.onTab.Transform.FindDeep("onBar"));
    }
}
