using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    /// <summary>The key the battle view is kept under among the scene's views.</summary>
    public const string BattleViewKey = "battle";

    public const int TutorialVideoQuestId = 30030;
    public const string TutorialVideoViewName = "battleTutorialVideo";
    public const string MissionBackgroundViewName = "battleMissionBackground";
    public const string MissionCompletedViewName = "battleMissionCompleted";

    /// <summary>Opens the battle's views and starts the simulation; a failure is a <see cref="PellimorException"/>.</summary>
    public void PrepareBattleScene()
    {
        var info = battleLauncher?.battleInfo ?? battleInfo ?? throw new PellimorException("battleInfo is null");
        battleController = UIManager.instance.AddView(BattleController.ViewName) as BattleController;
        if (battleController is not null)
            sceneViews[BattleViewKey] = battleController;
        resultController = UIManager.instance.AddView(BattleResultController.ViewName) as BattleResultController;
        if (resultController is not null)
        {
            sceneViews[BattleResultController.ViewName] = resultController;
            resultController.isSingleMode = battleLauncher?.battleInfo?.battleMode == BattleInfo.BattleMode.Pve;
            resultController.battleInfo = info;
        }
        Log.Info("Battle quest {0}", info.masterQuestId);
        if (info.masterQuestId == TutorialVideoQuestId)
            RecordView(TutorialVideoViewName, TutorialVideoViewName);
        skipController = UIManager.instance.AddView(SkipPerformerController.ViewName) as SkipPerformerController;
        if (skipController is not null)
        {
            skipController.Init();
            sceneViews[SkipPerformerController.ViewName] = skipController;
            skipController.Hide();
        }
        battlePerformer = new BattlePerformer(battleController, info, skipController, RequestBattleResult, null);
        if (OverallEffect.SharedInstance() is null)
            OverallEffect.CreateForBattle();
        CreateBattleCamera();
        var engine = battleEngine ??= new BattleEngine();
        engine.SetGameEvent(OnGameEvent);
        var result = engine.InitializePellimor(info);
        if (result != 0)
            // The player reads the reason in their language under the popup's own heading; the log keeps the code.
            throw new PellimorException(
                MasterText.Localize("error_msg_battle_code" + result),
                "Battle Initialize Failed: " + result.ToString(System.Globalization.CultureInfo.InvariantCulture),
                true,
                0f
            );
        UIManager.instance.AddView(MissionBackgroundViewName)?.SceneObject.SetActive(false);
        UIManager.instance.AddView(MissionCompletedViewName)?.SceneObject.SetActive(false);
        engine.GetStatus(ref status);
        UpdateStats(status);
        battleController?.Init(engine, info, status);
        if (info.IsDefenseBattle())
            battleController?.SetupDefenseBattle();
        if (info.IsPvpBattle())
            throw new PellimorException("Not Support");
    }

    private void RecordView(string viewName, string key)
    {
        if (UIManager.instance.AddView(viewName) is PellimorViewController view)
            sceneViews[key] = view;
    }

    /// <summary>Shows the win condition; the battle starts running when that presentation completes.</summary>
    public void StartBattle()
    {
        ClientCapability.SetLowResolution();
        Manager?.SetEnableEscapeKey(false);
        var info = battleInfo!;
        var sound = PellimorSoundEngine.Current;
        if (info.isRetryBattle || sound?.currentBGM != info.normalBGM)
        {
            sound?.StopAll(SoundParameter.Category.BGM, false);
            sound?.Play(info.normalBGM);
        }
        FieldObjectUIContainer.GetInstance()?.ShowAll();
        if (battleController is { } controller)
            controller.ShowWinCondition(OnWinConditionShown);
        else
            OnWinConditionShown();
    }

    private void OnWinConditionShown()
    {
        if (Map.BattleAssetManager.ExistsInstance())
            Map.BattleAssetManager.SharedInstance().ChangePoolSpeed(Map.BattleAssetManager.PoolSpeed.LOW);
        var engine = battleEngine!;
        engine.StartBattle();
        Manager?.SetEnableEscapeKey(true);
        battleBegin = true;
        engine.GetStatus(ref status);
        currentCharaMapObjectId = status.playerCharacterMapObjectId;
        currentCharaDeckId = Math.Max(0, engine.BattleDeck.IndexOf(currentCharaMapObjectId));
        // The HUD learns the first character now, not only on a later switch: a co-operative player who does not
        // fight from slot 0 would otherwise see slot 0's button and buffs.
        battleController?.ChangeCharacterIndex(currentCharaDeckId);
        battleController?.TellAutoIsOn();
        var info = battleInfo!;
        if (
            info.masterStoryEpisode?.id == MasterParameter.GetValue("tutorial_episode_002", 0)
            && info.masterStoryEpisode.id != 0
        )
            OverallEffect.SharedInstance()?.ResumeBattle();
        else if (info.ExistsHugeBoss())
            battlePerformer?.HugeBossAppears(null);
        else
        {
            if (
                MapEngine.SharedInstance().TryGetFieldObjectByDeckIndex(currentCharaDeckId, out var current)
                && current?.GetModel() is DynamicObjectModel figure
            )
                figure.GetVoicePlayer()?.PlaySally();
            var sound = PellimorSoundEngine.Current;
            sound?.RestoreMixerVolume(SoundParameter.Category.BGM);
            sound?.Play(info.normalBGM);
        }
    }

    /// <summary>
    /// The battle's own root and camera: the main camera, looking at the field from the battle's angle, which the
    /// map engine's follow moves steer. A camera left by an earlier battle of this run is kept. The model viewer
    /// stands its stage under the same camera.
    /// </summary>
    internal static void CreateBattleCamera()
    {
        if (MapCamera.Instance() is not null)
            return;
        var root = SceneObject.Find("Main Root") ?? new SceneObject("Main Root");
        var eye = new SceneObject("Main Camera", root.Transform) { Tag = "MainCamera" };
        // A crowd spreads far beyond the view; what lies outside it is left out before it is sorted and merged.
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Velk.Engine.Color.Html("#22345C");
        camera.CullByBounds = true;
        // The world UI stands far beyond this camera's far plane: its parts are the world UI camera's alone, and this
        // camera need not test them every frame.
        camera.CullingMask = FieldObjectUIContainer.FIELD_CAMERA_MASK;
        eye.AddComponent<MapCamera>().SetZoomForNoramalBattle();
    }
}
