/*
 * Adjusts the main camera's image effects, game speed, screen flashes, sounds and effect anchors
 * while a performance runs. Methods that take a list index check it first, so an index outside its
 * list leaves the scene as it was. The radial blur has an order: SetRadialBlur must run before its
 * strength and width can change, and LateTick then recentres it. The effect methods go through
 * EffectAnchor, and the same index is the key to that anchor's animators and particles.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

// Camera, image effects, game speed, flashes, sounds and effects, called by name from the clip's events.
public sealed partial class BattlePerformance
{
    public const string OPENING_BGM = "bgm_battle_normal";
    private const float SoundFadeSeconds = 0.5f;

    /// <summary>
    /// Does nothing on a weak device, on one with little memory, or without a main camera. A
    /// component already on the camera is reused, so a second call resets these values instead of
    /// stacking effects.
    /// </summary>
    public void SetCameraEffect()
    {
        if (ClientCapability.IsLowSpecDevice() || ClientCapability.IsMemorySizeSmall() || Camera.Main is not { } main)
            return;
        var bloom = main.SceneObject.GetComponent<BloomEffect>() ?? main.SceneObject.AddComponent<BloomEffect>();
        bloom.Threshold = 0.46f;
        bloom.Intensity = 1.2f;
        bloom.Softness = 0.4f;
        var depth =
            main.SceneObject.GetComponent<DepthOfFieldEffect>() ?? main.SceneObject.AddComponent<DepthOfFieldEffect>();
        depth.FocalLengthMultiplier = 0.5f;
        depth.DepthCompression = 4f;
        depth.BlurSize = 0.75f;
    }

    public void SetDOFFocalLength(float value)
    {
        // The depth effect is never added here: on a device that SetCameraEffect skipped, the call
        // has no effect unless the camera already carries one.
        if (Camera.Main?.SceneObject.GetComponent<DepthOfFieldEffect>() is { } depth)
            depth.FocalLengthMultiplier = value;
    }

    /// <summary>
    /// With three cuts collected, 0 to 2 set the focus target, while -1 and 3 are ignored.
    /// </summary>
    public void SetDOFForcusCamera(int index)
    {
        if (
            index >= 0
            && index < cameraCutList.Count
            && Camera.Main?.SceneObject.GetComponent<DepthOfFieldEffect>() is { } depth
        )
            depth.FocusTarget = cameraCutList[index].Transform;
    }

    public void SetRadialBlur()
    {
        if (Camera.Main is not { } main)
            return;
        radialBlur =
            main.SceneObject.GetComponent<RadialBlurEffect>() ?? main.SceneObject.AddComponent<RadialBlurEffect>();
        // From here on LateTick centres the blur on the super boss in slot 0, as long as both are
        // there.
        radialBlurRequested = true;
    }

    public void SetBlurStrength(float value)
    {
        // Covers both a blur not yet requested and a component that has since been destroyed with
        // its camera.
        if (radialBlur.IsAlive())
            radialBlur!.Strength = value;
    }

    public void SetBlurWidth(float value)
    {
        if (radialBlur.IsAlive())
            radialBlur!.Width = value;
    }

    public void ChangeGameSpeed(int index)
    {
        if (gameSpeedPattern is { } list && index >= 0 && index < list.Count)
            OverallEffect.SharedInstance()?.PlaySlow(list[index].Curve, list[index].Duration, false, null);
    }

    public void Flash(int index)
    {
        if (flashPattern is { } list && index >= 0 && index < list.Count)
            OverallEffect.SharedInstance()?.PlayFlash(list[index].Curve, list[index].Duration, list[index].Color, true);
    }

    /// <summary>Plays one of the scene's sounds; ending the scene stops it.</summary>
    public void PlaySound(int id)
    {
        // The invariant culture keeps the number's text the same under every device locale, so the
        // name matches the sound's.
        var name = soundNamePrefix + id.ToString(CultureInfo.InvariantCulture);
        playingSoundId.Add(PellimorSoundEngine.GetInstance().Play(name, false, SoundFadeSeconds));
    }

    /// <summary>
    /// Unlike PlaySound, this does not add the sound to playingSoundId.
    /// </summary>
    public void PlayOpeningBGM() => PellimorSoundEngine.GetInstance().Play(OPENING_BGM, true, SoundFadeSeconds);

    // Switching the anchor off and on restarts everything under it without making a new instance.
    public void ShowEffect(int index)
    {
        if (EffectAnchor(index) is not { } anchor)
            return;
        anchor.SetActive(false);
        anchor.SetActive(true);
    }

    public void HideEffect(int index) => EffectAnchor(index)?.SetActive(false);

    public void PauseEffect(int index) => SetEffectRunning(index, false);

    public void ResumeEffect(int index) => SetEffectRunning(index, true);

    /// <summary>
    /// Stops only the particles; the animators under the anchor keep their speed.
    /// </summary>
    public void StopEffect(int index)
    {
        if (EffectAnchor(index) is null || !effectParticles.TryGetValue(index, out var particles))
            return;
        for (var i = particles.Length - 1; i >= 0; i--)
            particles[i].Stop();
    }

    /// <summary>
    /// Speed 0 freezes an animator at its current point. Resuming sets 1, whatever speed it had
    /// before the pause.
    /// </summary>
    private void SetEffectRunning(int index, bool running)
    {
        if (EffectAnchor(index) is null)
            return;
        if (effectAnimators.TryGetValue(index, out var list))
            foreach (var animator in list)
                animator.Speed = running ? 1f : 0f;
        // Checked after the animators, so an anchor without particles still has its animation
        // paused or resumed.
        if (!effectParticles.TryGetValue(index, out var particles))
            return;
        for (var i = particles.Length - 1; i >= 0; i--)
        {
            if (running)
                particles[i].Play();
            else
                particles[i].Pause();
        }
    }

    /// <summary>
    /// An anchor counts only once effectAnimators has an entry for it; without one, every effect
    /// method treats the index as missing, even if effectList reaches that far.
    /// </summary>
    private SceneObject? EffectAnchor(int index) =>
        index >= 0 && index < effectList.Count && effectAnimators.ContainsKey(index) ? effectList[index] : null;
}
