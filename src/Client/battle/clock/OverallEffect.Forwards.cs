/*
 * Passes battle-screen requests on to the flash overlay, the background tint, the post effect and
 * the camera performance, and owns the stage's weather object. The overlays are properties that
 * may be unset or already destroyed, so calls to them are guarded by IsAlive and do nothing
 * without a live target, while the camera performance is created with this component and is called
 * directly. SetWeather builds the weather under the post effect, and the cut-scene start and end
 * hide and show it. The distortion flag and the weather are also cleared by Refresh, which returns
 * the screen to its start state.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    /// <summary>
    /// The number last asked for, kept even when no weather could be built for it; DestroyWeather
    /// sets it back to 0.
    /// </summary>
    private int weatherNumber;
    private WeatherController? weather;

    /// <summary>
    /// A flash played with isForce false is cut off when a cut-in pauses the battle; a forced one
    /// is left running.
    /// </summary>
    public void PlayFlash(AnimationCurve? values, float duration, Color color, bool isForce)
    {
        if (overallColor.IsAlive())
            overallColor.Play(values, duration, color, isForce);
    }

    /// <summary>An attack's effect flashing the screen, held under <see cref="OverallColor.EffectFlashCeiling"/>.</summary>
    public void PlayEffectFlash(AnimationCurve? values, float duration, Color color)
    {
        if (overallColor.IsAlive())
            overallColor.Play(values, duration, color, false, OverallColor.EffectFlashCeiling);
    }

    public void PlayFlashFade(float values, float duration, Color color, bool isForce)
    {
        if (overallColor.IsAlive())
            overallColor.PlayFadeOut(values, duration, color, isForce);
    }

    public void ResetFlash()
    {
        if (overallColor.IsAlive())
            overallColor.Reset();
    }

    public void PlayBGFade(Color col, float retio, float duration, int step)
    {
        if (ambientColor.IsAlive())
            ambientColor.Play(col, retio, duration, step);
    }

    public void PlayBGFadeLoop(Color col, float retio, float duration, int step)
    {
        if (ambientColor.IsAlive())
            ambientColor.PlayLoop(col, retio, duration, step);
    }

    public void StopBGFadeLoop()
    {
        if (ambientColor.IsAlive())
            ambientColor.StopLoop();
    }

    public void PlayBlackOut(float retio, float duration) => PlayBGFade(blackOutColor, retio, duration, 0);

    public void ResetAmbientColor()
    {
        if (ambientColor.IsAlive())
            ambientColor.Reset();
    }

    public void PlayShake(AnimationCurve? curve, float duration, ShakeType type) =>
        cameraPerformance.Shake(curve, duration, type);

    public void PlayShake(float power, float duration, ShakeType type) =>
        cameraPerformance.Shake(power, duration, type);

    public void PlayMoveCamera(
        AnimationCurve? right,
        AnimationCurve? up,
        AnimationCurve? front,
        AnimationCurve? zoom,
        Quaternion quaternion,
        float duration
    ) => cameraPerformance.FocusCamera(right, up, front, zoom, quaternion, duration);

    public void ResetCameraPerformance()
    {
        cameraPerformance.ResetShake();
        cameraPerformance.ResetFocusCamera();
    }

    public void ResetFilter()
    {
        if (postEffect.IsAlive())
            postEffect.ResetFilter();
    }

    public void ChangeFilter(int number)
    {
        if (postEffect.IsAlive())
            postEffect.ChangeFilter(number);
    }

    public void SetHeatHaze(int number)
    {
        if (postEffect.IsAlive())
            postEffect.ChangeHeatHazePattern(number);
    }

    public void ResetHeatHaze() => SetHeatHaze(0);

    public Camera? GetPostEffectCamera() => postEffect.IsAlive() ? postEffect.GetCamera() : null;

    public void PlayDistortion()
    {
        // The flag is set only once a live post effect has been told to play, so a request made
        // without one can be repeated later. A second request during a running distortion does not
        // restart it.
        if (isDistortion || !postEffect.IsAlive())
            return;
        postEffect.PlayDistortion();
        isDistortion = true;
    }

    public void StopDistortion()
    {
        // StartBattlePerformance calls this unconditionally; without a distortion running it ends
        // here.
        if (!isDistortion || !postEffect.IsAlive())
            return;
        postEffect.StopDistortion();
        isDistortion = false;
    }

    public void ShownCapturedTexture()
    {
        if (postEffect.IsAlive())
            postEffect.ShownCapturedTexture();
    }

    public void HiddenCapturedTexture()
    {
        if (postEffect.IsAlive())
            postEffect.HiddenCapturedTexture();
    }

    /// <summary>Takes a picture of the battle; the callback always runs, with no sprite when none could be made.</summary>
    public void CapturedSprite(Action<Sprite?>? callback, int downScale, int blurCount)
    {
        if (callback is null)
            return;
        // The post effect takes over the callback here; only the other branch answers it directly.
        if (postEffect.IsAlive())
            postEffect.CapturedSprite(callback, downScale, blurCount);
        else
            callback(null);
    }

    /// <summary>Replaces the weather with the stage's "Stages/weather_N"; below 1, or without a template, none.</summary>
    public void SetWeather(int number)
    {
        // Must come before the number is stored, because it zeroes weatherNumber: going from
        // weather 2 to 3, the field passes through 0 and ends at 3.
        DestroyWeather();
        weatherNumber = number;
        if (number < 1)
            return;
        WeatherAssets.Register();
        var name =
            WeatherController.TEMPLATE_PREFIX + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Resources.Load<Template>(name) is not { } template)
            return;
        var instance = template.Instantiate();
        // The instance is already in the scene by now, so a template without a controller has to
        // be destroyed again before leaving. Weather then stays null while GetWeatherNumber still
        // gives the requested number.
        if (instance.GetComponent<WeatherController>() is not { } controller)
        {
            Log.Error("Please attach WeatherController. The template weather_{0} has none.", number);
            SceneObject.DestroyImmediate(instance);
            return;
        }
        instance.Name = instance.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        // Without a post effect the weather hangs under this component and keeps the template's
        // own layers.
        var parent = postEffect.IsAlive() ? postEffect.Transform : Transform;
        controller.Init(parent);
        if (postEffect.IsAlive())
            SetLayer(instance.Transform, POST_EFFECT_LAYER);
        weather = controller;
    }

    public int GetWeatherNumber() => weatherNumber;

    /// <summary>
    /// A controller destroyed elsewhere can leave a non-null reference, which the ?. in
    /// ShownWeather and HiddenWeather would not catch; the IsAlive test turns it into null.
    /// </summary>
    public WeatherController? Weather => weather.IsAlive() ? weather : null;

    public void ShownWeather() => Weather?.Shown();

    public void HiddenWeather() => Weather?.Hidden();

    // The weather hangs under the post-effect camera, which draws only its own layer.
    private static void SetLayer(Transform part, int layer)
    {
        part.SceneObject.Layer = layer;
        // Setting a parent's layer does not reach its children, so the whole tree is walked.
        for (var i = 0; i < part.ChildCount; i++)
            SetLayer(part.GetChild(i), layer);
    }

    private void DestroyWeather()
    {
        // Removed at once rather than at the frame's end, so SetWeather never has the old and new
        // weather in the scene together.
        if (weather.IsAlive())
            SceneObject.DestroyImmediate(weather.SceneObject);
        weather = null;
        weatherNumber = 0;
    }
}
