using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FlyNumber
{
    /// <summary>
    /// Shows a packed hit value. Heals, damage to the player's side and hits on enemies each have their own colours
    /// and motion; critical and combo hits grow, weak hits shrink and get shaking markers. On enemies the steered
    /// hero's hits stand a size larger than others'.
    /// </summary>
    public void Play(uint value, bool forEnemy, bool forHugeBoss, Action<FlyNumber>? completeFunc)
    {
        fadeIn = false;
        fadeOut = false;
        endFunc = completeFunc;
        PlayedValue = value;
        Plays++;
        SetValue(value & BIT_VALUE_MASK);
        var critical = (value & BIT_CRITICAL) != 0;
        Critical.Enabled = critical;
        var weak = (value & BIT_ELEMENT_WEAK) != 0;
        WeakL.SetEnabled(weak && forEnemy);
        WeakR.SetEnabled(weak && forEnemy);
        WeakL.SetX(-weakOffsets[usingRank - 1]);
        WeakR.SetX(weakOffsets[usingRank - 1]);
        var container = FieldObjectUIContainer.GetInstance();
        if (!IsDamage(value))
        {
            SetColor(healColor, healColor2);
            SetUpAnimation(container?.healAnimation, HEAL_DURATION, false, true, false);
        }
        else if (!forEnemy)
        {
            SetUpAnimation(container?.damageAnimation, DAMAGE_DURATION, false, true, false);
            SetColor(damageColor, damageColor2);
        }
        else
        {
            SetColor(hitColor, hitColor2);
            if (weak)
            {
                // A weak hit's digits stand still at their places, whatever a pooled number's last play left them at.
                SetUpAnimation(null, WEAK_DURATION, false, false, false);
                fadeIn = true;
            }
            else if ((value & BIT_ELEMENT_STRONG) != 0)
            {
                if ((value & BIT_ELEMENT_POWER) != 0)
                    SetColor(powerColor, powerColor2);
                else if ((value & BIT_ELEMENT_INTEL) != 0)
                    SetColor(intelligenceColor, intelligenceColor2);
                else if ((value & BIT_ELEMENT_WILL) != 0)
                    SetColor(willColor, willColor2);
                SetUpAnimation(container?.weakAnimation, WEAK_DURATION, false, false, true);
                SetDelay();
                fadeOut = true;
            }
            else
            {
                SetUpAnimation(container?.hitAnimation, HIT_DURATION, true, false, false);
                SetDelay();
                fadeOut = true;
            }
        }
        Adjustor.Transform.LocalPosition = new Vector3(
            WorldUIRandom.Range(-0.2f, 0.2f),
            WorldUIRandom.Range(-0.1f, 0.1f),
            0f
        );
        Adjustor.Transform.LocalScale = OriginScale * ScaleRatio(value, forEnemy);
        if (critical && !weak)
            fadeIn = true;
        playDuration = PLAYER_DURATION;
        Enable();
        SetLayer(forEnemy, forHugeBoss);
    }

    /// <summary>The packed hit value of the last play: amount and kind bits.</summary>
    public uint PlayedValue { get; private set; }

    /// <summary>How many times this number has been played, so that a count of shown numbers can tell a replay.</summary>
    public int Plays { get; private set; }

    /// <summary>Whether a hit on an enemy was struck by the hero the player steers.</summary>
    public static bool IsOwnHit(uint value) => (value & BIT_BONUS_CHARA) != 0;

    public static float ScaleRatio(uint value, bool forEnemy)
    {
        if ((value & BIT_ELEMENT_WEAK) != 0)
            return WEAK_RATIO;
        var ratio = NORMAL_SCALE;
        var combo = (value & BIT_COMBO) != 0;
        if ((value & BIT_CRITICAL) != 0)
            ratio += CRITICAL_SCALE_RATIO;
        if (combo)
            ratio += CRITICAL_SCALE_RATIO;
        if ((value & BIT_BONUS_CHARA) != 0 && forEnemy)
        {
            ratio += BONUS_SCALE_RATIO;
            if (combo)
                ratio += BONUS_SCALE_RATIO;
        }
        return MathF.Min(ratio, MAX_SCALE_RATIO);
    }

    /// <summary>Selects the digits; amounts beyond five digits show as 99999.</summary>
    public void SetValue(uint val)
    {
        var value = (int)Math.Min(val, 99999u);
        usingRank = value switch
        {
            < 10 => 1,
            < 100 => 2,
            < 1000 => 3,
            < 10000 => 4,
            _ => 5,
        };
        var divisor = 1;
        for (var i = 0; i < usingRank; i++, divisor *= 10)
        {
            var digit = value / divisor % 10;
            if (digit == prevValues[i])
                continue;
            textParts[i].SetValue(digit);
            prevValues[i] = digit;
        }
        for (var i = usingRank; i < Places; i++)
            textParts[i].Visible(false);
    }

    public void SetColor(Color color, Color color2)
    {
        for (var i = 0; i < usingRank; i++)
            textParts[i].SetColor(color, color2);
    }

    public void SetUpAnimation(AnimationCurve? curve, float duration, bool fadeIn, bool fadeOut, bool targetScale)
    {
        for (var i = 0; i < usingRank; i++)
            textParts[i].SetUpAnimation(curve, duration, fadeIn, fadeOut, targetScale);
    }

    /// <summary>
    /// How long after the leftmost digit the rightmost starts. A hit's number is played again while it rises, each time
    /// a target's hits add up, and every play starts the ripple anew: at 0.06 s a digit, most numbers in a crowd showed
    /// "2" where "28" stood, their last digit still unseen. Within a frame or so the ripple still shows and the number
    /// lands whole.
    /// </summary>
    public const float MaxDigitDelay = 0.04f;

    /// <summary>The leftmost digit starts at once and each one to its right a little later.</summary>
    public void SetDelay()
    {
        var step = usingRank > 1 ? MathF.Min(0.02f, MaxDigitDelay / (usingRank - 1)) : 0f;
        for (var i = 0; i < usingRank; i++)
            textParts[i].SetDelay((usingRank - 1 - i) * step);
    }

    public void SetTransparency(float transparency)
    {
        for (var i = 0; i < usingRank; i++)
            textParts[i].SetTransparency(transparency);
    }

    public void SetEffectTransparency(float transparency)
    {
        if (Critical.Enabled)
            Critical.Color = new Color(1f, 1f, 1f, transparency);
        if (WeakL.IsEnabled)
        {
            WeakL.SetTransparency(transparency);
            WeakR.SetTransparency(transparency);
        }
    }

    public void SetLayer(bool isEnemy, bool isHugeBoss)
    {
        var order =
            isHugeBoss ? SORTING_LAYER_HUGE_BOSS
            : isEnemy ? SORTING_LAYER
            : SORTING_LAYER_PLAYER;
        for (var i = 0; i < usingRank; i++)
            textParts[i].SetSortingOrder(order);
    }

    public void Enable()
    {
        Transform.Position = Transform.Position with { Z = visibleZ };
        for (var i = 0; i < usingRank; i++)
        {
            textParts[i].SetX(xOffsets[usingRank - 1][i]);
            textParts[i].Visible(true);
        }
        Enabled = true;
    }

    public void Disable()
    {
        Transform.Position = Transform.Position with { Z = invisibleZ };
        foreach (var place in textParts)
            place?.Visible(false);
        Critical.Enabled = false;
        WeakL.SetEnabled(false);
        WeakR.SetEnabled(false);
        Enabled = false;
    }

    protected override void Tick()
    {
        if (playDuration <= 0f || (OverallEffect.SharedInstance()?.IsPause() ?? false))
            return;
        playDuration -= World.Current.Time.DeltaTime;
        if (fadeIn)
        {
            if (playDuration >= 0.8f)
                SetEffectTransparency((1f - playDuration) / FADE_DURATION);
            else
            {
                fadeIn = false;
                SetEffectTransparency(1f);
            }
        }
        if (fadeOut && playDuration <= FADE_DURATION)
        {
            var t = playDuration / FADE_DURATION;
            SetTransparency(t);
            SetEffectTransparency(t);
        }
        if (WeakL.IsEnabled)
        {
            WeakL.UpdateAnimation(playDuration);
            WeakR.UpdateAnimation(playDuration);
        }
        if (playDuration <= 0f)
            Completed();
    }
}
