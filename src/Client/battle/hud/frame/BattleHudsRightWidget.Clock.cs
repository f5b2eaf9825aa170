using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class BattleHudsRightWidget
{
    private const float CrossFadeSeconds = 0.5f;
    private const float DotTravel = -150f;

    /// <summary>Shows the battle clock of this frame.</summary>
    public void UpdateTime() => UpdateTime(BattleScene.statistics.Time, BattleScene.statistics.FrameTime);

    /// <summary>
    /// Shows <paramref name="seconds"/> and <paramref name="frames"/> of battle time. A timed battle shows a second
    /// less than it has, so that its last second reads 00:00, and turns red for good in its last minute.
    /// </summary>
    public void UpdateTime(int seconds, int frames)
    {
        var rate = BattleScene.TargetFrameRate;
        var shown = Math.Clamp(isCountDown ? seconds - 1 : seconds, 0, MAX_TIME);
        // Before the first step the battle has no time yet; only a clock that is running reaches its last minute.
        if (isCountDown && seconds > 0 && shown <= ONE_MINUTES - 1 && !typeRed)
        {
            typeRed = true;
            isCrossFade = true;
            CrossFadeAnimation();
        }
        var frame = Math.Max(isCountDown ? frames - rate : frames, 0);
        if (!typeRed || isCrossFade)
        {
            timeValue?.UpdateCount(UIUtility.GetBattleTimeSimpleNumber(shown));
            TimeDotAnimation(timeDot, frame);
            if (!typeRed)
                return;
        }
        var milliseconds = (int)(frame / (float)rate * 1000f);
        timeValueRed?.UpdateCount(UIUtility.GetBattleMilliTimeSimpleNumber(milliseconds));
        TimeDotAnimation(timeDotRed, frame);
    }

    private void CrossFadeAnimation()
    {
        if (timeValueCanvasGroup is { } white)
            Tween.Value(SceneObject, white.Alpha, 0f, CrossFadeSeconds, a => white.Alpha = a).SetEase(Ease.OutExpo);
        if (timeValueRedCanvasGroup is { } red)
            Tween
                .Value(SceneObject, red.Alpha, 1f, CrossFadeSeconds, a => red.Alpha = a)
                .SetEase(Ease.OutExpo)
                .OnComplete(() => isCrossFade = false);
        else
            isCrossFade = false;
    }

    /// <summary>Breathes the clock's dot once a second and slides it in every other second.</summary>
    private void TimeDotAnimation(UIImage? dot, int time)
    {
        if (dot is null)
            return;
        var rate = BattleScene.TargetFrameRate;
        var p = PingPong(time / (float)rate, 1f);
        if (isCountDown)
            p = 1f - p;
        // Only its alpha breathes: the dot keeps the gold (or red) its template gives it.
        dot.Color = dot.Color.WithAlpha(easeOutQuart(p));
        var x = time % (2 * rate) < rate ? 0f : DotTravel * (1f - p);
        dot.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    private static float PingPong(float t, float length)
    {
        var cycle = t % (2f * length);
        return cycle <= length ? cycle : 2f * length - cycle;
    }

    internal static float easeOutQuart(float val) => 1f - MathF.Pow(val - 1f, 4f);

    internal static Vector3 OutExp(Vector3 start, Vector3 end, float val) =>
        start + (end - start) * (1f - MathF.Pow(2f, -10f * val));
}
