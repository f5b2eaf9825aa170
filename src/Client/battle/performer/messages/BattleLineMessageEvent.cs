using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A one-line banner for a game event, shown for about three seconds in the battle view.</summary>
public sealed class BattleLineMessageEvent(GameEvent.GameEventType gameEvent, int gameEventValue)
    : UIEvent((int)SceneType.Battle, EventType.Cancellable)
{
    public const string BattleViewName = "battleBrisal";
    public const float ShowSeconds = 3f;
    private const int BannerGroup = 0;

    private BattleEventMessageWidget? eventMessage;

    public GameEvent.GameEventType gameEvent { get; } = gameEvent;

    public int gameEventValue { get; } = gameEventValue;

    /// <summary>A notice of the battle view's own, by its text key, rather than a game event's banner.</summary>
    public string? TextKey { get; private init; }

    public static BattleLineMessageEvent Notice(string textKey) => new(default, 0) { TextKey = textKey };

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

    /// <summary>
    /// The number the banner shows. The time-limit notice is raised as the battle starts but waits for the opening band,
    /// while the clock already runs: it names the seconds left when it shows, not the limit it was raised with.
    /// </summary>
    public static int ShownValue(GameEvent.GameEventType gameEvent, int value, int secondsLeft) =>
        gameEvent == GameEvent.GameEventType.ShowRemainingTime && secondsLeft > 0 && secondsLeft < value
            ? secondsLeft
            : value;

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
        // The battle's opening band (its title and victory condition), a cut-in's band and a kill milestone's banner
        // each have the top of the screen to themselves: a line shown under one would be two banners at once.
        while (
            (
                GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: false }
                || BattleMissionStartController.OpeningBandShown
                || CutinShown
                || killBanner is { HoldsPlace: true }
            ) && !IsFinish()
        )
            yield return null;
        // A cut-in that comes while the line shows hides it until the band has gone. A notice answers a press that
        // the cut-in has since made good or moot, so it gives way for good instead.
        if (eventMessage is not null)
            eventMessage.StandsAside = TextKey is null ? () => CutinShown : null;
        if (TextKey is { } key)
            eventMessage?.ShowMessage(MasterText.Localize(key));
        else if (MasterGameEvent.GetByEventType((int)gameEvent, BannerGroup) is { } row)
        {
            eventMessage?.ShowMessage(
                MasterText
                    .Localize(row.text)
                    .Replace(
                        "{0}",
                        ShownValue(gameEvent, gameEventValue, BattleScene.statistics.Time)
                            .ToString(System.Globalization.CultureInfo.InvariantCulture),
                        StringComparison.Ordinal
                    )
            );
        }
        var shownAt = World.Current.Time.Time;
        while (
            (World.Current.Time.Time - shownAt < ShowSeconds || eventMessage.IsAlive() && !eventMessage!.isEnd)
            && !IsFinish()
        )
        {
            if (TextKey is not null && CutinShown)
                break;
            yield return null;
        }
        if (!IsFinish())
            SetFinish();
    }
}
