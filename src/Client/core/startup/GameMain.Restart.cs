using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service;
using Velk.Service.Pellimor;

public abstract partial class GameMain
{
    /// <summary>Requests a restart at the next frame; a later request before it starts replaces this one.</summary>
    public void Restart(bool shouldClearCache)
    {
        if (restartingState == RESTARTING_STATE.RESTARTING)
            return;
        Debug.onCrash -= OnCrash;
        restartingState = shouldClearCache ? RESTARTING_STATE.RESERVED_WITH_CACHE_CLEAR : RESTARTING_STATE.RESERVED;
    }

    /// <summary>A restart the server asked for happens once until <see cref="RequestRestartingIsOK"/>.</summary>
    public void RestartForServerRequest()
    {
        if (isRestertedForServerRequest)
            return;
        isRestertedForServerRequest = true;
        Restart(false);
    }

    public static void RequestRestartingIsOK() => isRestertedForServerRequest = false;

    public bool IsRestarting() => restartingState != RESTARTING_STATE.NONE;

    /// <summary>Restarts when the player has been idle longer than the reboot interval.</summary>
    protected void CheckRestart()
    {
        var now = (float)World.Current.Time.RealTime;
        if (now - lastUserInteractedTime > rebootIntervalSec)
            Restart(false);
        lastUserInteractedTime = now;
    }

    // Stepped by hand, one step a frame, from the per-frame update; what a step hands back is not waited on.
    private IEnumerator RestartNow()
    {
        var shouldClearCache = restartingState == RESTARTING_STATE.RESERVED_WITH_CACHE_CLEAR;
        restartingState = RESTARTING_STATE.RESTARTING;
        ClearScreen();
        OnRestart();
        if (!shouldClearCache)
        {
            AssetLoader.Restart();
            GC.Collect();
        }
        else
        {
            while (!AssetLoader.TryRestart())
                yield return null;
            GC.Collect();
        }
        yield return null;
        Resources.UnloadUnused();
        yield return null;
        if (shouldClearCache)
            ClientCache.Clear();
        World.Current.SceneManager.Load(0);
        restartingState = RESTARTING_STATE.FINISH_RESTART;
    }

    /// <summary>The main camera clears colour and depth to black, so nothing of the old game shows while it reloads.</summary>
    private static void ClearScreen()
    {
        if (Camera.Main is not { } camera)
            return;
        camera.Clear = ClearFlags.All;
        camera.BackgroundColor = Color.Black;
    }
}
