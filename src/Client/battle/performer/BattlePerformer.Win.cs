/*
 * Picks the victory scene for a battle, fills it with the party, enemies or boss, and tells the
 * caller through a callback when it is over. Win chooses one of the WinTo methods, and each hands
 * PlayWin a scene name and a casting action. PlayWin creates the scene, initialises it and then
 * casts it, with one PerformanceRecord shared by the callbacks that can end it. OnWinTornDown
 * finishes the battle by running the caller's callback and clearing IsPlayingPerformance. When no
 * scene can be created, the callback runs at once, so the battle still ends.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

// The victory scenes, chosen by battle type and party mode, played with the real party.
public sealed partial class BattlePerformer
{
    private const int NormalSoldierSlots = 14;
    private const int DefenseSoldierSlots = 22;
    /// <summary>
    /// Limits the deck indices cast in a multiplayer win: CastParty caps the party count with it
    /// and checks the local player's index against it.
    /// </summary>
    private const int MaxDeck = 4;

    /// <summary>
    /// A null callback is refused here with a log entry and no scene, although the WinTo methods
    /// accept null. The first matching check decides, so a huge boss gets its own scene even in
    /// party or multiplayer mode.
    /// </summary>
    public void Win(Action? callBack)
    {
        if (callBack is null)
        {
            Log.Error("win callback is null");
            return;
        }
        if (battleInfo.ExistsHugeBoss())
            WinToHugeBoss(callBack);
        else if (battleInfo.IsPartyBattleMode())
        {
            // A party battle with one character plays the normal scene, and one with two or more
            // plays the party scene. The multiplayer branch below has no such count check.
            if (battleInfo.GetPartyCharacterNum() >= 2)
                WinToPartyBattle(callBack);
            else
                WinToNormalBattle(callBack);
        }
        else if (battleInfo.IsMultiPlayerMode())
            WinToPartyBattle(callBack);
        else if (battleInfo.IsDefenseBattle())
            WinToDefenseBattle(callBack);
        else
            WinToNormalBattle(callBack);
    }

    public void WinToNormalBattle(Action? callBack) =>
        PlayWin(
            BattlePerformance.ASSET_NAME_WIN,
            callBack,
            false,
            performance =>
            {
                SetupPerformanceCharacter(performance, 0, SearchType.PlayingPlayerCharacter);
                SetupPerformanceEnemy(performance);
                FillSoldiers(performance, NormalSoldierSlots, fallbackWhenEmpty: false);
            }
        );

    public void WinToPartyBattle(Action? callBack) =>
        PlayWin(
            BattlePerformance.ASSET_NAME_PARTY_BATTLE_WIN,
            callBack,
            false,
            performance =>
            {
                CastParty(performance);
                performance.LineUpFourAbreast();
                SetupPerformanceEnemy(performance);
                FillSoldiers(performance, NormalSoldierSlots, fallbackWhenEmpty: true);
            }
        );

    public void WinToDefenseBattle(Action? callBack) =>
        PlayWin(
            BattlePerformance.ASSET_NAME_DEFENSE_BATTLE_WIN,
            callBack,
            false,
            performance =>
            {
                SetupPerformanceCharacter(performance, 0, SearchType.PlayingPlayerCharacter);
                // The player holds slot 0, so the defended target goes into slot 1.
                SetupPerformanceCharacter(performance, 1, SearchType.DefenseTarget);
                SetupPerformanceEnemy(performance);
                FillSoldiers(performance, DefenseSoldierSlots, fallbackWhenEmpty: true);
            }
        );

    public void WinToHugeBoss(Action? callBack)
    {
        // Both the scene name and the boss model depend on this id, so without it nothing is
        // started and the callback runs directly.
        if (!PellimorPlugin.TryGetAssetId(SearchType.HugeBoss, out var assetId))
        {
            Log.Error("Can not get asset id of huge boss for plugin.");
            callBack?.Invoke();
            return;
        }
        var name = BattlePerformance.GetBaseNameOfWinToHugeBoss(MasterAsset.GetObjectTypeById(assetId));
        PlayWin(
            name,
            callBack,
            true,
            performance =>
            {
                // The fielded party is used in multiplayer too; the local-player-first order of
                // CastParty does not apply to this scene.
                CastFieldedParty(performance);
                performance.TryCreateSuperBoss(BaseModel.GetAssetName(assetId), 0);
                // The rider is optional: a boss with no rider asset name appears alone.
                if (HugeBossRiderModel.TryGetRiderAssetName(assetId, out var rider))
                    performance.TryCreateSuperBossRider(rider, 0);
            }
        );
    }

    /// <summary>
    /// The opening battle's huge-boss win, a crowd of the boss over the closing dialogue; no battle flow calls it.
    /// </summary>
    public void OpeningWinToHugeBoss(Action? callBack)
    {
        Tutorial.TutorialManager.SaveKPILog(Tutorial.TutorialManager.KPI_LOG_ID_BATTLE2_END_DEMO, true);
        if (!PellimorPlugin.TryGetAssetId(SearchType.HugeBoss, out var assetId))
        {
            Log.Error("Can not get asset id of huge boss for plugin.");
            callBack?.Invoke();
            return;
        }
        if (InstantiatePerformance(OpeningPerformanceScene.OPENING_WIN) is not { } performance)
        {
            callBack?.Invoke();
            return;
        }
        // Created before Setup and Init because their callbacks capture it, so the story's end and
        // the scene's end work on the same flags.
        var record = new PerformanceRecord(performance, callBack);
        var story = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
        PreProcessOfBattlePerformance(false);
        story?.Setup(
            storyCollection,
            StoryCommands.DialogueType.InBattleEnd,
            false,
            () =>
            {
                record.TearDown();
                UIManager.instance.RemoveView(StoryboardController.ViewName);
            }
        );
        story?.Hide();
        IsPlayingPerformance = true;
        performance.Init(false, null, () => OnWinTornDown(record), false);
        // A skip goes through the story's end handler instead of tearing the scene down from here.
        skipController?.SetCallback(() => story?.OnStoryEnd?.Invoke());
        SetPerformanceParameter(performance, OpeningPerformanceScene.OPENING_WIN);
        // The boss fills the field: every one of the ten places takes its model.
        for (var slot = 0; slot < OpeningWinBossSlots; slot++)
            performance.TryCreateSuperBoss(BaseModel.GetAssetName(assetId), slot);
        MapCamera.Instance()?.CancelMove();
        skipController?.Show();
        battleController?.Hidden();
    }

    private const int OpeningWinBossSlots = 10;

    /// <summary>
    /// The cast action runs only after Init and SetPerformanceParameter, so it works on an
    /// initialised scene. The hugeBoss flag decides only whether the story view is shown again
    /// before the closing dialogue.
    /// </summary>
    private void PlayWin(string name, Action? callBack, bool hugeBoss, Action<BattlePerformance> cast)
    {
        if (InstantiatePerformance(name) is not { } performance)
        {
            // The battle still finishes, without its scene.
            callBack?.Invoke();
            return;
        }
        PreProcessOfBattlePerformance(false);
        var record = new PerformanceRecord(performance, callBack);
        // Stays null when the win has no dialogue, and Init then gets no end action.
        Action? endOfPerformance = null;
        if (HasDialogueOfWin())
        {
            var story = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
            story?.Hide();
            endOfPerformance = () =>
            {
                if (hugeBoss)
                    story?.Show();
                // The scene stays up behind the dialogue; the view is removed and the record torn
                // down only when the dialogue reports its end.
                ShowDialogueOfWin(() =>
                {
                    UIManager.instance.RemoveView(StoryboardController.ViewName);
                    record.TearDown();
                });
            };
        }
        IsPlayingPerformance = true;
        performance.Init(false, endOfPerformance, () => OnWinTornDown(record), false);
        SetPerformanceParameter(performance, name);
        cast(performance);
        MapCamera.Instance()?.CancelMove();
        battleController?.Hidden();
    }

    // The template's end and the win cut-in's end may both tear down; the battle finishes once.
    private void OnWinTornDown(PerformanceRecord record)
    {
        if (record.tornDownRan)
            return;
        record.tornDownRan = true;
        // Makes a later TearDown on this record return early, so a dialogue that ends after the
        // scene has gone does not destroy it again.
        record.battlePerformanceIsDestroied = true;
        MapCamera.Instance()?.CancelMove();
        // IsPlayingPerformance is still true while this callback runs; it is cleared only
        // afterwards.
        record.callback?.Invoke();
        IsPlayingPerformance = false;
    }

    /// <summary>
    /// In multiplayer the local player takes slot 0 and the others follow in deck order. With four
    /// members and local index 2, slots 0 to 3 receive members 2, 0, 1 and 3.
    /// </summary>
    private void CastParty(BattlePerformance performance)
    {
        // TODO(plugin): read the deck through PellimorPlugin.GetDeck once the scene hands the performer its plugin.
        if (!battleInfo.IsMultiPlayerMode())
        {
            CastFieldedParty(performance);
            return;
        }
        var count = Math.Min(battleInfo.GetPartyCharacterNum(), MaxDeck);
        var local = battleInfo.GetPlayerrCharacterIndexMulti();
        // A local index outside 0 to 3 leaves slot 0 uncast, and the others still start at slot 1.
        if (local >= 0 && local < MaxDeck)
            CastMember(performance, 0, local);
        // Moves on only after a successful cast, so a missing member leaves no gap: with three
        // members, local index 1 and member 0 absent, member 2 takes slot 1.
        var slot = 1;
        for (var i = 0; i < count; i++)
            if (i != local && battleInfo.HasPartyCharacter(i) && CastMember(performance, slot, i))
                slot++;
    }
}
