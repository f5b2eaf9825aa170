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

    // The event waits in game time, the banner times out in real time: it ends when both have passed.
    private IEnumerator Run()
    {
        if (UIManager.instance.GetView(BattleViewName) is not { } view)
        {
            SetFinish();
            yield break;
        }
        eventMessage = view.SceneObject.GetComponentInChildren<BattleEventMessageWidget>(true);
        // The battle's opening band (its title and victory condition) has the screen to itself: a line shown under
        // it would be two banners at once.
        while (
            (
                GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: false }
                || BattleMissionStartController.OpeningBandShown
            ) && !IsFinish()
        )
            yield return null;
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
        yield return Wait.Seconds(ShowSeconds);
        while (eventMessage.IsAlive() && !eventMessage!.isEnd && !IsFinish())
            yield return null;
        if (!IsFinish())
            SetFinish();
    }
}
