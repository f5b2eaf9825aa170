/*
 * Carries out a scene change as a single routine that Fade starts and Tick retires. ChangeScene
 * runs the old scene's OnExit while the screen is being covered, swaps the scenes in SwitchScenes,
 * then lets the new scene prepare before uncovering it. While isTransitioning is set, Tick does
 * not call the current scene's OnUpdate. The change holds a back-key lock of its own, which is
 * taken afresh at the swap because the counters are reset there.
 */
using System.Collections;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    /// <summary>
    /// Changes to <paramref name="nextScene"/>, behind a black fade of <paramref name="duration"/> seconds each way or,
    /// without fade, behind the communication indicator. Dropped while another change runs.
    /// </summary>
    public void Fade(IBaseScene? nextScene, float duration, bool shouldFade)
    {
        if (nextScene is null || changeSceneCoroutine is not null)
            return;
        // Cleared first, because Tick drops the routine handle as soon as it finds this flag set.
        hasSceneChanged = false;
        changeSceneCoroutine = StartRoutine(ChangeScene(nextScene, duration, shouldFade));
    }

    private IEnumerator ChangeScene(IBaseScene nextScene, float duration, bool shouldFade)
    {
        transitionCount++;
        SetEnableEscapeKey(false);
        transitionType = shouldFade ? TransitionType.BlackFade : TransitionType.AlphaFade;
        nextScene.ExecuteInAdvance();

        var leaving = StartLeavingTransition(duration, shouldFade);
        if (currentScene is { } old)
            yield return old.OnExit();
        // The cover runs alongside OnExit, so both must finish before OnAfterExit and the swap.
        if (leaving is not null)
            while (!leaving.IsDone)
                yield return null;
        if (currentScene is { } exiting)
            yield return exiting.OnAfterExit();

        SwitchScenes(nextScene);

        yield return nextScene.OnBeforeEnter();
        yield return shouldFade ? FadeInFromBlack(duration) : EndNowLoading();
        ShowCommonFrame(shouldFade);
        yield return nextScene.OnEnter();

        // Lets Tick clear the handle; until it does, Fade drops requests, including one made from
        // within OnEnter.
        hasSceneChanged = true;
        SetEnableEscapeKey(true);
    }

    /// <summary>
    /// Gives null when there is no fade and no current scene, so ChangeScene has nothing to wait
    /// for.
    /// </summary>
    private Routine? StartLeavingTransition(float duration, bool shouldFade)
    {
        if (shouldFade)
        {
            if (commonFrameController is { } shown && shown.SceneObject.ActiveSelf)
                shown.FadeOut();
            else
                HideFrameAtOnce();
            return StartRoutine(FadeOutToBlack(duration));
        }
        if (currentScene is null)
            return null;
        PlayUnderCommunication(false);
        HideFrameAtOnce();
        return StartRoutine(StartNowLoading());
    }

    // The midpoint: all in one frame, with the screen hidden and the old scene's exit hooks done.
    private void SwitchScenes(IBaseScene nextScene)
    {
        UIManager.instance.DestroyAll();
        inputGuard?.SceneObject.SetActive(false);
        // Resetting the counters discards the locks taken before the swap, and one is then retaken
        // for the change itself. With no further locks the count goes to 0, then 1, and back to 0
        // when ChangeScene ends. StopUnderCommunication then finds no lock of its own to give back
        // and only stops the indicator.
        escapeKeyLockCount = 0;
        forceEscapeKeyEnabled = false;
        underCommunicationLocks = 0;
        shouldUnlockGuardInput = false;
        SetEnableEscapeKey(false);
        currentScene?.Destroy();
        // With the limit of 3, the fourth change since the last reset is the first to collect.
        if (ClientCapability.IsMemorySizeSmall() && transitionCount > EXEC_GC_COUNT)
        {
            Velk.Engine.SceneMemory.Collect();
            Resources.UnloadUnused();
            transitionCount = 0;
        }
        if (currentScene is not null)
            nextScene.prevSceneType = currentScene.sceneType;
        currentScene = nextScene;
    }

    // The frame stays active across changes; its animator hides it, so its numbers keep following the model.
    private void HideFrameAtOnce()
    {
        if (commonFrameController is not { } frame)
            return;
        frame.SceneObject.SetActive(true);
        frame.FadeOutImmediate();
    }

    private void ShowCommonFrame(bool animated)
    {
        if (commonFrameController is not { } frame)
            return;
        if (animated)
            frame.FadeIn();
        else
            frame.FadeInImmediate();
    }

    private IEnumerator FadeOutToBlack(float duration)
    {
        isTransitioning = true;
        // The overlay is made white and nothing else recolours it; scene changes go through black.
        CameraFade.ResetColor();
        CameraFade.FadeToBlack(duration, 0f, () => PlayUnderCommunication(false));
        while (CameraFade.IsFading())
            yield return null;
    }

    private IEnumerator FadeInFromBlack(float duration)
    {
        StopUnderCommunication();
        CameraFade.FadeFromBlack(duration, 0f, null);
        while (CameraFade.IsFading())
            yield return null;
        // Cleared only after the fade, so OnUpdate resumes once the picture is fully back.
        isTransitioning = false;
    }

    private IEnumerator StartNowLoading()
    {
        isTransitioning = true;
        if (commonFrameController is { } frame && frame.SceneObject.ActiveSelf)
            frame.SetTransitionMode();
        yield return null;
    }

    private IEnumerator EndNowLoading()
    {
        StopUnderCommunication();
        // Cleared before the yield, so OnUpdate may already run before OnEnter starts.
        isTransitioning = false;
        yield return null;
    }
}
