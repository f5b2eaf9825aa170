using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The party steps before a battle, as the story map and the event quests both walk them: the helper list, then the
/// deck selection with its detail pages and its ways out to the character and weapon lists. The scene that hosts
/// them says what opening and closing a detail page does around it and where each way out leads.
/// </summary>
public static class PartySteps
{
    /// <summary>What a scene does as a detail page opens over a party step and after it closes.</summary>
    public sealed record DetailHooks(Action Enter, Action Exit);

    /// <summary>A detail page over a party view: the view hides while the page shows and comes back after.</summary>
    public static void DetailOver(Component view, DetailHooks hooks, Action<Action, Action> show)
    {
        (view as BattleDeckSelectController)?.StopValueAnimationTween();
        show(
            () =>
            {
                hooks.Enter();
                view.SceneObject.SetActive(false);
            },
            () =>
            {
                hooks.Exit();
                view.SceneObject.SetActive(true);
            }
        );
    }

    /// <summary>Shows the helpers of the battle; a chosen one (or none) goes on to the deck.</summary>
    public static void ShowHelperList(
        HelperListController view,
        BattleInfo? battleInfo,
        Action onChosen,
        DetailHooks hooks
    )
    {
        view.SceneObject.SetActive(true);
        view.Init(
            battleInfo,
            onChosen,
            helper => DetailOver(view, hooks, (enter, exit) => UIUtility.ShowHelperDetail(helper, enter, exit))
        );
    }

    /// <summary>
    /// Shows the deck selection of the battle: its go button runs <paramref name="goBattle"/>, its details open over
    /// it, and a change of a slot's character or weapon leaves for the list with that slot chosen.
    /// </summary>
    public static void ShowDeckSelect(
        BattleDeckSelectController view,
        BattleInfo? battleInfo,
        bool canUseHelper,
        Action goBattle,
        DetailHooks hooks,
        Action<int> toCharacterList,
        Action<int> toWeaponList
    )
    {
        view.SceneObject.SetActive(true);
        view.goBattle.button.onUpAction = goBattle;
        view.Init(
            battleInfo,
            chara => DetailOver(view, hooks, (enter, exit) => UIUtility.ShowCharaDetail(chara, enter, exit)),
            weapon => DetailOver(view, hooks, (enter, exit) => UIUtility.ShowWeaponDetail(weapon, enter, exit)),
            helper => DetailOver(view, hooks, (enter, exit) => UIUtility.ShowHelperDetail(helper, enter, exit)),
            helper => DetailOver(view, hooks, (enter, exit) => UIUtility.ShowWeaponDetail(helper, enter, exit)),
            (index, _) => Leave(view, () => toCharacterList(index)),
            (index, _) => Leave(view, () => toWeaponList(index)),
            canUseHelper
        );
        view.SceneObject.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
    }

    /// <summary>The deck selection steps back: its slides and count-ups stop where they are.</summary>
    public static void StopDeckSelect(BattleDeckSelectController view)
    {
        view.CanselSlideTween();
        view.StopValueAnimationTween();
    }

    private static void Leave(BattleDeckSelectController view, Action next)
    {
        view.StopValueAnimationTween();
        next();
    }

    /// <summary>
    /// Where a battle started from the party steps comes back to, and what its scene checks and does on the way:
    /// whether the stage is still open (and what follows when it is not), and a step just before the battle cry.
    /// </summary>
    public sealed record BattleRoad(
        SceneType ReturnTo,
        Func<bool>? StillOpen = null,
        Action? OnClosed = null,
        Action? BeforeCry = null
    );

    /// <summary>
    /// The way from the go button into battle: the stage must still be open and the stamina there (or refilled),
    /// then the battle cry and the skit or the battle. A start that does not happen leaves the party as it was.
    /// </summary>
    public static IEnumerator GoBattle(BattleInfo? battleInfo, BattleRoad road)
    {
        UISound.Play("se_common_brisal_goattack");
        var manager = GameSceneManager.Instance;
        manager?.GuardInput(true);
        if (battleInfo?.masterStoryEpisode is not { } episode)
        {
            Debug.LogError("battle info not created.");
            manager?.GuardInput(false);
            yield break;
        }
        if (road.StillOpen?.Invoke() == false)
        {
            road.OnClosed?.Invoke();
            yield break;
        }
        var player = GameDataManager.Instance?.player;
        if (player is not null && player.stamina < episode.stamina)
        {
            manager?.GuardInput(false);
            var wait = new QuestMapScene.StaminaRecoveryWait();
            QuestMapScene.OfferStaminaRecovery(player, wait);
            while (!wait.isEnd)
                yield return null;
            if (wait.cancel)
                yield break;
        }
        manager?.GuardInput(true);
        road.BeforeCry?.Invoke();
        manager?.PlayUnderCommunication(true);
        yield return QuestMapScene.PlayBattleCry(battleInfo);
        battleInfo.skipStory = battleInfo.skipStory && Settings.SharedInstance().GetStoryPlaySetting();
        if (!battleInfo.skipStory && !battleInfo.isDebugMode && DebugSettingData.Existing?.skipStoryboard != true)
        {
            manager?.PlayUnderCommunication(true);
            while (battleInfo.hasStoryCollection && !battleInfo.isStoryCollectionReady)
                yield return null;
            var collection = battleInfo.GetStoryCollection();
            manager?.StopUnderCommunication();
            if (manager is not null)
                manager.savedSceneInfo.sceneType = road.ReturnTo;
            var beforeBattle = collection?.ContainsDialogue(StoryCommands.DialogueType.BeforeBattle) == true;
            QuestMapScene.RequestBattle(battleInfo, beforeBattle);
        }
        else
        {
            if (manager is not null)
                manager.savedSceneInfo.sceneType = battleInfo.skipStory ? road.ReturnTo : SceneType.Battle;
            QuestMapScene.RequestBattle(battleInfo, false);
        }
        manager?.GuardInput(false);
        manager?.StopUnderCommunication();
    }
}
