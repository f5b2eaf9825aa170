using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const string BattleAtlas = "battle";
    public const string RotationBundle = "battle/battlerotation.pack3d";

    private LoadingController? loading;

    // The flow is started at the end of the entry, with the screen still hidden; the start dialogue, the win
    // condition and the fight wait until the scene change has shown the field.
    private bool fieldShown;

    // A step that shows why the battle cannot start sets this, and the entry goes no further.
    private bool entryFailed;

    /// <summary>Clears the previous screens, fetches the battle, prepares its assets and views and starts the flow.</summary>
    public override IEnumerator OnBeforeEnter()
    {
        Manager?.StopActionScheduler();
        var info = battleInfo ?? throw new PellimorException("battleInfo is null");
        ReleaseLastBattle(info);
        // The painted loading screen goes up at once, over the black of the change, and stays through the clearing of
        // the screens before: the heap's collection and the battle's atlas take a moment, longer after a story's
        // lines, and under the change's bare spinner that moment read as a hang.
        Manager?.StopUnderCommunication();
        ShowLoading(info);
        if (loading is not null)
            loading.externalManageFlag = true;
        yield return base.OnBeforeEnter();
        yield return ClearPreviousScreensAndMemory(info);
        if (loading is not null)
            loading.externalManageFlag = false;
        yield return FetchBattle(info);
        if (entryFailed)
            yield break;
        yield return WaitForTablesAndLoadingBar(info);
        if (entryFailed)
            yield break;
        yield return PrepareAssetsAndViews(info);
        if (entryFailed)
            yield break;
        // Loading let go of decoded files and copies; the fight starts from a compacted heap.
        SceneMemory.Collect();
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
            yield return WaitForOtherPlayers();
        StartFlow(info);
        yield return null;
        Resources.UnloadUnused();
    }

    /// <summary>
    /// A retry keeps the pooled objects of the battle before; any other battle starts from clean caches, and the tune
    /// of the screen before, fading out as the battle loads, gives its bundle back once it has ended.
    /// </summary>
    private void ReleaseLastBattle(BattleInfo info)
    {
        if (info.isRetryBattle)
        {
            if (Map.BattleAssetManager.ExistsInstance())
                Map.BattleAssetManager.SharedInstance().DestoryPooledObjectForRetry();
        }
        else if (Manager is { } manager)
            manager.StartRoutine(SoundUtility.ReleaseAllCacheAndAssetBundlesAndFadingTunes());
        else
            SoundUtility.ReleaseAllCacheAndAssetBundles();
    }

    private IEnumerator ClearPreviousScreensAndMemory(BattleInfo info)
    {
        ClearPreviousScreens();
        yield return null;
        if (info.IsTutorialBattle() && ClientCapability.IsMemorySizeSmall())
        {
            for (var i = 0; i < 7; i++)
                GC.Collect();
            yield return null;
        }
        Resources.UnloadUnused();
        yield return null;
    }

    /// <summary>Asks the server for the battle under the loading screen; a refusal or a broken stage ends here.</summary>
    private IEnumerator FetchBattle(BattleInfo info)
    {
        entryFailed = false;
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        isSingle = info.battleMode == BattleInfo.BattleMode.Pve;
        UICharacterCache.DestroyAll();
        Manager?.StopLoadingUIImage();
        battleLauncher = new BattleLauncher { battleInfo = info };
        battleEngine = new BattleEngine();
        info.isConquestBoss = false;
        Manager?.StartRoutine(battleLauncher.PrepareBattleAsync());

        // A refused start is told as such even when the stage it named cannot be read.
        while (!battleLauncher.BattleDataReady && !battleLauncher.PrepareFailed)
            yield return null;
        if (info.serverData?.error is { } refused and not ServerAPI.Error.NONE)
        {
            ShowEntryError((int)refused);
            entryFailed = true;
            yield break;
        }
        if (!battleLauncher.BattleDataReady)
        {
            ShowEntryError(BrokenStageDataCode);
            entryFailed = true;
        }
    }

    /// <summary>Waits for the loading bar and the simulation's tables; tables that fail to load end here.</summary>
    private IEnumerator WaitForTablesAndLoadingBar(BattleInfo info)
    {
        if (info.hasStoryCollection && info.hasBattleStoryPiece && !info.skipStory)
            (UIManager.instance.AddView(StoryboardViewName) as PellimorViewController)?.Hide();
        loading?.ProgressBar.Set(100);

        var master = MasterManager.Instance;
        while (loading is { } view && !view.IsFinish() || master is { pluginReady: false })
            yield return null;
        if (master is { pluginError: not 0 and var pluginError })
        {
            ErrorPopup.Show(
                ErrorType.Data,
                pluginError,
                "",
                () => { },
                () => ServerEnvironment.RequestRestart(false),
                () => { }
            );
            entryFailed = true;
            yield break;
        }
        yield return Wait.Seconds(0.05f);
    }

    /// <summary>Fetches the battle's bundles behind the bar and sets up the map and views; a failed set-up ends here.</summary>
    private IEnumerator PrepareAssetsAndViews(BattleInfo info)
    {
        AssetLoader.Instance?.KeepDependencyAssetBundles();
        var assets = Map.BattleAssetManager.SharedInstance();
        assets.Preload(info, loading?.ProgressBar);
        while (!assets.IsFinish())
            yield return null;
        loading?.ProgressBar.Init(true, false);
        loading?.ProgressBar.SetProgress(assets.GetDownloadProgressMax(), assets.GetDownloadProgressMax());
        loading?.ProgressBar.SetTargetPercent(99);
        try
        {
            PrepareBattleScene();
        }
        catch (PellimorException exception)
        {
            Log.Error(exception.Message);
            // The player sees why the battle could not be set up, as the log does.
            ErrorPopup.Show(
                ErrorType.Data,
                SetupFailedCode,
                exception.Message[..^(exception.log.Length + 1)],
                () => { },
                LeaveAfterSetupFailure,
                () => { }
            );
            // Nothing is loading any more, so its count and percent go; the loading screen stays to cover the
            // half-built field until the player leaves.
            loading?.ProgressBar.SceneObject.SetActive(false);
            entryFailed = true;
            yield break;
        }

        while (MapEngine.SharedInstance().IsWaittingSetup())
            yield return null;
        battlePerformer?.PreloadBossAppear();
        if (battlePerformer is not null)
            yield return battlePerformer.PreloadLessons();
        AssetLoader.Instance?.ReleaseDependencyAssetBundles();
        loading?.ProgressBar.Set(100);
        while (loading?.ProgressBar.IsFinish() == false)
            yield return null;
    }

    /// <summary>
    /// The co-operative start gate: this client says it has loaded, then applies what arrives until every other member
    /// still there has loaded too, or the room is gone; one exchange, and the battle's records start flowing.
    /// </summary>
    private IEnumerator WaitForOtherPlayers()
    {
        PellimorRoomManager.Instance?.mySyncPlayer?.SendLoadingProgress(PellimorRoomManager.LOADING_PROGRESS_FINISH);
        loading?.ProgressBar.ShowWaitForOtherPlayers();
        while (PellimorRoomManager.connected && PellimorRoomManager.Instance is { } room && !room.IsBattleReady())
        {
            battleEngine?.SyncAppFrame();
            yield return null;
        }
        battleEngine?.SyncPluginFrame();
        battleEngine?.SyncAppFrame();
        battleEngine?.SendBattleData(true);
    }

    /// <summary>The scene change has faded the field in: the flow waiting on it may open the battle.</summary>
    public override IEnumerator OnEnter()
    {
        fieldShown = true;
        yield return base.OnEnter();
    }

    private void StartFlow(BattleInfo info)
    {
        battleFlow = Manager?.StartRoutine(BattleFlow());
        BattleDebugSettingButton.Place(battleEngine, info.IsMultiPlayerMode());
        Manager?.TapEffectOrthographicMode();
        Manager?.ReleaseUIWorldEffectRenderTarget();
        RemoveLoading();
    }

    protected override IEnumerator PreloadAssets()
    {
        // The music playing on into the battle stays loaded; a built-in tune has no bundle to keep.
        if (
            PellimorSoundEngine.Current?.currentBGM is { Length: > 0 } music
            && AssetLoader.Instance is { } loader
            && SoundUtility.GetAssetBundleNameOfBGM(music) is var musicBundle
            && loader.ExistThisAssetBundle(musicBundle)
        )
            loader.KeepAssetBundle(musicBundle);
        AssetLoader.LoadAssets(
            [UIUtility.GetLocalizeUIImageAtlasAssetBundlePath(BattleAtlas)],
            AssetLoader.AssetType.Battle,
            false,
            0
        );
        // The rotating icon beside the line box is a flourish: the box reads as well without it.
        AssetLoader.LoadOptionalAssets([RotationBundle], AssetLoader.AssetType.Battle);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    private void ClearPreviousScreens()
    {
        Velk.Service.Pellimor.Home.Home3DManager.Instance.Show(false);
        Velk.Service.Pellimor.Home.Home3DManager.Instance.Unload();
        Velk.Service.Pellimor.Guilds.GuildHome3DManager.Instance.Show(false);
        Velk.Service.Pellimor.Guilds.GuildHome3DManager.Instance.Unload();
        Manager?.DestroyTemporaryBackground();
        CaptureManager.Instance.DestroyOtherHome();
        SetCommonFrame(null);
        UIManager.instance.GetView(CommonFrameController.ViewName)?.SceneObject.SetActive(false);
        UIManager.instance.DestroyAll();
        UIUtility.UnloadCommonlyUsedControllers();
        var sound = PellimorSoundEngine.Current;
        sound?.StopAll(SoundParameter.Category.BGM, true);
        sound?.StopAll(SoundParameter.Category.CharacterHomeVoice, true);
        AssetLoader.Clear(AssetLoader.AssetType.NoBattle);
    }

    private void ShowLoading(BattleInfo info)
    {
        loading = UIManager.instance.AddView(LoadingController.ViewName) as LoadingController;
        if (loading is null)
            return;
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
            loading.ProgressBar.SetMultiPlayerLoadingMode();
        loading.InitForBattle(info.masterStoryEpisode?.id ?? 0, true);
        loading.SetLoadingDataList();
        loading.ProgressBar.SetProgress(1, Map.BattleAssetManager.SharedInstance().GetDownloadProgressMax());
        loading.ProgressBar.SetTargetPercent(99);
    }

    private void RemoveLoading()
    {
        if (loading is null)
            return;
        loading.Clear();
        UIManager.instance.RemoveView(loading);
        loading = null;
    }
}
