using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// One additive colour pulse at a time, the stronger priority winning (damage, flashes, invincibility blinking),
/// and a buff tint that fades in and out once per request, through the add colour for a buff and the multiply
/// colour for a debuff.
/// </summary>
public abstract partial class DynamicObjectModel
{
    public const float BLINK_SPAN = 0.35f;
    public const float FLASH_COLOR_FADE_DURATION = 0.25f;
    public const float BuffWaitTime = 0.6f;

    public static readonly Color blinkColor = new(0.59f, 0.59f, 0.59f, 1f);
    public static readonly Color flashColor = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>The white that each pulse of the blink of a figure that cannot be hurt adds.</summary>
    protected virtual Color BlinkColor => blinkColor;

    protected int playAddColorPriority;
    protected bool isBlink;
    protected float blinkElapsedTime;
    protected float addColorWaitTime;
    protected float addColorFadeOutTime;
    protected float addColorFadeOutDuration;
    protected Color addColor = Color.Black;
    protected bool isChangingAddColor;
    protected BuffColorState buffFadeState = BuffColorState.None;
    protected bool isDebuff;
    protected float buffOriginDuration;
    protected float buffFadeInDuration;
    protected float buffFadeOutDuration;
    protected float buffWaitDuration;
    protected Color buffColor = Color.Black;

    public BuffColorState BuffFadeState => buffFadeState;

    public bool IsChangingAddColor => isChangingAddColor;

    public int PlayAddColorPriority => playAddColorPriority;

    public bool IsBlink => isBlink;

    /// <summary>Starts a pulse unless a stronger one is in force; an equal priority replaces the running pulse.</summary>
    public void ChangeAdditionalColor(Color c, float waitDuration, float fadeOutDuration, int priority)
    {
        if (priority < playAddColorPriority)
            return;
        addColorWaitTime = waitDuration;
        addColorFadeOutTime = fadeOutDuration;
        addColorFadeOutDuration = fadeOutDuration;
        addColor = c;
        isChangingAddColor = true;
        playAddColorPriority = priority;
    }

    /// <summary>
    /// A pulse that lets a running one of the same or a stronger priority fade out first rather than restarting it:
    /// hits that come every few frames then show as separate pulses with the plain colours between them.
    /// </summary>
    public void ChangeAdditionalColorAfterRunning(Color c, float fadeOutDuration, int priority)
    {
        if (isChangingAddColor && playAddColorPriority >= priority)
            return;
        ChangeAdditionalColor(c, 0f, fadeOutDuration, priority);
    }

    public override void FlashColor() => FlashColor(flashColor);

    public override void FlashColor(Color color)
    {
        if (playAddColorPriority > (int)ChangedColorPriority.Low)
            return;
        ChangeAdditionalColor(color, 0f, FLASH_COLOR_FADE_DURATION, (int)ChangedColorPriority.Low);
    }

    public override void PlayBlink()
    {
        if (isBlink)
            return;
        ChangeAdditionalColor(BlinkColor, 0f, BLINK_SPAN, (int)ChangedColorPriority.invincible);
        blinkElapsedTime = 0f;
        isBlink = true;
    }

    /// <summary>Ends the blinking; the pulse already running fades out by itself.</summary>
    public override void StopBlink() => isBlink = false;

    public override void SetBuffColor(Color targetColor, float duration, bool isAdditional)
    {
        isDebuff = !isAdditional;
        buffWaitDuration = BuffWaitTime;
        buffColor = targetColor;
        var fade = (duration - BuffWaitTime) / 2f;
        buffFadeInDuration = fade;
        buffFadeOutDuration = fade;
        buffOriginDuration = fade;
        buffFadeState = BuffColorState.FadeIn;
    }

    public void ResetColorState()
    {
        isChangingAddColor = false;
        playAddColorPriority = (int)ChangedColorPriority.Low;
        buffFadeState = BuffColorState.None;
        isBlink = false;
    }

    public void UpdateBlinkState(float delta)
    {
        if (!isBlink)
            return;
        blinkElapsedTime += delta;
        if (blinkElapsedTime < BLINK_SPAN)
            return;
        ChangeAdditionalColor(BlinkColor, 0f, BLINK_SPAN, (int)ChangedColorPriority.invincible);
        blinkElapsedTime = 0f;
    }

    /// <summary>A strong pulse cancels a running buff tint; a flash gives way to it.</summary>
    public void UpdateColorState()
    {
        if (
            !isChangingAddColor
            || buffFadeState is not (BuffColorState.FadeIn or BuffColorState.FadeOut or BuffColorState.Wait)
        )
            return;
        if (playAddColorPriority > (int)ChangedColorPriority.Low)
            buffFadeState = isDebuff ? BuffColorState.Reset : BuffColorState.None;
        else
        {
            playAddColorPriority = (int)ChangedColorPriority.Low;
            isChangingAddColor = false;
        }
    }

    public void UpdateAdditionalColor(float delta)
    {
        if (!isChangingAddColor)
            return;
        addColorWaitTime -= delta;
        if (addColorWaitTime > 0f)
        {
            SetAdditionalColor(addColor);
            SetAdditionalGradation(1f);
            return;
        }
        addColorFadeOutTime -= delta;
        if (addColorFadeOutTime > 0f)
        {
            var t = addColorFadeOutDuration > 0f ? addColorFadeOutTime / addColorFadeOutDuration : 0f;
            SetAdditionalColor(Color.Lerp(Color.Black, addColor, t));
            SetAdditionalGradation(t);
            return;
        }
        SetAdditionalColor(Color.Black);
        SetAdditionalGradation(0f);
        playAddColorPriority = (int)ChangedColorPriority.Low;
        isChangingAddColor = false;
    }

    public void UpdateBuffColor(float delta)
    {
        switch (buffFadeState)
        {
            case BuffColorState.FadeIn:
                buffFadeInDuration -= delta;
                if (buffFadeInDuration > 0f)
                    ApplyBuffColor(Color.Lerp(buffColor, BuffNeutral, buffFadeInDuration / buffOriginDuration));
                else
                {
                    ApplyBuffColor(buffColor);
                    buffFadeState = BuffColorState.FadeOut;
                }
                break;
            case BuffColorState.FadeOut:
                buffFadeOutDuration -= delta;
                if (buffFadeOutDuration > 0f)
                    ApplyBuffColor(Color.Lerp(BuffNeutral, buffColor, buffFadeOutDuration / buffOriginDuration));
                else
                {
                    // The last step lands on the neutral colour, so no trace of the tint stays on the body.
                    ApplyBuffColor(BuffNeutral);
                    buffFadeState = BuffColorState.Wait;
                }
                break;
            case BuffColorState.Wait:
                buffWaitDuration -= delta;
                if (buffWaitDuration <= 0f)
                    buffFadeState = BuffColorState.None;
                break;
            case BuffColorState.Reset:
                SetMulitpleColor(Color.White);
                buffFadeState = BuffColorState.None;
                break;
        }
    }

    private Color BuffNeutral => isDebuff ? Color.White : Color.Black;

    private void ApplyBuffColor(Color c)
    {
        if (isDebuff)
            SetMulitpleColor(c);
        else
            SetAdditionalColor(c);
    }
}
