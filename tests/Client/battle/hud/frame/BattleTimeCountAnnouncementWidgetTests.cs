/*
 * Checks the warnings given at 60, 30 and 10 seconds left and the banners that play when time runs
 * out. Init comes first, as it takes the battle's time limit; UpdateTime then gets the seconds
 * left and changes TimeIndex whenever it gives a warning. Announced watches that index to list the
 * warnings. The tests of timing use a bare widget from Build, while those of colour, words and
 * animation instantiate the template that holds these parts.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.frame;

[Collection(SceneCollection.Name)]
public sealed class BattleTimeCountAnnouncementWidgetTests : IDisposable
{
    private readonly SceneWorld world = Velk.Tests.Client.battle.hud.missions.MissionWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// This widget has none of the template's pictures or labels, so UpdateTime has to work without
    /// them.
    /// </summary>
    private static BattleTimeCountAnnouncementWidget Build(int timeLimit)
    {
        var widget = new SceneObject("announcement", null, ui: true).AddComponent<BattleTimeCountAnnouncementWidget>();
        widget.Init(new BattleInfo { timeLimit = timeLimit });
        return widget;
    }

    /// <summary>
    /// Lists the warnings by comparing TimeIndex before and after each call. CountNum is read after
    /// the call, when it holds the threshold just announced. A reading adds one entry at most, and
    /// the widget keeps its place between two calls of this helper.
    /// </summary>
    private static List<int> Announced(BattleTimeCountAnnouncementWidget widget, params int[] times)
    {
        var announced = new List<int>();
        foreach (var time in times)
        {
            var before = widget.TimeIndex;
            widget.UpdateTime(time);
            if (widget.TimeIndex != before)
                announced.Add(widget.CountNum);
        }
        return announced;
    }

    [Fact]
    public void A_long_battle_warns_at_each_threshold_as_time_reaches_it()
    {
        // 61, 31 and 11 lie just above a threshold and 59 and 9 just below, so each warning must
        // come on the threshold itself and not again after it.
        var widget = Build(180);
        Assert.Equal([60, 30, 10], Announced(widget, 90, 61, 60, 59, 31, 30, 11, 10, 9, 1));
    }

    [Fact]
    public void A_short_battle_warns_of_the_passed_thresholds_one_frame_at_a_time()
    {
        // 25 is already under both 60 and 30. Three equal readings give 60, then 30, then nothing,
        // because 10 is not reached yet.
        var widget = Build(25);
        Assert.Equal([60, 30], Announced(widget, 25, 25, 25));
        // The same widget goes on from there: 12 is still too early, and 10 brings the last
        // warning.
        Assert.Equal([10], Announced(widget, 12, 10));
    }

    // The last warning tinted its whole plate and read as magenta figures on a murky purple band: the plate keeps
    // the kit's navy, and each warning's colour marks the figures and the strip beneath them.
    [Fact]
    public void Each_warning_colours_its_figures_and_strip_on_a_navy_plate()
    {
        // The theme is installed before the template is loaded, as the strip's picture is checked
        // against the theme's band at the end.
        KitTheme.Install();
        var widget = Template
            .Load("Prefabs/Battle/battleTimeCountAnnouncement")!
            .Instantiate(null)
            .GetComponent<BattleTimeCountAnnouncementWidget>()!;
        widget.Init(new BattleInfo { timeLimit = 180 });
        var plate = widget.Transform.Find("count/plate")?.SceneObject.GetComponent<Image>();
        Assert.NotNull(plate);
        // Taken before the first warning, so that a tint from any of the three would show as a
        // difference.
        var navy = plate.Color;

        var seen = new List<string>();
        // The times fall, one for each threshold, so every call gives one warning and its own
        // colour.
        foreach (var time in (int[])[60, 30, 10])
        {
            widget.UpdateTime(time);
            Assert.Equal(navy, plate.Color);
            Assert.Equal(widget.numBase!.Color, widget.numImage10!.Color);
            var c = widget.numBase.Color;
            // Channels are rounded to whole steps of 0 to 255, so that small float errors do not
            // break the comparison.
            seen.Add($"{(int)MathF.Round(c.r * 255)}/{(int)MathF.Round(c.g * 255)}/{(int)MathF.Round(c.b * 255)}");
        }
        Assert.Equal("28/148/145 169/153/34 189/75/162", string.Join(' ', seen));
        // The strip is pale, so the tint shows as the warning's own colour rather than darkening a navy picture.
        Assert.Same(SpriteLookup.Find("theme/band"), widget.numBase!.Sprite);
    }

    [Fact]
    public void Time_over_plays_its_banner_beside_the_warnings_even_without_a_time_limit()
    {
        var anchor = Template
            .Parse(
                """
                <Object name="battleCountersAnchor">
                  <Use template="Prefabs/Battle/battleTimeCountAnnouncement" name="timeCountAnnouncement" />
                  <Use template="Prefabs/Battle/battleTimeOver" />
                </Object>
                """,
                "anchor.xml"
            )
            .Instantiate(null);
        var widget = anchor.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true)!;
        widget.Init(new BattleInfo { timeLimit = 0 });

        // With no time limit Init switches the announcement's own object off. The time-over banner
        // is its sibling under the anchor and not its child, so it can still play.
        widget.OnTimeOver();
        Assert.Equal("ShowStart", widget.timeOverWidget!.GetComponent<Animator>()!.CurrentState);
    }

    // A defence held until the clock ran out once closed under "Time Up", the words of running out of time.
    [Theory]
    [InlineData(BattleInfo.BattleMode.Pve, BattleInfo.QuestBattleType.Defense, "battle_defense_held")]
    [InlineData(BattleInfo.BattleMode.Pve, BattleInfo.QuestBattleType.Domination, "battle_domination_held")]
    [InlineData(BattleInfo.BattleMode.RankingEvent, BattleInfo.QuestBattleType.DestroyBoss, "battle_time_up")]
    public void A_won_battle_closes_under_the_words_of_how_it_was_won(BattleInfo.BattleMode mode, int type, string key)
    {
        var anchor = Template
            .Parse(
                """<Object name="anchor"><Use template="Prefabs/Battle/battleTimeCountAnnouncement" /></Object>""",
                "anchor.xml"
            )
            .Instantiate(null);
        var widget = anchor.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true)!;
        var info = new BattleInfo
        {
            timeLimit = 180,
            battleMode = mode,
            battleType = type,
        };
        widget.Init(info);

        // The key comes from ClosingBannerKey, so this covers both the choice of words and their
        // display. The defence and the domination get words of their own, and the ranking event's
        // boss battle gets the plain time-up text.
        widget.OnTimeUp(BattlePerformer.ClosingBannerKey(info));
        var label = anchor.GetComponentsInChildren<UIText>(true).Single(t => t.SceneObject.Name == "timeUpLabel");
        Assert.Equal(Velk.Service.Pellimor.Master.MasterText.Localize(key), label.Value);
        Assert.Equal("ShowStart", widget.timeUpWidget!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void No_time_limit_or_no_time_left_announces_nothing()
    {
        var untimed = Build(0);
        Assert.False(untimed.SceneObject.ActiveSelf);
        // UpdateTime is still called on the switched-off widget: 50, 20 and 5 are under
        // thresholds, yet without a limit none is announced.
        Assert.Empty(Announced(untimed, 50, 20, 5));

        var timed = Build(180);
        // 0 and -3 are under all three thresholds, but a warning needs some time left.
        Assert.Empty(Announced(timed, 0, -3));
    }
}
