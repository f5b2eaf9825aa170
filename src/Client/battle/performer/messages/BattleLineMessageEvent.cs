using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using GameEventType = Velk.Simulation.Records.GameEventType;

namespace Velk.Service.Pellimor;

/// <summary>A one-line banner for a game event, shown for about three seconds in the battle view.</summary>
public sealed class BattleLineMessageEvent(GameEventType gameEvent, int gameEventValue)
    : UIEvent((int)SceneType.Battle, EventType.Cancellable)
{
    public const string BattleViewName = "battleBrisal";
    public const float ShowSeconds = 3f;
    private const int BannerGroup = 0;

    private BattleEventMessageWidget? eventMessage;

    public GameEventType gameEvent { get; } = gameEvent;

    public int gameEventValue { get; } = gameEventValue;

    /// <summary>A notice of the battle view's own, by its text key, rather than a game event's banner.</summary>
    public string? TextKey { get; private init; }

    /// <summary>What fills the notice's "{0}", "{1}" and on, in order.</summary>
    public IReadOnlyList<string> Values { get; private init; } = [];

    /// <summary>
    /// Whether the notice answers a press: a cut-in that comes makes it moot, so it gives way for good. A notice the
    /// field tells of its own (a shut gate's) stands aside under the cut-in and shows once it has gone, as banners do.
    /// </summary>
    public bool AnswersPress { get; private init; }

    /// <summary>
    /// Whether a cut-in that comes puts the notice away for good. A switch turned down because the skill plays is not
    /// made good by the skill's own cut-ins: it waits them out and is read for its full time, or the next refusal would
    /// be the only word the player sees.
    /// </summary>
    public bool GivesWayToCutin => AnswersPress && !WaitsOutCutin;

    private bool WaitsOutCutin { get; init; }

    public static BattleLineMessageEvent Notice(string textKey, bool waitsOutCutin = false) =>
        new(default, 0)
        {
            TextKey = textKey,
            AnswersPress = true,
            WaitsOutCutin = waitsOutCutin,
        };

    public static BattleLineMessageEvent FieldNotice(string textKey, params string[] values) =>
        new(default, 0) { TextKey = textKey, Values = values };

    /// <summary>
    /// A notice of what the field shows, worded as <paramref name="wording"/> gives it when its turn comes: a gate's
    /// officer can fall, or the gate open, while its notice waits behind other banners, and the words it was told in
    /// then asked for what was already done. Null words when its turn comes: the notice has nothing left to say.
    /// </summary>
    public static BattleLineMessageEvent FieldNotice(
        (string Key, string[] Values) told,
        Func<(string Key, string[] Values)?> wording
    ) =>
        new(default, 0)
        {
            TextKey = told.Key,
            Values = told.Values,
            Wording = wording,
        };

    private Func<(string Key, string[] Values)?>? Wording { get; init; }

    /// <summary>A notice's text: its key's words with its values put in.</summary>
    public static string NoticeText(string textKey, IReadOnlyList<string> values)
    {
        var text = MasterText.Localize(textKey);
        for (var i = 0; i < values.Count; i++)
            text = text.Replace(
                "{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}",
                values[i],
                StringComparison.Ordinal
            );
        return text;
    }

    public override void Execute()
    {
        base.Execute();
        if (UIEventManager.Instance is not { } manager)
        {
            SetFinish();
            return;
        }
        manager.StartRoutine(Run());
    }

    public override void SetFinish()
    {
        eventMessage?.Cancel();
        base.SetFinish();
    }

    /// <summary>The time limit in whole minutes; a limit that is not is told in seconds by the event's own row.</summary>
    public const string LimitMinutesKey = "battle_event_time_limit_minutes";

    /// <summary>
    /// How the time-limit notice at the battle's start words the limit, by the text key and its number: the limit
    /// itself ("Time limit: 4 minutes"), not what is left of it, which ("Under 4 minutes remain!") would read as a
    /// warning two seconds into a four-minute battle. Whole minutes from two up are told in minutes, any other limit in
    /// seconds by <paramref name="rowText"/>, the event's row.
    /// </summary>
    public static (string TextKey, int Count) TimeLimitWording(int limitSeconds, string rowText) =>
        limitSeconds >= 120 && limitSeconds % 60 == 0 ? (LimitMinutesKey, limitSeconds / 60) : (rowText, limitSeconds);

    private string BannerText(string rowText)
    {
        var (key, count) =
            gameEvent == GameEventType.ShowRemainingTime
                ? TimeLimitWording(gameEventValue, rowText)
                : (rowText, gameEventValue);
        return MasterText
            .LocalizeCount(key, count)
            .Replace(
                "{0}",
                count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
    }

    /// <summary>
    /// Whether the battle is won or lost: its closing banner ("Destination reached!", the time-up band) then has the
    /// top of the screen, and a line still waiting or showing gives way to it. A gate's notice told the moment the race
    /// was won stood under the goal's band, its letters showing through round the notice. The battle's performer by
    /// default; a fixture's in tests.
    /// </summary>
    public static Func<bool> FightIsDecided { get; set; } = FightDecidedInBattle;

    /// <summary>Whether the running battle's performer has seen it won or lost.</summary>
    public static bool FightDecidedInBattle() =>
        GameSceneManager.Instance?.currentScene is BattleScene { battlePerformer.FightDecided: true };

    /// <summary>Whether a cut-in's band is over the battle now.</summary>
    public static bool CutinShown =>
        UIManager.instance.GetView(Brisal.BattleCutinController.ViewName)
            is Brisal.BattleCutinController { isPlaying: true } cutin
        && cutin.IsAlive();

    // The event waits in game time, the banner times out in real time: it ends when both have passed.
    private IEnumerator Run()
    {
        if (UIManager.instance.GetView(BattleViewName) is not { } view)
        {
            SetFinish();
            yield break;
        }
        eventMessage = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true);
        var killBanner = view.SceneObject.GetComponentInChildren<BattleKillCountAnnouncementWidget>(true);
        var secondsLeft = view.SceneObject.GetComponentInChildren<BattleTimeCountAnnouncementWidget>(true);
        bool SecondsLeftShown() => secondsLeft is { IsShowing: true } && secondsLeft.IsAlive();
        // The battle's opening band (its title and victory condition), a cut-in's band, a kill milestone's banner and
        // the plate of the seconds left each have the top of the screen to themselves: a line shown under one would
        // be two banners at once.
        while (
            (
                GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: false }
                || BattleMissionStartController.OpeningBandShown
                || CutinShown
                || killBanner is { HoldsPlace: true }
                || SecondsLeftShown()
            ) && !IsFinish()
        )
            yield return null;
        // A cut-in that comes while the line shows hides it until the band has gone. A notice answers a press that
        // the cut-in has since made good or moot, so it gives way for good instead. The plate of the seconds left
        // comes at its second and cannot wait: the line steps aside under it and keeps the rest of its time.
        if (eventMessage is not null)
            eventMessage.StandsAside = GivesWayToCutin ? SecondsLeftShown : () => CutinShown || SecondsLeftShown();
        if (FightIsDecided())
        {
            SetFinish();
            yield break;
        }
        (string Key, string[] Values)? now = null;
        if (Wording is { } reword && (now = reword()) is null)
        {
            SetFinish();
            yield break;
        }
        if (now is var (nowKey, nowValues))
            eventMessage?.ShowMessage(NoticeText(nowKey, nowValues));
        else if (TextKey is { } key)
            eventMessage?.ShowMessage(NoticeText(key, Values));
        else if (MasterGameEvent.GetByEventType((int)gameEvent, BannerGroup) is { } row)
            eventMessage?.ShowMessage(BannerText(row.text));
        var shownAt = World.Current.Time.Time;
        while (
            (World.Current.Time.Time - shownAt < ShowSeconds || eventMessage.IsAlive() && !eventMessage!.isEnd)
            && !IsFinish()
        )
        {
            if (GivesWayToCutin && CutinShown || FightIsDecided())
                break;
            // A gate's seconds count down while its notice stands: read once, "wait 57 s" stood still for as long as
            // it showed.
            if (Wording is { } words && words() is var (key, values))
                eventMessage?.Reword(NoticeText(key, values));
            yield return null;
        }
        if (!IsFinish())
            SetFinish();
    }
}
