/*
 * Takes the battle down when the player leaves it, with two coroutines for the scene change and
 * two plain methods for the simulation. OnExit frees assets, and OnAfterExit then readies the
 * manager and the common UI. DestroyBattle and Destroy stop the battleFlow routine before they
 * destroy battleEngine, and null both fields so that either can run after the other.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public override IEnumerator OnExit()
    {
        Manager?.CreateTemporaryBackground();
        // A retry only refreshes the battle assets and ends here, so the sound caches and the
        // loader's battle assets stay.
        if (resultController.IsAlive() && resultController!.IsGoingToRetryBattle)
        {
            BattleAssetManager.RefreshInstance();
            SceneMemory.Collect();
            Resources.UnloadUnused();
            yield return null;
            yield break;
        }
        if (!Won)
        {
            AssetLoader.Clear(AssetLoader.AssetType.Battle);
            yield return null;
        }
        Map.BattleAssetManager.DestroyInstance();
        SoundUtility.ReleaseAllCacheAndAssetBundles();
        SceneMemory.Collect();
        Resources.UnloadUnused();
        yield return null;
    }

    public override IEnumerator OnAfterExit()
    {
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.ME, false);
        Manager?.StartActionScheduler();
        Manager?.StartLoadingUIImage();
        Manager?.CreateTapEffectRenderTarget();
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return UIUtility.PreloadCommonlyUsedControllers();
    }

    /// <summary>Stops the flow and lets go of the simulation and the map.</summary>
    public void DestroyBattle()
    {
        if (battleFlow is not null)
            Manager?.StopRoutine(battleFlow);
        battleFlow = null;
        battleEngine?.Destroy();
        battleEngine = null;
        // The constructor turned time sync off for the battle, so it goes back on here.
        if (PellimorMain.Instance is { } main)
            main.IsTimeSync = true;
    }

    public override void Destroy()
    {
        if (battleFlow is not null)
            Manager?.StopRoutine(battleFlow);
        battleFlow = null;
        battleEngine?.Destroy();
        battleEngine = null;
        base.Destroy();
    }
}
