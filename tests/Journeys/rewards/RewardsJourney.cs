using System.Globalization;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using LoginBonusCategory = Velk.Service.Pellimor.Master.LoginBonus.Category;
using LoginBonusType = Velk.Service.Pellimor.Master.LoginBonus.Type;
using Mission = Velk.Service.Pellimor.GameData.Mission;

namespace Velk.Tests.Journeys.rewards;

/// <summary>
/// What brings a player back, over three days on a clock the journey moves: the day's login bonuses, once a day;
/// missions collected one at a time and all at once, and one that ran out; the present box's pages, a present taken
/// alone, a page taken at once, and one that would pass what the player may hold; a gem box bought in the shop pays
/// its first day's share the next morning.
/// </summary>
public sealed partial class RewardsJourney : NewPlayerJourney
{
    public override string Name => "rewards";

    /// <summary>The store region's offset, as the server and the game keep it.</summary>
    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    private const int FirstLogin = 110001;
    private const int DailyLogin = 120001;
    private const int TomeMaterial = 5000101;

    private MovedClock clock = null!;

    private static readonly LoginBonusType[] EveryTrack =
    [
        LoginBonusType.Special1,
        LoginBonusType.Total,
        LoginBonusType.Week,
        LoginBonusType.Beginner,
    ];

