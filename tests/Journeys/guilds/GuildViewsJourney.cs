/*
 * Walks a guild owner through the guild dialogs and a guild visit, checking the texts on screen
 * and taking a picture of each view. The steps run in order against one running game, and each
 * leaves it settled for the next: last week's result is dismissed first, then the league, faction
 * win and score dialogs open from home, and the visit comes last. The dialog steps open their
 * views directly from code, wait until the view is active and idle, read its widgets, then close
 * it. The shared UIManager holds the views, so they are looked up by name at each poll.
 */
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// A guild's owner reads the guild's leagues and the week's rewards in their dialogs (the faction's win, the
/// place's and the score's), and a guild's profile as a visit shows it.
/// </summary>
public sealed class GuildViewsJourney : GuildPlayerJourney
{
    public override string Name => "guild-views";

    // The owner founded the guild weeks ago and so fought last week: its place is paid on the way home.
    protected override FinishedPlayer? Finished => base.Finished! with { LeaderFoundedGuild = true };

    protected override GameServerOptions ConfigureServer(GameServerOptions options) =>
        options.WithGuildMembers(Finished!, 100);

    /// <summary>
    /// The order matters: the three dialog steps count on a clear home screen, while Profile moves
    /// on to the guild scene and finishes in its hub, not at home.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("last week's place, shown on the way home, is put away", () => PastLastWeek(game));
        yield return new(
            "the ranking's league button shows the leagues' emblems and shares, the lowest locked",
            () => League(game)
        );
        yield return new("the faction's win lists its rewards and OK goes on", () => PowerWin(game));
        yield return new(
            "the week's place and score show with their rewards, the score's from the band it reached",
            () => ScoreRanking(game)
        );
        yield return new(
            "a guild visited from the hub shows its profile in front of its hall, and a member may shop there",
            () => Profile(game)
        );
    }

    /// <summary>
    /// The cast is not checked here: a view of another type would come back as null and fail at the
    /// caller's first use of it.
    /// </summary>
    private static ModalWindowTypeXController Host() =>
        (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController)!;

    /// <summary>
    /// Polls until the unnamed dialog is active, holds a body of type W for the given kind, and
    /// nothing else is busy. The body is fetched again after 20 further frames, so the caller reads
    /// its texts once the dialog has had time to settle.
    /// </summary>
    private static W WaitForBody<W>(JourneyDriver game, ModalWindowTypeX kind, string what)
        where W : Widget
    {
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Dialog()!.Body<W>(kind) is not null && Idle),
            what,
            ServerFrames
        );
        game.Frames(20);
        return Dialog()!.Body<W>(kind)!;
    }

    /// <summary>
    /// An inactive dialog is enough here; the view does not have to leave UIManager.
    /// </summary>
    private static void WaitClosed(JourneyDriver game, string what) =>
        game.WaitUntil(() => Patient(() => !IsActive(Dialog()) && Idle), what, ServerFrames);

    /// <summary>
    /// Null when no such view is registered, which PastLastWeek takes as the sign that it has
    /// closed.
    /// </summary>
    private static GuildRankingResultController? LastWeek =>
        UIManager.instance.GetView(GuildRankingResultController.ViewName) as GuildRankingResultController;

    // A guild that fought last week sees its place once on coming home; the dialogs here are read without it behind.
    private static void PastLastWeek(JourneyDriver game)
    {
        // The property pattern is also false while the view does not exist yet, so the wait covers
        // both its creation and its becoming visible.
        game.WaitUntil(() => Patient(() => LastWeek is { SceneObject.ActiveInHierarchy: true }), "last week's place");
        game.WaitFor("ok");
        game.Tap("ok");
        game.WaitUntil(() => LastWeek is null, "last week's place closing", ServerFrames);
        WaitForHome(game);
    }

    private static void League(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        var ranking = (GuildViews.Open(GuildViews.Ranking) as GuildRankingController)!;
        ranking.Init(GuildRankingController.RankingType.Near, GuildRankingController.RankingPeriod.Prev, 1, null, null);
        ranking.FadeIn(null, null);
        // The tap below is aimed at a position, so the button must already accept input and have
        // had its frames to come to rest.
        game.WaitUntil(() => Patient(() => ranking.guildOpenLeague.Interactable && Idle), "the ranking", ServerFrames);
        game.Frames(20);
        game.TapAt(ranking.guildOpenLeague.RectTransform!.WorldRect.Center);
        // The leagues use a dialog instance named guildLeague, so the helpers for the unnamed
        // dialog, WaitForBody and WaitClosed, do not fit here.
        game.WaitUntil(() => Patient(() => IsActive(Dialog("guildLeague")) && Idle), "the leagues", ServerFrames);
        game.Frames(20);
        var body = Dialog("guildLeague")!.Body<ModalWindowGuildLeagueWidget>(ModalWindowTypeX.GuildLeague)!;
        Expect(body.shownTiers == 5, $"five tiers shown, found {body.shownTiers}");
        // Index 0 is the lowest tier: its lock mark shows and its share text is hidden, which is
        // why the comparison below skips it.
        Expect(
            body.lockMarks[0].ActiveSelf && !body.division[0].SceneObject.ActiveSelf,
            "the lowest tier, with no share, stands locked"
        );
        var texts = body.division.Skip(1).Select(d => d.Value).ToArray();
        // SequenceEqual checks number, order and text together: one skipped tier and four shares
        // make up the five tiers counted above.
        Expect(
            texts.SequenceEqual(["30～55%", "55～75%", "75～90%", "90%"]),
            "the open tiers' shares: " + string.Join(" ", texts)
        );
        game.Shot("guild leagues");
        Dialog("guildLeague")!.Close(null);
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog("guildLeague")) && Idle),
            "the leagues closing",
            ServerFrames
        );
        // The ranking was opened by code and is taken down by code: fade and close, some frames
        // for that to play out, then removal under the same key it was opened with. Left in place,
        // it would stand behind the dialogs of the next steps.
        ranking.FadeOut(null, null);
        ranking.Close();
        game.Frames(20);
        UIManager.instance.RemoveView(GuildViews.Ranking);
        game.Frames(5);
    }

    private static void PowerWin(JourneyDriver game)
    {
        // The callback raises this count, so the final check for exactly 1 catches an OK that does
        // nothing as well as one that fires twice.
        var decided = 0;
        Host().SetGuildPowerWinCompensationMode(1, () => decided++);
        var body = WaitForBody<ModalWindowGuildPowerWinCompensationWidget>(
            game,
            ModalWindowTypeX.GuildPowerWinCompensation,
            "the faction's win rewards"
        );
        // Rows without a reward are inactive and are filtered out, so the comparison covers just
        // what the player sees.
        var shown = body.rows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.itemNum.Value).ToArray();
        Expect(shown.SequenceEqual(["x2,000", "x30,000", "x3"]), "the win's rewards: " + string.Join(" ", shown));
        game.Shot("guild faction win rewards");
        game.TapAt(body.okButton.RectTransform!.WorldRect.Center);
        WaitClosed(game, "the win's rewards closing");
        Expect(decided == 1, $"OK went on once, {decided} times");
    }

    private static void ScoreRanking(JourneyDriver game)
    {
        var decided = 0;
        // The last two numbers come back as texts with thousands separators: 1234 as "1,234" and
        // 45678 as "45,678". The score lies above 30,000, so the rewards expected below are those
        // of that band.
        Host().SetGuildScoreRankingCompensationMode(1, 1, 1234, 45678, () => decided++);
        var body = WaitForBody<ModalWindowGuildScoreRankingCompensationWidget>(
            game,
            ModalWindowTypeX.GuildScoreRankingCompensation,
            "the place's and score's rewards"
        );
        Expect(body.rank.Value == "1,234" && body.score.Value == "45,678", $"{body.rank.Value} / {body.score.Value}");
        var rank = body.rankRows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.itemNum.Value).ToArray();
        var score = body.scoreRows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.itemNum.Value).ToArray();
        // For the place just the number of rewards is checked, while the score's amounts are
        // compared one by one.
        Expect(rank.Length == 3, "the first place's three rewards: " + string.Join(" ", rank));
        Expect(score.SequenceEqual(["x1,000", "x25,000"]), "the 30,000 band's rewards: " + string.Join(" ", score));
        game.Shot("guild place and score rewards");
        game.TapAt(body.okButton.RectTransform!.WorldRect.Center);
        WaitClosed(game, "the place's rewards closing");
        Expect(decided == 1, $"OK went on once, {decided} times");
    }

    // A member looking round shops with the guild's coins over the visit; back returns to the profile.
    private static void ShopAtVisit(JourneyDriver game, GuildProfileController profile)
    {
        Expect(profile.goGuildShop.SceneObject.ActiveInHierarchy, "a member is offered the guild shop on a visit");
        game.TapAt(profile.goGuildShop.RectTransform!.WorldRect.Center);
        // Looks the shop up anew at each call, since the view may not exist until some time after
        // the tap.
        GuildShopController? Shop() => UIManager.instance.GetView(GuildViews.Shop) as GuildShopController;
        // Full opacity alone is not enough: the item list must also be filled, or the picture
        // could show an empty shop.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Shop() is { canvasGroup.Alpha: >= 1f } shop
                    && shop.guildItem.guildShopItemList is { Count: > 0 }
                    && Idle
                ),
            "the guild shop over the visit",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("guild shop at visit");
        game.PressBack();
        // The negated pattern holds both for a shop faded to zero and for one already removed, so
        // either way of closing passes.
        game.WaitUntil(
            () => Patient(() => Shop() is not { canvasGroup.Alpha: > 0f } && Idle),
            "the shop fading out onto the profile",
            ServerFrames
        );
        // One press of back must close the shop alone and leave the visit running; Profile relies
        // on this for its own press of back.
        Expect(profile is { active: true, canvasGroup.Alpha: >= 1f }, "the profile stands again");
    }

    // A guild's profile stands in front of its hall, as a visit from the ranking shows it.
    private static void Profile(JourneyDriver game)
    {
        GuildMembersJourney.ThroughTheNews(game);
        var hub = (GameSceneManager.Instance!.currentScene as GuildScene)!;
        // The guild visited is the player's own, so the visitor counts as a member and ShopAtVisit
        // can expect the shop button.
        var guild = Player.guild!;
        hub.OnVisitGuild(guild, GuildScene.VisitType.Ranking);
        GuildProfileController? Shown() =>
            UIManager.instance.GetView(GuildProfileController.ViewName) as GuildProfileController;
        // The visit is ready when the hub names this guild, the profile is fully opaque and the
        // camera fade is neither running nor holding a black screen. Any one of these alone could
        // be true midway through the change of scene.
        game.WaitUntil(
            () =>
                Patient(() =>
                    hub.VisitedGuild?.id == guild.id
                    && Shown() is { active: true, canvasGroup.Alpha: >= 1f }
                    && !CameraFade.IsFading()
                    && !CameraFade.IsBlack()
                    && Idle
                ),
            "the profile in front of the guild's hall",
            ServerFrames
        );
        game.Frames(30);
        var profile = Shown()!;
        Expect(profile.guild?.id == guild.id, "the profile stands for the guild");
        Expect(
            profile.guildJoin.infoWidget.SceneObject.ActiveInHierarchy,
            "the guild's information shows in the profile"
        );
        Expect(GuildHome3DManager.Instance.CurrentLevel >= 1, "the guild's hall stands behind the profile");
        game.Shot("guild profile");
        ShopAtVisit(game, profile);
        // The shop's back press has already been used up, so this one ends the visit and clears
        // VisitedGuild.
        game.PressBack();
        game.WaitUntil(
            () => Patient(() => hub.VisitedGuild is null && HubIdle && !CameraFade.IsFading()),
            "back from the profile",
            ServerFrames
        );
        // Checks the same controller object that was read during the visit, so it must still exist
        // and be inactive.
        Expect(profile is { active: false }, "the profile is put away");
    }
}
