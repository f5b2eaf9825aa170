using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Home's presentation of the guild's final place of last week with the reward it brought: asked of the server,
/// shown once per ranking window, and only while that window is open.
/// </summary>
public sealed class GuildRankingResultEvent : UIEvent
{
    /// <summary>The stored server time at which the player last saw a ranking result.</summary>
    public const string ReceiptKey = "GuildRewardReceive";

    public const float ExitSeconds = 1f;

    private readonly Action? onFinish;

    public GuildRankingResultEvent(int sceneBitFlag, Action? onFinish)
        : base(sceneBitFlag, EventType.Cancellable) => this.onFinish = onFinish;

    public override void Execute()
    {
        base.Execute();
        if (UIEventManager.Instance is { } manager)
            manager.StartRoutine(Wait());
        else
            End();
    }

    public void End()
    {
        onFinish?.Invoke();
        SetFinish();
    }

    /// <summary>Whether the result is to be shown: inside its window, and not yet seen in it.</summary>
    public static bool CanReceive(GuildBattleResult result, long lastReceipt, long now) =>
        result.rankingOpenAt < now && now < result.rankingCloseAt && lastReceipt < result.rankingOpenAt;

    /// <summary>
    /// Whether an answer is to be presented: read, with a reward the tables hold (one they no longer hold has nothing
    /// to show, so the presentation ends rather than draw it), inside its window and not yet seen there.
    /// </summary>
    public static bool ShouldShow(
        ErrorCode error,
        GuildBattleResult? result,
        long lastReceipt,
        long now,
        Func<int, bool> rewardKnown
    ) =>
        error == ErrorCode.Ok
        && result is { masterGuildBattleRewardId: > 0 }
        && rewardKnown(result.masterGuildBattleRewardId)
        && CanReceive(result, lastReceipt, now);

    private IEnumerator Wait()
    {
        var answered = false;
        var error = ErrorCode.Ok;
        GuildBattleResult? result = null;
        if (GameDataManager.Instance?.player is not { } player)
        {
            End();
            yield break;
        }
        player.GetGuildBattleResult(
            (code, answer) =>
            {
                (error, result) = (code, answer);
                answered = true;
            }
        );
        while (!answered)
            yield return null;
        var now = ServerTime.now;
        var receipt = StoredSettings.Shared.GetInt(ReceiptKey, 0);
        if (!ShouldShow(error, result, receipt, now, id => MasterGuildBattleReward.Get(id) is not null))
        {
            End();
            yield break;
        }
        // Stored before the view opens, so that a restart in the middle does not show it again.
        StoredSettings.Shared.SetInt(ReceiptKey, (int)now);
        var closed = false;
        if (UIManager.instance.AddView(GuildRankingResultController.ViewName) is not GuildRankingResultController view)
        {
            End();
            yield break;
        }
        if (view.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.GuildRankigResult;
        view.Init(result!, () => closed = true);
        while (!closed)
            yield return null;
        yield return Velk.Engine.Wait.Seconds(ExitSeconds);
        UIManager.instance.RemoveView(view);
        End();
    }
}
