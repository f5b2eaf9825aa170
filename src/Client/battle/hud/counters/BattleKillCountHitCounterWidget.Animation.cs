using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class BattleKillCountHitCounterWidget
{
    private const float PopSeconds = 0.2f;
    private const float WrapperSeconds = 0.5f;
    private const float WrapperStartScale = 1.15f;

    // A digit pops by a twentieth and stays opaque. The template spaces the slots by the widest digit's drawn face
    // grown by this much, so that no digit reaches over its neighbour: overlapping faces read as a ghosted double.
    internal const float PopGrowth = 0.05f;

    // The digits' material doubles their tint, so a tint much above the settled grey draws them washed out.
    private const float PopGreyBase = 0.5f;
    private const float PopGreyRange = 0.1f;

    // Digits settle on mid grey, which their material shows as drawn.
    private static readonly Color SettledTint = new(0.5f, 0.5f, 0.5f, 1f);

    private Tweener? fade;
    private readonly char[] digitBuffer = new char[10];

    // The count is written as the counter starts to fade in: written once the fade was over, the word stood alone
    // through it, and at a battle's first blow it read as a "hits" with no number.
    private void OnShowAnimation()
    {
        OnHitAnimation();
        if (canvasGroup is not { } group)
            return;
        Tween.Cancel(fade);
        fade = Tween.Value(SceneObject, 0f, 1f, FadeSeconds, a => group.Alpha = a).SetEase(Ease.OutExpo);
    }

    private void OnHideAnimation()
    {
        if (canvasGroup is not { } group)
            return;
        Tween.Cancel(fade);
        fade = Tween.Value(SceneObject, 1f, 0f, FadeSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
    }

    private void OnHitAnimation()
    {
        hitAnimations++;
        CancelNumAnimation();
        var length = WriteDigits(num);
        NameTheCount();
        foreach (var slot in digitList)
            slot.Enabled = false;
        PlayOnHitAnimation(length);
    }

    // A combo's first blow read "1 hits".
    private void NameTheCount()
    {
        var key = num == 1 ? OneHitKey : HitsKey;
        if (hitSuffixLabel is { } label && label.localizeTextID != key)
            label.SetLocalizeTextID(key);
    }

    /// <summary>Writes <paramref name="value"/> into the digit buffer, right-aligned, without allocating.</summary>
    private int WriteDigits(int value)
    {
        var length = 0;
        do
        {
            digitBuffer[^(length + 1)] = (char)('0' + value % 10);
            value /= 10;
            length++;
        } while (value > 0 && length < digitBuffer.Length);
        return length;
    }

    private void PlayOnHitAnimation(int length)
    {
        var count = digitList.Count;
        var shown = false;
        for (var i = 0; i < length && i < count; i++)
        {
            var slot = digitList[count - 1 - i];
            var digit = digitBuffer[^(i + 1)] - '0';
            // The digit fills its slot, whose pitch is made for that size; a smaller picture would stand apart.
            slot.Sprite = numSpriteList.Get(digit);
            var d = (length - i) / (float)length;
            numAnimation(slot, 0f, 0, 1f + d * PopGrowth, d * PopGreyRange + PopGreyBase);
            // An image without a picture draws as a plain block: a digit still loading stays hidden.
            slot.Enabled = slot.Sprite is not null;
            shown |= slot.Enabled;
        }
        // The word names the count: with no digit to stand by it yet, it waits for them.
        if (hitSuffixLabel is not null)
            hitSuffixLabel.Enabled = shown;
        if (wrapper is not null)
        {
            Tween.CancelAll(wrapper.SceneObject);
            wrapper.LocalScale = new Vector3(WrapperStartScale);
            Tween
                .Value(
                    wrapper.SceneObject,
                    WrapperStartScale,
                    1f,
                    WrapperSeconds,
                    s => wrapper.LocalScale = new Vector3(s)
                )
                .SetEase(Ease.OutExpo);
        }
    }

    /// <summary>Pops one digit: from a little larger and brighter back to its settled size and tint.</summary>
    private static void numAnimation(UIImage slot, float delay, int index, float scale, float color)
    {
        var owner = slot.SceneObject;
        var from = new Color(color, color, color, 1f);
        slot.Color = from;
        Tween.Value(owner, from, SettledTint, PopSeconds, c => slot.Color = c).SetDelay(delay).SetEase(Ease.InExpo);
        slot.Transform.LocalScale = new Vector3(scale);
        Tween
            .Value(
                owner,
                0f,
                1f,
                PopSeconds,
                t => slot.Transform.LocalScale = new Vector3(MathUtil.LerpUnclamped(scale, 1f, InOutCirc(t)))
            )
            .SetDelay(delay)
            .OnComplete(() => slot.Transform.LocalScale = Vector3.One);
    }

    internal static float InOutCirc(float t) =>
        t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;

    private void CancelAnimation()
    {
        Tween.Cancel(fade);
        fade = null;
        if (wrapper is not null)
            Tween.CancelAll(wrapper.SceneObject);
        CancelNumAnimation();
    }

    private void CancelNumAnimation()
    {
        foreach (var slot in digitList)
            Tween.CancelAll(slot.SceneObject);
    }
}
