using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultMissionWidget
{
    public const float RowSeconds = 0.3333f;

    /// <summary>How long after the row above a row starts to fade in.</summary>
    public const float RowStagger = 0.2f;

    /// <summary>Whether the page has come in: its entrance played and every row faded in.</summary>
    public bool HasShownAll =>
        Animator?.IsInState("ShowIdle") != false
        && contentsList.All(row => row.Alpha >= 1f && !Tween.IsTweening(row.SceneObject));

    public void OnEntryAnimation()
    {
        Init();
        Animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => Animator?.Play("HideStart", 0, 0f);

    /// <summary>Rows back at their default idle, those achieved before in their received idle.</summary>
    public void Init()
    {
        foreach (var row in contentsList)
        {
            row.GetComponent<Animator>()?.Play("ShowIdleDefault");
            row.Alpha = 0f;
        }
        SetReceivedContents();
    }

    public void SetReceivedContents()
    {
        foreach (var animator in receivedList)
            animator.Play("ShowIdleReceived");
    }

    /// <summary>The template's event: rows fade in one after another; missions achieved now play their get.</summary>
    public void OnShowContents()
    {
        // One fade a row: a second one on the same row would start again from nothing and blank a row already shown.
        for (var i = 0; i < contentsList.Count; i++)
        {
            var row = contentsList[i];
            Tween
                .Value(row.SceneObject, row.Alpha, 1f, RowSeconds, a => row.Alpha = a)
                .SetDelay(i * RowStagger)
                .SetEase(Ease.OutSine)
                .OnComplete(() => OnGetContents(row));
        }
    }

    /// <summary>How long a won mission's burst plays round its star before it fades.</summary>
    public const float BurstSeconds = 1.2f;

    public const float BurstFadeSeconds = 0.5f;

    public void OnGetContents(CanvasGroup row)
    {
        foreach (var animator in getList)
            if (animator.SceneObject == row.SceneObject)
            {
                animator.Play("ShowStartGet");
                PellimorSoundEngine.Current?.Play(AchievementSound, false, 0.5f);
                FadeBurst(row);
            }
    }

    // The burst marks the moment the mission is won: looping on, its sparks heaped round the star and read as a smudge
    // rather than a star won. Once played it fades, and the lit star stands alone.
    private void FadeBurst(CanvasGroup row)
    {
        foreach (var image in effectImageList)
        {
            if (image.Transform.Parent?.SceneObject != row.SceneObject || Tween.IsTweening(image.SceneObject))
                continue;
            var colour = image.Color;
            Tween
                .Value(image.SceneObject, colour.a, 0f, BurstFadeSeconds, a => image.Color = colour with { a = a })
                .SetDelay(BurstSeconds)
                .OnComplete(() => image.SceneObject.SetActive(false));
        }
    }

    public void OnHideContents()
    {
        foreach (var row in contentsList)
            Tween.Value(row.SceneObject, row.Alpha, 0f, 0.3f, a => row.Alpha = a).SetEase(Ease.InOutExpo);
        foreach (var image in effectImageList)
            image.SceneObject.SetActive(false);
    }

    /// <summary>The template's event: the filled luck cells pop in 0.2 seconds apart.</summary>
    public void OnShowLuckContents() => StartRoutine(LuckContents());

    private IEnumerator LuckContents()
    {
        var cells = new[] { luckBonusItem1, luckBonusItem2, luckBonusItem3 };
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { icon: not null } cell)
                continue;
            cell.GetComponent<Animator>()?.Play("ShowStartGet");
            var grant = appendResult?.luckDroppedList.ElementAtOrDefault(i);
            cell.OnLuckBonusAnimation(
                0.2f,
                true,
                grant is not null && BattleResultItemWidget.KindOf(grant) == BattleResultItemWidget.GrantKind.Item
            );
            yield return Wait.Seconds(0.2f);
        }
    }

    /// <summary>A tap during the reveal completes it; a tap after it leaves the page.</summary>
    public void OnButtonPressed()
    {
        var wasRevealing = false;
        foreach (var row in contentsList)
        {
            if (Tween.IsTweening(row.SceneObject))
            {
                wasRevealing = true;
                Tween.CancelAll(row.SceneObject, complete: true);
            }
            row.Alpha = 1f;
        }
        if (wasRevealing)
            return;
        SetNextInteractable(false);
        OnExitAnimation();
    }
}
