using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    public const float BattleCryWaitSeconds = 1.0f;
    public const float BattleCryVolume = 0.5f;

    /// <summary>What one stamina refill dialog flow has come to.</summary>
    public sealed class StaminaRecoveryWait
    {
        public int recoveryHcValue;
        public bool isEnd;
        public bool cancel;
    }

    /// <summary>
    /// The battle of one story episode with its modes, skip-story and first-time flags. Nothing for an episode the
    /// player does not have: the data error is shown and the start goes no further, for a battle without modes
    /// cannot be started.
    /// </summary>
    public static BattleInfo? CreateBattleInfoOfSingleModeBattle(int masterStoryEpisodeId)
    {
        var episode = StoryUtility.Instance.GetEpisodeDataById(masterStoryEpisodeId);
        if (episode is null)
        {
            Debug.LogError("thisEpisode is null: " + masterStoryEpisodeId);
            ErrorPopup.Show(ErrorType.Data, 2001, "", null, () => PellimorMain.Instance?.Restart(false), null);
            return null;
        }
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(masterStoryEpisodeId) };
        var part = episode.chapter?.part;
        var mode = (StoryPart.StoryPartType?)part?.masterStoryPart?.type switch
        {
            StoryPart.StoryPartType.Expedition => BattleInfo.BattleMode.Expedition,
            StoryPart.StoryPartType.GuildBattle => BattleInfo.BattleMode.GuildBattle,
            _ when part is not null && MasterEvent.IsRankingEvent(part.id) => BattleInfo.BattleMode.RankingEvent,
            _ => BattleInfo.BattleMode.Pve,
        };
        if (mode == BattleInfo.BattleMode.Pve)
        {
            info.skipStory = episode.IsDone() && !MasterStoryEpisode.IsEpisodeOnlyQuest(episode.masterStoryEpisode);
            info.isFirstTime = !episode.IsDone();
        }
        info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = Player.UserId;
        return info;
    }

    /// <summary>Starts an episode from outside the map, straight to battle or through the deck selection.</summary>
    public static void StartSingleModeBattle(int episodeId, bool skipDeckSelect)
    {
        if (CreateBattleInfoOfSingleModeBattle(episodeId) is not { } info)
            return;
        if (Manager is { } manager)
            manager.savedSceneInfo.sceneType = skipDeckSelect ? SceneType.Battle : SceneType.QuestScene;
        LastBattleRequest = info;
        if (skipDeckSelect)
            StartBattle(info, false);
        else
            SceneChangeUtility.ChangeSelectDeckScene(info, false);
    }

    /// <summary>The battle the map last asked the battle scene for; kept until the battle scene takes it.</summary>
    public static BattleInfo? LastBattleRequest { get; private set; }

    /// <summary>
    /// Hands a battle on: to the before-battle skit when the flag says so, else to the battle scene. Screens that
    /// are tested without a battle replace it.
    /// </summary>
    public static Action<BattleInfo, bool> StartBattle { get; set; } = ChangeToBattle;

    /// <summary>The way into battle: the stamina check and refill, a battle cry, then the skit or the battle.</summary>
    public IEnumerator GoBattle()
    {
        goingToBattle++;
        try
        {
            var steps = GoBattleSteps();
            while (steps.MoveNext())
                yield return steps.Current;
        }
        finally
        {
            goingToBattle--;
        }
    }

    private int goingToBattle;

    /// <summary>A way into battle is under way: its checks, dialogs or battle cry.</summary>
    public bool IsGoingToBattle => goingToBattle > 0;

    private IEnumerator GoBattleSteps() =>
        PartySteps.GoBattle(
            battleInfo,
            new(
                SceneType.QuestScene,
                BeforeCry: () =>
                    UIPlayerPrefs.SetInt(
                        UIPlayerPrefs.PREFS_CURRENT_STORY_EPISODE_ID,
                        battleInfo?.masterStoryEpisode?.id ?? 0
                    )
            )
        );

    internal static void RequestBattle(BattleInfo info, bool throughSkit)
    {
        LastBattleRequest = info;
        StartBattle(info, throughSkit);
    }

    private static void ChangeToBattle(BattleInfo info, bool throughSkit)
    {
        if (throughSkit)
            SceneChangeUtility.ChangeStoryBoardScene(info, true, true);
        else
            SceneChangeUtility.ChangeBattleScene(info, true);
    }

    /// <summary>
    /// The refill dialogs. Full stamina can never be refilled, so a decide then ends the flow as a cancel instead of
    /// leaving the player waiting on a notice that cannot change anything.
    /// </summary>
    internal static void OfferStaminaRecovery(Player player, StaminaRecoveryWait wait)
    {
        wait.recoveryHcValue = MasterParameter.GetValue("stamina_full_recovery_hc", 0);
        void Cancel()
        {
            wait.isEnd = true;
            wait.cancel = true;
        }
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        if (dialog is null)
        {
            Cancel();
            return;
        }
        dialog.SetBuyStaminaConfirmMode(
            wait.recoveryHcValue,
            () =>
            {
                if (player.IsMaxStamina())
                {
                    CommonDialogs.CanNotRecoverStaminaBecauseMax();
                    Cancel();
                }
                else if (player.hc.amount < wait.recoveryHcValue)
                    CommonDialogs.CanNotRecoverStaminaBecausePoor(Cancel, null);
                else
                    player.RecoverStamina(() => CommonDialogs.StaminaRecoveryComplete(() => wait.isEnd = true));
            },
            Cancel
        );
    }

    public static IEnumerator PlayBattleCry(BattleInfo? info)
    {
        if (GetRandomCharacter(info)?.masterObject is { } row)
            yield return PlayBattleCry(row.masterAssetId);
    }

    // One generator for the battle cries, seeded so that a replayed session calls on the same members.
    private static readonly Random partyRandom = new(2048);

    /// <summary>A random member of the party, trying the three slots in turn from a random one.</summary>
    public static ICharacter? GetRandomCharacter(BattleInfo? info, Random? random = null)
    {
        if (CurrentPlayer is not { } player || info is null)
            return null;
        var index = (random ?? partyRandom).Next(0, 3);
        var episode = info.masterStoryEpisode;
        var restricted = MasterStoryEpisode.IsCharaRestrictionBattle(episode);
        for (var tries = 0; tries < 3; tries++)
        {
            ICharacter? candidate = null;
            if (restricted && episode is not null)
            {
                var objectId = index switch
                {
                    0 => episode.specifyMasterObjectId1,
                    1 => episode.specifyMasterObjectId2,
                    _ => episode.specifyMasterObjectId3,
                };
                if (player.characterCollection.TryGetCharacter(objectId, out var owned))
                    candidate = owned;
            }
            else
                candidate = player.characterDeckCollection.GetCurrentDeck().GetCharacter(index);
            if (candidate is not null)
                return candidate;
            index = (index + 1) % 3;
        }
        return null;
    }

    public static IEnumerator PlayBattleCry(int masterAssetId)
    {
        var name = MasterAsset.Get(masterAssetId)?.referenceName;
        if (string.IsNullOrEmpty(name))
            yield break;
        var bundle = SoundUtility.GetAssetBundleNameOfCharaHomeVoice(name);
        var voice = string.Format(CultureInfo.InvariantCulture, "voice_home_{0}_go_battle", name);
        // The bundle holds the Japanese take and its parameters; the sound engine finds them from the plain name.
        AssetLoader.LoadAssets([bundle], AssetLoader.AssetType.None, false, 0);
        var started = World.Current.Time.RealTime;
        while (!AssetsReady)
        {
            if (World.Current.Time.RealTime - started > BattleCryWaitSeconds)
                yield break;
            yield return null;
        }
        if (World.Current.Time.RealTime - started > BattleCryWaitSeconds)
            yield break;
        if (PellimorSoundEngine.Current is not { } sound)
            yield break;
        var id = sound.Play(voice, false, BattleCryVolume);
        while (sound.IsPlayingSoundId(id))
            yield return null;
    }

    /// <summary>An expedition battle: no stamina and no skit, a battle cry from the expedition party, then the battle.</summary>
    public static void StartExpeditionBattle(int episodeId)
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(episodeId) };
        info.SetModes(BattleInfo.BattleMode.Expedition, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        info.playerId = Player.UserId;
        if (Manager is { } manager)
        {
            manager.savedSceneInfo.sceneType = SceneType.QuestScene;
            manager.savedSceneInfo.masterStoryEpisodeId = episodeId;
            manager.StartRoutine(InternalStartExpeditionBattle(info));
        }
    }

    public static IEnumerator InternalStartExpeditionBattle(BattleInfo info, Random? random = null)
    {
        Manager?.GuardInput(true);
        var assetId = 0;
        // A player who has not set out has no expedition decks at all.
        if (CurrentPlayer?.expeditionDeckCollection is { } decks && decks.GetAllCharacterIds().Count > 0)
        {
            var deck = decks.GetCurrentDeck();
            var members = decks.GetCurrentCharacterIds().Count;
            // Three picks; a later one that finds a member wins.
            for (var i = 0; i < 3; i++)
                if (deck.GetCharacter((random ?? partyRandom).Next(0, members))?.masterObject is { } row)
                    assetId = row.masterAssetId;
        }
        if (assetId != 0)
            yield return PlayBattleCry(assetId);
        LastBattleRequest = info;
        StartBattle(info, false);
        Manager?.GuardInput(false);
    }
}
