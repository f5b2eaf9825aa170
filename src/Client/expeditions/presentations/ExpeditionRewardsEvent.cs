/*
 * Plays the chest sequence of a won stage on the 3D map, then a dialog for each reward set, then
 * the move to the next stage. Preload locks the back key and prepares the map; Execute starts Run,
 * which does the rest as a coroutine. The back key changes hands inside Run: locked during the
 * clear animation, forced on for the dialogs, locked again for the march.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage won with its chest: the clear and the chest opening on the map, one dialog for each reward in the order
/// the server gave them, then the march on to the next stage.
/// </summary>
public sealed class ExpeditionRewardsEvent(
    int sceneBitFlag,
    int masterStoryEpisodeId,
    int masterStoryRewardId,
    IReadOnlyList<int> masterStoryRewardSetIds
) : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const string DialogInstance = "expeditionReward";
    public const string RewardSound = "se_common_brisal_get_present";

    private readonly ExpeditionBackKeyLock backKey = new();

    public int masterStoryEpisodeId { get; } = masterStoryEpisodeId;

    public int masterStoryRewardId { get; } = masterStoryRewardId;

    public IReadOnlyList<int> masterStoryRewardSetIds { get; } = masterStoryRewardSetIds;

    public override IEnumerator Preload()
    {
        backKey.Take();
        if (ExpeditionBackKeyLock.Map is { } map)
        {
            map.PrepareStageClearAnimation(ExpeditionBackKeyLock.ChapterOf(masterStoryEpisodeId));
            map.updateChestBallon();
        }
        yield break;
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var manager = GameSceneManager.Instance;
        try
        {
            // Without reward sets or an expedition map in the current scene nothing is played, but
            // the finally block still finishes the event.
            if (masterStoryRewardSetIds.Count == 0 || ExpeditionBackKeyLock.Map is not { } map)
                yield break;
            yield return map.OnStageClearAnimation(
                ExpeditionBackKeyLock.ChapterOf(masterStoryEpisodeId),
                masterStoryRewardId
            );
            manager?.GuardInput(false);
            backKey.Release();
            // The reward dialogs answer the back key while the presentation goes on.
            manager?.SetEnableEscapeKeyForce(true);
            for (var i = 0; i < masterStoryRewardSetIds.Count; i++)
            {
                var closed = false;
                // The index keeps the instance names apart: three rewards open expeditionReward0,
                // expeditionReward1 and expeditionReward2.
                var dialog =
                    UIManager.instance.AddView(
                        ModalWindowTypeXController.ViewName,
                        DialogInstance + i.ToString(CultureInfo.InvariantCulture)
                    ) as ModalWindowTypeXController;
                if (dialog is null)
                    continue;
                PellimorSoundEngine.GetInstance().Play(RewardSound);
                dialog.SetExpeditionRewardsMode(masterStoryRewardId, masterStoryRewardSetIds[i], () => closed = true);
                // Holds the next dialog back until this one is closed or destroyed.
                while (!closed && dialog.IsAlive())
                    yield return null;
            }
            manager?.SetEnableEscapeKeyForce(false);
            // The Release before the loop cleared the held flag, so this Take disables the key
            // again and the Release in the finally block pairs with it.
            backKey.Take();
            if (map.OnTreasureBoxExit() is { } exit)
                while (!exit.IsDone)
                    yield return null;
            yield return map.ShowNextStage();
        }
        finally
        {
            // Repeated for a failure inside the dialog loop, which would otherwise leave the key
            // forced on. Release does nothing when the lock is not held.
            manager?.SetEnableEscapeKeyForce(false);
            backKey.Release();
            SetFinish();
        }
    }
}
