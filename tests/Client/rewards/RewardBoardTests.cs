/*
 * Checks the login bonus boards, the layers of their presentation, present rows and receipts, and
 * the rules for collecting missions. Board tests open the real view through Game, set up one board
 * and read its widgets after a few frames, while the message and mission tests mostly call a
 * static helper and compare its result. Two tests work on the shared MissionManager, and one of
 * them also moves the global server clock, which it must put back.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;
using GameMission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Tests.Client.rewards;

[Collection(SceneCollection.Name)]
public sealed class RewardBoardTests : DialogFixture
{
    /// <summary>
    /// Builds one row per day, with everything derived from the day number: day 3 has id 103,
    /// requirement 3 and quantity 300. The rows are typed Week even when a test hands them to the
    /// beginner board.
    /// </summary>
    private static List<LoginBonus.Element> Rows(int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(day => new LoginBonus.Element
                {
                    id = 100 + day,
                    type = (int)LoginBonus.Type.Week,
                    requirement = day,
                    category = (int)LoginBonus.Category.Sc,
                    quantity = day * 100,
                }),
        ];

    /// <summary>
    /// With 5 rows on day 3 the board still holds seven slots, but only five are active, and their
    /// stamps read on, on, on, off, off. Days without a row lose their slot's picture, not the slot
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 7)]
    [InlineData(5, 3, 5)]
    [InlineData(2, 1, 2)]
    public void A_week_board_stamps_the_days_up_to_today_and_leaves_the_slots_of_missing_days_empty(
        int rows,
        int today,
        int shown
    )
    {
        var view = Game.Open<LoginBonusController>(LoginBonusController.ViewName);
        var board = view.weekItemListWidget;
        board.SceneObject.SetActive(true);

        board.InitForWeek(today, Rows(rows), null, null);
        Game.Frames(2);

        var active = board.loginBonusItems.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(7, board.loginBonusItems.Count);
        Assert.Equal(shown, active.Count);
        // The received index counts from zero, so day 3 reads 2 and day 1 reads 0.
        Assert.Equal(today - 1, board.receivedID);
        Assert.Equal(Enumerable.Range(1, shown).Select(day => day <= today), active.Select(s => s.stamp.ActiveSelf));
    }

    // The week tabs carried nothing under their icons while every day tile did; then they carried the seventh
    // day's amount, which its own tile shows beside them, and read as a second reward. They name their days. A
    // reward icon made at the lists' size stood over its tile's day label.
    [Fact]
    public void A_beginner_week_tab_names_its_days_and_every_icon_is_drawn_at_the_tile_size()
    {
        // The pattern is the same in all three languages, so the expected labels hold whichever
        // one is active.
        Load<MasterText>(
            """[{"id":"login_bonus_week_days","japanese":"{0}-{1}","english":"{0}-{1}","chinese":"{0}-{1}"}]"""
        );
        var view = Game.Open<LoginBonusController>(LoginBonusController.ViewName);
        var board = view.itemListWidget;
        board.SceneObject.SetActive(true);

        board.InitForBeginner(3, Rows(14), null, null);
        Game.Frames(2);

        // Fourteen rows make two weeks, so two tabs are expected; filtering on ActiveSelf keeps
        // unused tabs out of the comparison.
        var tabs = board.tabBonuses.Where(t => t.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["1-7", "8-14"], tabs.Select(t => t.baseTabDaysValue!.Value));
        var icons = tabs.Select(t => t.baseTabIconWidget!)
            .Concat(board.loginBonusItems.Where(s => s.SceneObject.ActiveSelf).Select(s => s.targetRewardIconWidget!));
        Assert.All(icons, icon => Assert.Equal(UILoginBonusItemElement.TileIconScale, icon.Transform.LocalScale.X));
    }

    // The weekly board was put back at the centre on every showing, under its hero, instead of where its template
    // places it, right of centre.
    [Fact]
    public void A_showing_puts_each_board_back_where_its_template_places_it()
    {
        // The bonus data below is built from id 101, so its master row has to be loaded first.
        Load<MasterLoginBonus>("""[{"id":101,"type":2,"requirement":1,"category":1,"quantity":100}]""");
        var view = Game.Open<LoginBonusController>(LoginBonusController.ViewName);
        var data = new Velk.Service.Pellimor.GameData.LoginBonus.LoginBonusData(101, "");
        // ToList is needed here: Select is lazy, and without it the positions would be read only
        // after the boards had been moved, which would compare the moved places with themselves.
        var places = new[] { view.weekItemListWidget, view.itemListWidget }
            .Select(b => b.RectTransform.AnchoredPosition)
            .ToList();
        // Both boards are pushed away first, since otherwise a showing that placed nothing would
        // also pass.
        view.weekItemListWidget.RectTransform.AnchoredPosition = new(-600, 0);
        view.itemListWidget.RectTransform.AnchoredPosition = new(-600, 0);

        // These methods return enumerators, so a single MoveNext runs each one only up to its
        // first pause. The board must therefore be back in place before the showing first waits.
        view.PerformWeekLoginBonus(data).MoveNext();
        view.PerformBeginnerLoginBonus(data).MoveNext();

        // The week board's place is pinned in numbers as well; the beginner board's is only
        // compared with what its template gave.
        Assert.Equal(new System.Numerics.Vector2(144, 46), places[0]);
        Assert.Equal(places[0], view.weekItemListWidget.RectTransform.AnchoredPosition);
        Assert.Equal(places[1], view.itemListWidget.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_presentation_draws_six_layers_each_shown_by_its_image_and_lets_the_icon_glow_go_when_it_closes()
    {
        var view = Game.Open<LoginBonusController>(LoginBonusController.ViewName);

        view.Init([], [], new Stack<Velk.Service.Pellimor.GameData.LoginBonus.LoginBonusData>(), null);
        var layers = new (RenderTexture? Texture, Velk.Engine.UI.RawImage Image)[]
        {
            (view.iconBackRT, view.iconBackEffectImage),
            (view.featherRT, view.featherLayerImage),
            (view.treasureFeatherRT, view.treasureFeatherLayerImage),
            (view.particleRT, view.particleImage),
            (view.fullScreenRT, view.fullScreenLayerImage),
            (view.fullScreenRT_cont, view.fullScreenLayerImage_cont),
        };
        // Sizes, depth and the pictures shown are worked out before Close, because closing clears
        // the icon glow's texture and its image, and reading them afterwards would fail on null.
        var sizes = layers.Select(l => (l.Texture!.Width, l.Texture.Height)).ToList();
        var withDepth = layers.Where(l => l.Texture!.HasDepth).Select(l => l.Texture!.Name).ToList();
        var shown = layers.All(l => ReferenceEquals(l.Texture, l.Image.Texture));
        view.Close();

        Assert.Equal([(256, 256), (1024, 1024), (1024, 1024), (1024, 1024), (1024, 1024), (1024, 1024)], sizes);
        Assert.True(shown, "each layer shows in its own image");
        // Particles never write depth, so a depth buffer would only cost the driver as much as the layer itself.
        Assert.Empty(withDepth);
        // Only the icon glow is checked after closing; the test says nothing of what happens to
        // the other five layers.
        Assert.Null(view.iconBackRT);
        Assert.Null(view.iconBackEffectImage.Texture);
    }

    /// <summary>
    /// The title depends on whether anything was answered at all. Zero successes and zero refusals
    /// give mission_desc_0005, while a single refusal or success is enough for the completed title,
    /// and the refusals are left to the message text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "mission_desc_0005")]
    [InlineData(0, 2, "modal_title_mission_completed")]
    [InlineData(3, 1, "modal_title_mission_completed")]
    [InlineData(3, 0, "modal_title_mission_completed")]
    public void A_collect_all_that_failed_whole_says_so_instead_of_reporting_an_empty_success(
        int successNum,
        int errorNum,
        string title
    )
    {
        var (shownTitle, message) = MissionMenu.CompleteAllMessage(successNum, errorNum);
        Assert.Equal(title, shownTitle);
        Assert.NotEqual("", message);
    }

    /// <summary>
    /// Receiving 3 of 5 style cases is reduced to four rows: the many dialog comes with 2 or 5
    /// received, the single one with 1 or 0. With 2 answered and none received, the single dialog
    /// is used although several presents were asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, true, true)]
    [InlineData(1, 1, 0, false, false)]
    [InlineData(5, 5, 0, true, false)]
    [InlineData(2, 0, 2, false, false)]
    public void A_receipt_names_what_stayed_over_a_limit_and_picks_the_one_or_many_dialog(
        int answered,
        int received,
        int overLimit,
        bool many,
        bool namesWhatStayed
    )
    {
        var (message, shownMany) = PresentBoxListWidget.ReceiptMessage(answered, received, overLimit);
        Assert.Equal(many, shownMany);
        // The colour tag serves as the mark of the part that names what stayed. It is expected
        // only when some presents were received and others were not; when none were, the whole
        // message is a different text, checked below.
        Assert.Equal(namesWhatStayed, message.Contains("<color=", StringComparison.Ordinal));
        if (received == 0 && overLimit > 0)
            Assert.StartsWith("present_box_desc_0007", message);
    }

    // "Lesser Tome of Might x30" was all in the serif of the row's title: the count, a number, stands in the sans
    // of every other number, beside the name.
    [Fact]
    public void A_present_s_count_stands_in_the_sans_beside_its_name_in_the_serif()
    {
        // The row is made straight from its template with no parent, so the test needs no open
        // present box.
        var row = Velk
            .Engine.UI.Template.Load("Prefabs/UI/parts/presentListItem")!
            .Instantiate(null)
            .GetComponent<UIPresentListItem>()!;
        var present = new Velk.Service.Pellimor.GameData.Player.Present();
        present.Init(1, Velk.Service.Pellimor.GameData.Player.Present.Category.Sc, 0, 30, "", 0, 0);
        row.InitForHistory(present);

        Assert.Equal(MasterText.Localize("sc_name"), row.presentName.Value);
        Assert.Equal("x30", row.presentNum.Value);
        Assert.Contains("Serif", row.presentName.defaultFont_Path);
        Assert.Contains("Sans", row.presentNum.defaultFont_Path);
    }

    /// <summary>
    /// No character row has id 999. The name falls back to an empty string and the problem goes to
    /// the log, so a list that shows such a present is not stopped by an exception.
    /// </summary>
    [Fact]
    public void A_character_present_whose_row_is_gone_is_logged_and_named_by_nothing()
    {
        var present = new Velk.Service.Pellimor.GameData.Player.Present();
        present.Init(1, Velk.Service.Pellimor.GameData.Player.Present.Category.Character, 999, 1, "", 0, 0);

        Assert.Equal("", UIPresentListItem.GetItemName(present));
        Assert.True(LoggedContains("character id is not found"));
    }

    /// <summary>
    /// An expireAt of 0 means the mission has no end, so it can be collected at 1000. Otherwise the
    /// end is exclusive: at 1000 a mission expiring at 1000 is already over, while one expiring at
    /// 1001 can still be collected.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, true)]
    [InlineData(1000, 1000, false)]
    [InlineData(1001, 1000, true)]
    public void Only_a_mission_still_running_can_be_collected(int expireAt, int now, bool can)
    {
        var mission = new GameMission();
        mission.Init(GameMission.Type.Daily, 1, GameMission.Status.Accomplished, 1, expireAt, 0, false);
        Assert.Equal(can, UIMissionListItem.CanCompleteMission(mission, now));
    }

    /// <summary>
    /// Ages are cut down to whole units: 300 seconds give 5 minutes, and three days plus 60 seconds
    /// give 3 days with the extra minute dropped.
    /// </summary>
    [Theory]
    [InlineData(300, "present_box_minute_ago", 5)]
    [InlineData(3 * 86400 + 60, "present_box_day_ago", 3)]
    public void A_collected_mission_in_the_history_says_how_long_ago_it_was_collected(int ago, string unit, int count)
    {
        const int now = 1_800_000_000;
        var mission = new GameMission();
        mission.Init(GameMission.Type.Daily, 1, GameMission.Status.Completed, 1, 0, now - ago, false);
        // The age is formatted first and then placed inside the collected text, so the expected
        // string is built in two steps.
        var since = string.Format(CultureInfo.InvariantCulture, MasterText.Localize(unit), count);

        Assert.Equal(
            string.Format(CultureInfo.InvariantCulture, MasterText.Localize("mission_history_collected"), since),
            UIMissionListItem.CollectedTime(now, mission)
        );
        // A completedAt of 0 stands for no known time and gives an empty text, not an age counted
        // from zero.
        mission.Init(GameMission.Type.Daily, 1, GameMission.Status.Completed, 1, 0, 0, false);
        Assert.Equal("", UIMissionListItem.CollectedTime(now, mission));
    }

    [Fact]
    public void A_mission_collected_on_this_device_joins_the_history_collected_now()
    {
        var mission = new GameMission();
        mission.Init(GameMission.Type.Daily, 1, GameMission.Status.Accomplished, 1, 0, 0, false);
        // Read before the call, so that the stamp has a lower bound to be checked against.
        var before = ServerTime.now;

        MissionManager.Instance.AddCompletedMissionList(mission);

        // The very object passed in must head the shared list, so the manager changes its status
        // and completedAt in place and the caller sees both.
        Assert.Same(mission, MissionManager.Instance.completedMissionList[0]);
        Assert.Equal(GameMission.Status.Completed, mission.status);
        // A second may turn between the stamp and this reading.
        Assert.InRange(mission.completedAt, before, ServerTime.now);
    }

    /// <summary>
    /// Four o'clock exactly still counts as the coming reveal: 03:59:59 and 04:00:00 both give the
    /// same day's 04:00, and one second later the answer is 04:00 on the next day.
    /// </summary>
    [Theory]
    [InlineData("2027-03-10 03:59:59", "2027-03-10 04:00:00")]
    [InlineData("2027-03-10 04:00:00", "2027-03-10 04:00:00")]
    [InlineData("2027-03-10 04:00:01", "2027-03-11 04:00:00")]
    public void The_next_mission_reveal_is_the_coming_four_in_the_morning_of_the_region(string now, string next)
    {
        // With an empty mission table no mission row can sway the result, which then rests on the
        // clock set below.
        Load<MasterMission>("[]");
        var before = ServerTime.now;
        try
        {
            ServerTime.SetTime(ServerTime.JstToUnixTime(now));
            MissionManager.Instance.SetNextUpdate();
            Assert.Equal(ServerTime.JstToUnixTime(next), MissionManager.Instance.nextUpdate);
        }
        finally
        {
            // The clock is static and would reach later tests, so it is put back in finally, even
            // when the assertion fails.
            ServerTime.SetTime(before);
        }
    }
}