    public override void Start(World world)
    {
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        // Mornings, so that the mission day (from 04:00) and the calendar day are the same day.
        clock.AdvanceTo(Region, 9);
        base.Start(world);
    }

    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game, playLoginBonus: false);
        yield return new(
            "the first day's login bonuses: the boxes, then the weekly board, then the beginner board",
            () => PlayLoginBonuses(game, EveryTrack, "day 1")
        );
        yield return new("coming home again the same day plays no login bonus", () => ReenterHome(game, []));
        foreach (var step in MissionSteps(game))
            yield return step;
        yield return new("the item shop sells a gem box", () => BuyGemBox(game));
        yield return new(
            "the next morning the bonuses play once more, each board a day on, and the gem box pays its first day",
            () =>
            {
                clock.AdvanceTo(Region, 9);
                var hc = Velk.Tests.Journeys.shop.ShopJourney.Player.hc.amount;
                ReenterHome(game, EveryTrack, "day 2");
                ReceiveGemBox(game, hc);
                ReenterHome(game, []);
                LookAtGemBoxAgain(game);
            }
        );
        foreach (var step in ExpirySteps(game))
            yield return step;
        foreach (var step in PresentSteps(game))
            yield return step;
    }

    /// <summary>Goes home afresh and plays the login bonuses that come, expecting exactly those tracks.</summary>
    private void ReenterHome(JourneyDriver game, LoginBonusType[] tracks, string day = "")
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        game.Frames(2);
        WaitForHome(game);
        if (tracks.Length > 0)
        {
            PlayLoginBonuses(game, tracks, day);
            return;
        }
        game.Frames(60);
        Expect(UIManager.instance.GetView(LoginBonusController.ViewName) is null, "no login bonus the same day");
    }

    /// <summary>
    /// Plays the presentation through: each reward dialog is looked at and closed, each board left by its next
    /// button; the tracks must come in the given order and the view must close after the last.
    /// </summary>
    private static void PlayLoginBonuses(JourneyDriver game, LoginBonusType[] tracks, string day)
    {
        game.WaitUntil(
            () => Patient(() => UIManager.instance.GetView(LoginBonusController.ViewName) is LoginBonusController),
            "the login bonus",
            3000
        );
        var view = (LoginBonusController)UIManager.instance.GetView(LoginBonusController.ViewName)!;
        var shot = new HashSet<string>();
        for (var frame = 0; frame < 20000 && view.IsAlive(); frame++)
        {
            var track = view.playing is { } data
                ? ((LoginBonusType)data.master.type).ToString().ToLowerInvariant()
                : "";
            var dialog =
                IsActive(Dialog(LoginBonusController.SpecialInstance)) ? Dialog(LoginBonusController.SpecialInstance)
                : IsActive(Dialog()) ? Dialog()
                : null;
            if (dialog is not null && shot.Add(track + " reward"))
            {
                game.Frames(20);
                game.Shot($"{day} {track} reward");
                game.Tap("decideButton");
                continue;
            }
            var next =
                view.okButton_Begginer.SceneObject.ActiveInHierarchy ? "okButtonBeginner"
                : view.okButton.SceneObject.ActiveInHierarchy && view.playing is { isWeek: true } ? "okButton"
                : null;
            if (next is not null && dialog is null && shot.Add(track + " board"))
            {
                game.Frames(20);
                game.Shot($"{day} {track} board");
                ExpectWayOn(view, tracks.Length, track);
                if (day == "day 1" && view.playing is { isBeginner: true })
                    BrowseBeginnerWeeks(game, view);
                game.Tap(next);
                continue;
            }
            if (view.playing is { isTotal: true } or { isSpecial1: true } && shot.Add(track + " box"))
            {
                game.Frames(45);
                game.Shot($"{day} {track} box");
                // Each chest is titled with its own bonus, never the other chest's name.
                var title = view.baseWidget.ChestTitle;
                Expect(
                    title
                        == MasterText.Localize(
                            view.playing is { isSpecial1: true } special
                                ? LoginBonusBaseWidget.SpecialTitleKey(special)
                                : LoginBonusBaseWidget.ContinuationTitleKey
                        ),
                    $"the {track} chest is titled with its own bonus, not \"{title}\""
                );
                ExpectChestClearOfTitle(view, track);
                ExpectWayOn(view, tracks.Length, track);
                continue;
            }
            game.Frames(1);
        }
        Expect(!view.IsAlive(), "the login bonus closed after its last track");
        Expect(
            view.played.SequenceEqual(tracks),
            "the tracks played in order: " + string.Join(",", view.played) + " for " + string.Join(",", tracks)
        );
        game.WaitUntil(() => Idle, "home after the login bonus");
        Expect(Home?.white?.SceneObject.ActiveSelf != true, "home's white cover went away");
    }

    /// <summary>
    /// Each of the day's bonuses says which it is of how many, and a board waiting for Next says where Next goes:
    /// on to the bonuses still to come, counted, or home after the last.
    /// </summary>
    private static void ExpectWayOn(LoginBonusController view, int total, string track)
    {
        var number = view.played.Count;
        if (total > 1)
            Expect(
                view.trackCount is { SceneObject.ActiveInHierarchy: true } count
                    && count.Value
                        == string.Format(
                            CultureInfo.InvariantCulture,
                            MasterText.Localize(LoginBonusController.TrackCountKey),
                            number,
                            total
                        ),
                $"the {track} bonus reads {number} of {total}, not \"{view.trackCount?.Value}\""
            );
        else
            Expect(view.trackCount?.SceneObject.ActiveInHierarchy != true, "a single bonus is not counted");
        LoginBonusBoardFrame? frame = view.playing switch
        {
            { isBeginner: true } => view.baseWidgetBeginner,
            { isWeek: true } => view.baseWidgetWeek,
            _ => null,
        };
        if (frame is null)
            return;
        var left = total - number;
        var hint = frame.tapLabel?.Value ?? "";
        var expected =
            left > 0
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    MasterText.Localize(LoginBonusBoardFrame.TapNextKey),
                    left
                )
                : MasterText.Localize(LoginBonusBoardFrame.TapHomeKey);
        Expect(
            hint == expected && frame.tapTextImage.Alpha > 0f,
            $"the {track} board, with {left} bonuses to come, says \"{expected}\" and not \"{hint}\""
        );
    }

    /// <summary>
    /// The open chest stands below the board's title line: no corner of the lid, as its camera draws it into the
    /// screen-wide picture, reaches up into the line.
    /// </summary>
    private static void ExpectChestClearOfTitle(LoginBonusController view, string track)
    {
        var boxView = UIManager.instance.GetView(LoginBonusController.TreasureBoxViewName);
        var box = boxView?.GetComponentInChildren<TreasureBox3D>();
        var picture = boxView?.SceneObject.Transform.FindDeep("chest")?.SceneObject.RectTransform;
        var line = view.baseWidget.continuationTitle.RectTransform;
        Expect(
            box?.treasureBoxCamera is not null && picture is not null && line is not null,
            "the chest, its camera and the title line"
        );
        var top = 0f;
        var bottom = 1f;
        foreach (var renderer in box!.boxRendererArray)
        {
            if (renderer.WorldBounds is not var (min, max))
                continue;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new System.Numerics.Vector3(
                    (corner & 1) == 0 ? min.X : max.X,
                    (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z
                );
                var seen = box.treasureBoxCamera!.WorldToViewportPoint(point).Y;
                top = Math.Max(top, seen);
                bottom = Math.Min(bottom, seen);
            }
        }
        var area = picture!.WorldRect;
        var title = line!.WorldRect;
        // Canvas space may count downwards; the title line lies in the upper half either way.
        var downwards = title.Center.Y < area.Center.Y;
        var lidTop = downwards ? area.yMax - top * area.height : area.y + top * area.height;
        var titleFoot = downwards ? title.yMax : title.y;
        Expect(
            downwards ? lidTop >= titleFoot : lidTop <= titleFoot,
            $"the {track} chest's lid reaches {lidTop:0} into the title line ending at {titleFoot:0} (foot {bottom:0.000}, top {top:0.000})"
        );
    }

    /// <summary>
    /// Once its reward is taken the beginner board's week tabs answer: the second week shows its rows, and its
    /// weapon opens the weapon's page, from which the board comes back as it was.
    /// </summary>
    private static void BrowseBeginnerWeeks(JourneyDriver game, LoginBonusController view)
    {
        var board = view.itemListWidget;
        Expect(board.tabBonuses.Count == 2, "two week tabs");
        game.TapAt(Centre(board.tabBonuses[1].baseTabIconWidget!.button!));
        game.WaitUntil(() => board.shownWeek == 1, "the second week");
        game.Frames(20);
        Expect(board.loginBonusItems.First(s => s.SceneObject.ActiveSelf).day == 8, "the second week starts on day 8");
        ExpectLabelledLine(board, 1);
        game.Shot("day 1 beginner second week");
        var weapon = board.loginBonusItems.First(s =>
            s.SceneObject.ActiveSelf && s.loginBonus?.category == (int)LoginBonusCategory.Weapon
        );
        game.TapAt(Centre(weapon.detailButton));
        WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
        Expect(view.group?.Alpha == 0, "the board steps aside for the page");
        game.Shot("day 1 beginner weapon page");
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => UIManager.instance.GetView(WeaponDetailController.ViewName) is null && Idle),
            "back on the board"
        );
        Expect(view.group?.Alpha == 1, "the board is back");
        game.TapAt(Centre(board.tabBonuses[0].baseTabIconWidget!.button!));
        game.WaitUntil(() => board.shownWeek == 0, "the first week again");
        game.Frames(10);
    }

    // The line under the shown week's tab says what it marks; only that tab's line shows.
    private static void ExpectLabelledLine(LoginBonusItemListWidget board, int week)
    {
        for (var i = 0; i < board.weekLines.Count; i++)
            Expect(board.weekLines[i].ActiveSelf == (i == week), $"week {i + 1}'s line shows only when it is shown");
        var label = board
            .weekLines[week]
            .Transform.Find("weekLineLabel")
            ?.SceneObject.GetComponent<Velk.Engine.UI.Text>();
        Expect(
            label is not null && label.SceneObject.ActiveInHierarchy && label.Value.Length > 0,
            "the shown week's line has a label"
        );
    }

    /// <summary>Runs SQL against the built-in server's save, as another process would.</summary>
    private void Save(string sql, params (string name, object value)[] parameters)
    {
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(Data.Server, "save.db"),
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private static System.Numerics.Vector2 Centre(Component c) => c.SceneObject.RectTransform!.WorldRect.Center;
}
