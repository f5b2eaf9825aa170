using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    private int weatherNumber;

    public void PlayFlash(AnimationCurve? values, float duration, Color color, bool isForce)
    {
        if (overallColor.IsAlive())
            overallColor.Play(values, duration, color, isForce);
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
        if (isDistortion || !postEffect.IsAlive())
            return;
        postEffect.PlayDistortion();
        isDistortion = true;
    }

    public void StopDistortion()
    {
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
        if (postEffect.IsAlive())
            postEffect.CapturedSprite(callback, downScale, blurCount);
        else
            callback(null);
    }

    public void SetWeather(int number)
    {
        weatherNumber = number;
        // TODO(weather): create the stage's weather controller from "Stages/weather_" + number
    }

    public int GetWeatherNumber() => weatherNumber;

    public void ShownWeather()
    {
        // TODO(weather): show the weather controller's object
    }

    public void HiddenWeather()
    {
        // TODO(weather): hide the weather controller's object
    }

    private void DestroyWeather() => weatherNumber = 0;
}
