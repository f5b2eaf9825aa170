using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

// The boss entrances: prepared while the battle loads, started by a boss event or by the scene.
public sealed partial class BattlePerformer
{
    private const float HugeBossVisibleRadius = 24f;
    private const float HugeBossFadeSeconds = 0.1f;

    // The deck slot the player steered at the last game event; its hero stands in the entrance's first place.
    private int steeredDeckIndex;

    /// <summary>Builds and casts the boss appearance while the battle loads, so that it starts without loading.</summary>
    public void PreloadBossAppear()
    {
        performanceBossAssetId = battleInfo.assetInfo?.performanceBossAssetId ?? 0;
        if (performanceBossAssetId < 1)
            return;
        var hugeBoss = battleInfo.ExistsHugeBoss();
        var baseName = hugeBoss
            ? BattlePerformance.GetBaseNameOfAppearHugeBoss(MasterAsset.GetObjectTypeById(performanceBossAssetId))
            : BattlePerformance.ASSET_NAME_APPEAR_NORMAL_BOSS;
        if (InstantiatePerformance(baseName) is not { } performance)
            return;
        UseAppearance(performance);
        CastFieldedParty(performance);
        if (hugeBoss)
        {
            performance.TryCreateSuperBoss(BaseModel.GetAssetName(performanceBossAssetId), 0);
            return;
        }
        performance.TryCreateEnemy(BaseModel.GetAssetName(performanceBossAssetId), BossWeaponName(), 0);
    }

    /// <summary>Keeps a prepared entrance hidden until its boss arrives.</summary>
    internal void UseAppearance(BattlePerformance performance)
    {
        appearPerformance = performance;
        performance.PreInitialize();
    }

    public void NormalBossAppears(Action? endCallback)
    {
        ChangeBossBGM();
        if (AppearPerformance is not { } performance)
        {
            Log.Error("[BossGateClose] Boss not found!!");
            // Nothing will play, so the caller goes on at once (a boss tip still shows).
            endCallback?.Invoke();
            return;
        }
        var record = new PerformanceRecord(performance, endCallback);
        CancelEventDialogues();
        skipController?.SetCallback(() =>
        {
            battleController?.CutinHidden();
            record.TearDown();
        });
        PreProcessOfBattlePerformance(true);
        IsPlayingPerformance = true;
        performance.InitForAppears(true, () => record.TearDown(), () => OnAppearTornDown(record, false), false);
        performance.StandInFront(steeredDeckIndex);
        SetPerformanceParameter(performance, BattlePerformance.ASSET_NAME_APPEAR_NORMAL_BOSS);
        HoldBattleForAppearance();
    }

    public void HugeBossAppears(Action? endCallback)
    {
        ChangeBossBGM();
        // The entrance plays once; a later sighting of the same boss goes on without it.
        if (appearancePlayed && AppearPerformance is null)
        {
            endCallback?.Invoke();
            return;
        }
        if (AppearPerformance is not { } performance)
        {
            Log.Error("HugeBoss not found!!");
            endCallback?.Invoke();
            return;
        }
        if (!PellimorPlugin.TryGetAssetId(SearchType.HugeBoss, out var assetId))
        {
            Log.Error("Can not get asset id of huge boss for plugin.");
            endCallback?.Invoke();
            MapCamera.Instance()?.SetZoomForHugeBossBattle1();
            return;
        }
        var type = MasterAsset.GetObjectTypeById(assetId);
        var record = new PerformanceRecord(performance, endCallback, type);
        appearancePlayed = true;
        skipController?.SetCallback(() =>
        {
            battleController?.CutinHidden();
            record.TearDown();
        });
        PreProcessOfBattlePerformance(false);
        OverallEffect.SharedInstance()?.PlayFlashFade(1f, HugeBossFadeSeconds, Velk.Engine.Color.Black, false);
        IsPlayingPerformance = true;
        performance.InitForAppears(true, () => record.TearDown(), () => OnAppearTornDown(record, true), true);
        performance.StandInFront(steeredDeckIndex);
        SetPerformanceParameter(performance, BattlePerformance.GetBaseNameOfAppearHugeBoss(type));
        MapCamera.Instance()?.CancelMove();
        OverallEffect.SharedInstance()?.HoldBattleForEntrance();
        PellimorPlugin.SetVisibleRadius(HugeBossVisibleRadius);
        if (showSkipButton)
            skipController?.Show();
        battleController?.Hidden();
        FieldObjectUIContainer.GetInstance()?.HideAll();
    }

