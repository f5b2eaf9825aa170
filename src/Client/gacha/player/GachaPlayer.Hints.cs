/*
 * Shows and hides the hints that invite the player to start. ShowCursor keeps the hand sweeping by
 * calling itself again when a sweep completes, as long as currentState is OnIntroductionEnd. The
 * hide methods cancel the running tweens before they fade, so that no old tween works against the
 * fade or starts another sweep.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class GachaPlayer
{
    public const float HandStartX = 256f;
    public const float HandEndX = -96f;

    // The hand sweeps across the hint again and again until the hint is hidden.
    private void ShowCursor()
    {
        cursor.Alpha = 0;
        var hand = handObject.Transform;
        hand.LocalPosition = new Vector3(HandStartX, hand.LocalPosition.Y, hand.LocalPosition.Z);
        // Two runs of 0.75 seconds fill the hand's sweep of 1.5 seconds, so it brightens and fades
        // once per pass.
        Tween.Alpha(cursor.SceneObject, 1f, 0.75f).SetEase(Ease.OutSine).SetRepeat(2, true);
        Tween
            .Move(handObject, new Vector3(HandEndX, hand.LocalPosition.Y, hand.LocalPosition.Z), 1.5f)
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                if (currentState == State.OnIntroductionEnd)
                    ShowCursor();
            });
    }

    private void ShowArrow()
    {
        arrowGroup.Alpha = 0;
        Tween.Alpha(arrowGroup.SceneObject, 1f, 1.5f).SetEase(Ease.OutSine);
    }

    private void HideCursor()
    {
        Tween.CancelAll(cursor.SceneObject);
        Tween.CancelAll(handObject);
        Tween.Alpha(cursor.SceneObject, 0f, 0.2f).SetEase(Ease.OutExpo);
    }

    private void HideArrow()
    {
        Tween.CancelAll(arrowGroup.SceneObject);
        Tween.Alpha(arrowGroup.SceneObject, 0f, 0.2f).SetEase(Ease.OutSine);
    }

    private void HideSquareParticle(bool immediately)
    {
        if (squareParticle is null)
            return;
        foreach (var particles in squareParticle.SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.Stop();
            // Stopping alone leaves particles already in the air to live out their time; a skip
            // removes them too.
            if (immediately)
                particles.Clear();
        }
    }
}
