using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class BattleHudsRightWidget
{
    /// <summary>Whether the popup of added or removed time is showing.</summary>
    public bool IsShowingBonusTime => isShowingBonusTime;

    /// <summary>Pops up the time the battle just gained (positive) or lost (negative); a new one restarts it.</summary>
    public void ShowBonusTime(int sec)
    {
        if (sec == 0 || bonusTime is null)
            return;
        bonusTime.Value = (sec >= 1 ? "+" : "-") + UIUtility.GetTimeSimpleString(Math.Abs(sec));
        bonusTime.Color = sec >= 1 ? additionBonusTimeColor : redutionBonusTimeColor;
        BonusTransform.LocalPosition = bonusTimeStartPosition;
        bonusTime.SceneObject.SetActive(true);
        showingBonusElapsedTime = 0f;
        isShowingBonusTime = true;
    }

    private Velk.Engine.Transform BonusTransform => bonusTimeTransform ?? bonusTime!.Transform;

    /// <summary>Rises and fades in for half a second, holds, and goes a second and a half after it appeared.</summary>
    internal void UpdateBonusTime(float deltaTime)
    {
        if (!isShowingBonusTime || bonusTime is null)
            return;
        showingBonusElapsedTime += deltaTime;
        var t = showingBonusElapsedTime;
        var c = bonusTime.Color;
        if (t < SHOW_BONUS_TIME_FADE_DURATION)
        {
            var v = t / SHOW_BONUS_TIME_FADE_DURATION;
            bonusTime.Color = new Color(c.r, c.g, c.b, v);
            BonusTransform.LocalPosition = OutExp(bonusTimeStartPosition, bonusTimeGoalPosition, v);
        }
        else if (t < SHOW_BONUS_TIME_STAY_DURATION)
        {
            bonusTime.Color = new Color(c.r, c.g, c.b, 1f);
            BonusTransform.LocalPosition = bonusTimeGoalPosition;
        }
        else
        {
            bonusTime.SceneObject.SetActive(false);
            isShowingBonusTime = false;
        }
    }
}