    /// <summary>
    /// The opening battle's huge-boss entrance, played over its own dialogue; no battle flow calls it. The battle
    /// waits under it until the dialogue ends or is skipped.
    /// </summary>
    public void HugeBossAppearsForEp2()
    {
        ChangeBossBGM();
        if (!PellimorPlugin.TryGetAssetId(SearchType.HugeBoss, out var assetId))
        {
            Log.Error("Can not get asset id of huge boss for plugin.");
            MapCamera.Instance()?.SetZoomForHugeBossBattle1();
            return;
        }
        if (InstantiatePerformance(OpeningPerformanceScene.OPENING_BIRD) is not { } performance)
        {
            MapCamera.Instance()?.SetZoomForHugeBossBattle1();
            return;
        }
        var record = new PerformanceRecord(performance, null, MasterAsset.GetObjectTypeById(assetId));
        var story = UIManager.instance.AddView(StoryboardController.ViewName) as StoryboardController;
        record.storyboardController = story;
        void EndOfPerformance()
        {
            record.TearDown();
            IsShowingBattleStartDialogue = false;
        }
        void TornDown()
        {
            if (record.tornDownRan)
                return;
            record.tornDownRan = true;
            skipController?.Hide();
            battleController?.Shown();
            FieldObjectUIContainer.GetInstance()?.ShowAll();
            MapCamera.Instance()?.CancelMove();
            MapCamera.Instance()?.SetZoomForHugeBossBattle1();
            OverallEffect.SharedInstance()?.ReleaseEntranceHold();
            LineBox?.Resume();
            IsShowingBattleStartDialogue = false;
            EndOfPerformance();
            story?.Hide();
            IsPlayingPerformance = false;
        }
        // The dialogue's end and a skip both close the entrance, once.
        void StoryEnd()
        {
            if (!record.battlePerformanceIsDestroied)
            {
                TornDown();
                UIManager.instance.RemoveView(StoryboardController.ViewName);
                record.TearDown();
            }
            IsShowingBattleStartDialogue = false;
        }
        story?.Setup(storyCollection, StoryCommands.DialogueType.InBattlePerformance, false, StoryEnd);
        skipController?.SetCallback(StoryEnd);
        story?.Hide();
        PreProcessOfBattlePerformance(false);
        IsPlayingPerformance = true;
        performance.Init(true, EndOfPerformance, TornDown, true);
        SetPerformanceParameter(performance, OpeningPerformanceScene.OPENING_BIRD);
        performance.TryCreateSuperBoss(BaseModel.GetAssetName(assetId), 0);
        MapCamera.Instance()?.CancelMove();
        OverallEffect.SharedInstance()?.HoldBattleForEntrance();
        PellimorPlugin.SetVisibleRadius(HugeBossVisibleRadius);
        skipController?.Show();
        battleController?.Hidden();
        FieldObjectUIContainer.GetInstance()?.HideAll();
    }

    private void HoldBattleForAppearance()
    {
        MapCamera.Instance()?.CancelMove();
        OverallEffect.SharedInstance()?.HoldBattleForEntrance();
        if (showSkipButton)
            skipController?.Show();
        battleController?.Hidden();
        FieldObjectUIContainer.GetInstance()?.HideAll();
    }

    // The end, a skip and a story end may all reach here; the battle resumes and calls back once.
    private void OnAppearTornDown(PerformanceRecord record, bool hugeBoss)
    {
        if (record.tornDownRan)
            return;
        record.tornDownRan = true;
        record.battlePerformanceIsDestroied = true;
        battleController?.Shown();
        skipController?.Hide();
        FieldObjectUIContainer.GetInstance()?.ShowAll();
        if (MapCamera.Instance() is { } camera)
        {
            camera.CancelMove();
            if (hugeBoss)
                camera.SetZoomForHugeBossBattle1();
        }
        OverallEffect.SharedInstance()?.ReleaseEntranceHold();
        LineBox?.Resume();
        IsPlayingPerformance = false;
        record.callback?.Invoke();
        // The entrance's figures, pictures and effects go with it, and the boss's loading left its own garbage among
        // the large buffers; a battle runs no full collection by itself, so all of it would stay resident through the
        // fight's last and highest minutes. One compacting collection on the entrance's last frame gives it back.
        SceneMemory.Collect();
    }

    private string BossWeaponName()
    {
        if (!MasterAsset.IsCharacter(performanceBossAssetId))
            return "";
        if (!PellimorPlugin.TryGetWeaponId(SearchType.Boss, out var weaponId))
            weaponId = GetBossWeaponId(performanceBossAssetId);
        if (weaponId < 1)
        {
            Log.Error("Can not get asset id of boss weapon for plugin.");
            return "";
        }
        if (WeaponModel.IsHidingModel(MasterWeapon.GetMotifCategory(weaponId)))
            return "";
        var name = WeaponModel.GetWeaponAssetNameByWeaponId(weaponId) ?? "";
        if (PellimorPlugin.TryGetObjectId(SearchType.LastEnemy, out var objectId) && name.Length > 0)
            name = WeaponModel.GetBattlePerformanceShowWeaponName(weaponId, objectId);
        return name;
    }
}
