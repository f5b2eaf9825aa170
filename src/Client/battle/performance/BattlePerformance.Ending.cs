/*
 * Ends a performance and gives back what it took: sounds, main camera and cast. EndPerformance
 * hands over to the end callback or, if there is none, goes straight to DestroyPerformance, which
 * returns the camera with the help of the pose that Setup saved. Destroyed removes the slot and
 * effect objects, and returns the camera itself only while isSwitchCamera is still set; a
 * DestroyPerformance that ran before has cleared that flag.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    /// <summary>The template's last event, or a cut-in's end; a boss cut-in on screen holds it back.</summary>
    public void EndPerformance(int endsWithConversation)
    {
        if (endsWithConversation == 1 || isPlayCutin)
            return;
        StopSounds();
        // The callback runs while IsPerforming still holds its old value, since the flag is
        // cleared after it. Teardown is not started here in that case.
        if (endOfPerformanceFunc is not { } callback)
        {
            DestroyPerformance();
            return;
        }
        callback();
        // With a dialogue the last cut stays pinned behind it.
        if (!hasDialogue)
            performing = false;
    }

    /// <summary>A marker some templates carry at their end; it does nothing.</summary>
    public void PerformanceEnd() { }

    /// <summary>Gives the camera back: stops the sounds, runs the torn-down action and releases the back key.</summary>
    public void DestroyPerformance()
    {
        // After EndPerformance the list is already empty and this does nothing; it matters when
        // the teardown is called directly.
        StopSounds();
        performing = false;
        destroiedFunc?.Invoke();
        var main = Camera.Main;
        if (MapCamera.Instance() is { } mapCamera)
            mapCamera.InitParent();
        else if (main is not null)
        {
            // A missing stage, or one without a parent, falls back to the object named "Main
            // Root"; if that is absent too, the camera keeps its current parent.
            var root = stage?.Transform.Parent ?? SceneObject.Find("Main Root")?.Transform;
            if (root is not null)
                main.Transform.SetParent(root, false);
        }
        isSwitchCamera = false;
        // The set flag selects the branch that writes the saved pose back and destroys the
        // performance's object. The pose is local, so it has to follow the re-parenting above.
        if (notResetCamera)
        {
            if (main is not null)
            {
                main.Transform.LocalPosition = gameCameraPosition;
                main.Transform.LocalRotation = gameCameraRotation;
                main.Transform.LocalScale = gameCameraScale;
                main.FieldOfView = gameCameraFov;
                main.KeyLight = null;
            }
            cameraFov?.SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            OverallEffect.SharedInstance()?.EndBattlePerformance();
        }
        if (main is not null)
        {
            RemoveCameraEffects(main);
            main.NearClip = MapCamera.NEAR_CLIP;
            main.FarClip = MapCamera.FAR_CLIP;
        }
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    protected override void Destroyed()
    {
        performing = false;
        // Still true only if the object goes away without DestroyPerformance having run since the
        // camera was taken.
        if (isSwitchCamera && MapCamera.Instance() is { } mapCamera)
        {
            foreach (var behaviour in mapCamera.SceneObject.GetComponents<Component>())
                behaviour.Enabled = true;
            mapCamera.InitParent();
            mapCamera.SetDefaultRotation();
            mapCamera.Transform.Position = System.Numerics.Vector3.Zero;
            mapCamera.Transform.LocalScale = System.Numerics.Vector3.One;
            OverallEffect.SharedInstance()?.EndBattlePerformance();
            if (Camera.Main is { } main)
            {
                RemoveCameraEffects(main);
                main.KeyLight = null;
            }
            isSwitchCamera = false;
        }
        // Slots may have been destroyed earlier, hence the check on each one before the lists are
        // emptied.
        foreach (var slot in playerList.Concat(enemyList).Concat(superBossList).Concat(gateList))
            if (slot.IsAlive())
                SceneObject.Destroy(slot);
        foreach (var anchor in effectList)
            if (anchor.IsAlive())
                SceneObject.Destroy(anchor);
        playerList.Clear();
        enemyList.Clear();
        superBossList.Clear();
        gateList.Clear();
        effectList.Clear();
    }

    private void StopSounds()
    {
        var engine = PellimorSoundEngine.Current;
        for (var i = playingSoundId.Count - 1; i >= 0; i--)
            engine?.Stop(playingSoundId[i]);
        // Emptying the list lets StopSounds be called twice in one ending; it happens even when
        // there is no sound engine.
        playingSoundId.Clear();
    }

    private void RemoveCameraEffects(Camera main)
    {
        foreach (var effect in main.SceneObject.GetComponents<BloomEffect>())
            SceneObject.DestroyImmediate(effect);
        foreach (var effect in main.SceneObject.GetComponents<DepthOfFieldEffect>())
            SceneObject.DestroyImmediate(effect);
        foreach (var effect in main.SceneObject.GetComponents<RadialBlurEffect>())
            SceneObject.DestroyImmediate(effect);
        // The field may point at an effect just destroyed, so it is dropped along with any pending
        // request.
        radialBlur = null;
        radialBlurRequested = false;
    }
}
