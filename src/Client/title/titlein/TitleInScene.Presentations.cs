/*
 * Stages the awakening and the title-in by fading the skit's layers and switching the parts of the
 * view below. OnPlayAwake hides the skit's scene layer, and OnPlayAwakeDone brings it back and
 * starts the routine held in delayTitleInSwapCo. OnPlayTitleIn then clears the skit away and
 * starts the one in delayPlaybackCo. Each handler does nothing without a storyboard player.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

// The awakening and the title-in, played beneath the skit at its PlayAwaken and PlayTitleIn commands.
public sealed partial class TitleInScene
{
    private void OnPlayAwake()
    {
        var player = storyboardController;
        if (player is null)
            return;
        FadeLayer(player.sceneLocator.SceneObject, 0f);
        // Stopped before the awakening sound starts, so that the stop cannot catch the new sound.
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, true);
        PellimorSoundEngine.Current?.Play(AwakeSound, false, AwakeSoundFade);
        titleInController?.awakening.OnNextAnimation();
        // Hidden for the length of the awakening; OnPlayAwakeDone has to follow to bring it back.
        player.progressButton.SceneObject.SetActive(false);
    }

    private void OnPlayAwakeDone()
    {
        var player = storyboardController;
        if (player is null)
            return;
        FadeLayer(player.sceneLocator.SceneObject, 1f);
        PellimorSoundEngine.Current?.StopAll(SoundParameter.Category.SE, true);
        if (delayTitleInSwapCo is { } swap)
            delayTitleInSwap = Manager?.StartRoutine(swap);
        player.progressButton.SceneObject.SetActive(true);
    }

    private void OnPlayTitleIn()
    {
        var player = storyboardController;
        var view = titleInController;
        if (player is null || view is null)
            return;
        // Makes the same switch as the end of DelayTitleInSwap, so the title-in widget is up even
        // if that routine is still waiting.
        view.effectCameraAwakeing.SetActive(false);
        view.awakening.SceneObject.SetActive(false);
        view.titleIn.SceneObject.SetActive(true);
        if (delayPlaybackCo is { } playback)
            delayPlayback = Manager?.StartRoutine(playback);
        FadeLayer(player.background.SceneObject, 0f);
        FadeLayer(player.sceneLocator.SceneObject, 0f);
        // The last line gives way to the title.
        player.ClearFrame();
        player.progressButton.SceneObject.SetActive(false);
    }

    private static void FadeLayer(SceneObject layer, float to) => Tween.Alpha(layer, to, LayerFadeSeconds);

    /// <summary>After the awakening: the dawn comes up behind the skit, then the title-in widget readies.</summary>
    public IEnumerator DelayTitleInSwap(float seconds)
    {
        var view = titleInController;
        if (view is null)
            yield break;
        view.awakening.OnExitAnimation();
        // A missing picture is only logged; the sequence goes on with the sprite the background
        // already has.
        if (AssetLoader.GetLoadedSprite(SwapBackgroundBundle, SwapBackground) is { } dawn)
            view.background.Sprite = dawn;
        else
            Log.Error("the title-in background {0} is not loaded", SwapBackground);
        // The background is made opaque before the wait and the awakening is switched off after
        // it, so the dawn is already in place when the awakening goes.
        view.backgroundCG.Alpha = 1f;
        yield return Wait.Seconds(seconds);
        view.effectCameraAwakeing.SetActive(false);
        view.awakening.SceneObject.SetActive(false);
        view.titleIn.SceneObject.SetActive(true);
        view.titleIn.OnEntryAnimation();
    }

    /// <summary>At the title-in command: after a moment, the game's title comes in.</summary>
    public IEnumerator DelayPlayback(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The view is looked up after the wait, so if it is null by then the animation is simply
        // skipped.
        titleInController?.titleIn.OnTitleInAnimation();
    }
}
