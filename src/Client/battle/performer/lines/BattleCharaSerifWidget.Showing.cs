/*
 * Carries a battle line from its appearance to its disappearance and then starts the next one.
 * Show and ShowSerifAndHpGauge fill the box, set isShowing and start the entry tweens together
 * with HideAfterShown. That routine waits out the line and calls PlayExit, whose last tween ends
 * in OnHideEnd. There isShowing is cleared and the waiting lines are tried in order of priority.
 * While isShowing is set no other line can start, so every line has to reach OnHideEnd for the
 * next to follow.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

// Putting a line on screen, keeping it up for its time or its voice, and what comes next.
public sealed partial class BattleCharaSerifWidget
{
    private const float MinimumSeconds = 1f;
    private const float UnvoicedExtraSeconds = 1f;
    private const float TweenSeconds = 0.3f;
    private const float ShrinkSeconds = 0.28f;
    /// <summary>
    /// Distance the frame travels: with a resting X of 100 it enters from -200 and leaves to -200.
    /// </summary>
    private const float FrameSlide = 300f;
    private const float ThumbnailSlide = 50f;

    /// <summary>Puts a ready text on screen; ignored while a line shows.</summary>
    public void Show(string text, string voiceAssetName) => Show(text, voiceAssetName, faceless: false);

    // A line of no one's has the box without a portrait: an empty frame would read as someone missing.
    private void Show(string text, string voiceAssetName, bool faceless)
    {
        // A text arriving now is dropped, not queued; ShowGameEvent and Announce put theirs in a
        // waiting list before they get this far.
        if (isShowing)
            return;
        // Must come before PlayEntry, which reads the Faceless flag set here to decide whether the
        // spinner runs.
        ShowFace(!faceless);
        SetLayout(defenseLayout: false);
        if (serif is not null)
            serif.Value = text;
        // Cleared first so that the id of an earlier voice cannot decide how long this line stays;
        // -1 selects the unvoiced timing in HideAfterShown.
        playingVoiceUniqueId = -1;
        if (voiceAssetName != EmptyVoice && !string.IsNullOrEmpty(voiceAssetName))
            playingVoiceUniqueId = PellimorSoundEngine.GetInstance().Play(voiceAssetName, false, 0.5f);
        isShowing = true;
        PlayEntry();
        StartRoutine(HideAfterShown());
    }

    /// <summary>The defence layout: a fixed text and the target's HP; a later call while it shows moves the gauge.</summary>
    public void ShowSerifAndHpGauge(string textKey, GameEventObject eventObject)
    {
        // The gauge takes a fraction, so a value1 of 35 becomes 0.35. It is set before the
        // isShowing check, which lets later calls move it without restarting the line.
        if (hpGauge is not null)
            hpGauge.Value = eventObject.value1 / 100f;
        if (isShowing)
            return;
        if (serifForDefense is not null)
            serifForDefense.Value = textKey;
        ShowFace(true);
        SetLayout(defenseLayout: true);
        isShowing = true;
        PlayEntry();
        StartRoutine(HideAfterShown());
    }

    private void ShowFace(bool shown)
    {
        Faceless = !shown;
        if (charaThumbnail is not null)
            charaThumbnail.Enabled = shown;
        if (charaThumbnailFrame is not null)
            charaThumbnailFrame.Enabled = shown;
        spinner?.SceneObject.SetActive(shown);
        face?.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// Both layouts live in the same box and are swapped by alpha alone, so each call sets the two
    /// groups to opposite values.
    /// </summary>
    private void SetLayout(bool defenseLayout)
    {
        if (defense is not null)
            defense.Alpha = defenseLayout ? 1f : 0f;
        if (normal is not null)
            normal.Alpha = defenseLayout ? 0f : 1f;
    }

    // A line without voice stays two seconds; a voiced one until its voice ends, but at least one.
    private IEnumerator HideAfterShown()
    {
        yield return Wait.Seconds(MinimumSeconds);
        // A voice of 0.4 seconds still leaves the line up for one second, and one of 3.2 seconds
        // keeps it for about 3.2. If there is no current sound engine the wait ends at once.
        if (playingVoiceUniqueId == -1)
            yield return Wait.Seconds(UnvoicedExtraSeconds);
        else
            while (PellimorSoundEngine.Current?.IsPlayingSoundId(playingVoiceUniqueId) == true)
                yield return null;
        PlayExit();
    }

    /// <summary>
    /// The tweens run towards the stored resting size and positions, not the current ones, because
    /// the previous exit left the box collapsed and shifted aside.
    /// </summary>
    private void PlayEntry()
    {
        if (charaThumbnail is not null)
            charaThumbnail.Color = Color.White;
        if (wrapperGroup is not null)
        {
            var rect = wrapperGroup.RectTransform;
            Tween.Value(SceneObject, 0f, 1f, TweenSeconds, a => wrapperGroup.Alpha = a).SetEase(Ease.OutExpo);
            Tween
                .Value(
                    SceneObject,
                    0f,
                    wrapperSize.Y,
                    TweenSeconds,
                    h => rect.SizeDelta = new Vector2(wrapperSize.X, h)
                )
                .SetEase(Ease.OutExpo);
        }
        // A white overlay that starts opaque and fades out, giving a flash as the box opens.
        if (fillImage is not null)
            Tween
                .Value(SceneObject, 1f, 0f, TweenSeconds, a => fillImage.Color = new Color(1f, 1f, 1f, a))
                .SetEase(Ease.OutCubic);
        if (frame is not null)
        {
            var t = frame.RectTransform;
            Tween
                .Value(
                    SceneObject,
                    framePosition.X - FrameSlide,
                    framePosition.X,
                    TweenSeconds,
                    x => t.AnchoredPosition = t.AnchoredPosition with { X = x }
                )
                .SetEase(Ease.OutExpo);
            Tween
                .Value(SceneObject, 0f, 1f, TweenSeconds, s => t.LocalScale = t.LocalScale with { Y = s })
                .SetEase(Ease.OutExpo);
        }
        if (charaThumbnail is not null)
        {
            var t = charaThumbnail.RectTransform;
            Tween
                .Value(
                    SceneObject,
                    thumbnailPosition.X - ThumbnailSlide,
                    thumbnailPosition.X,
                    TweenSeconds,
                    x => t.AnchoredPosition = t.AnchoredPosition with { X = x }
                )
                .SetEase(Ease.OutExpo);
        }
        // ShowFace has switched the spinner off for a faceless line, so it is neither coloured nor
        // played.
        if (Faceless)
            return;
        // The colour follows typeEnemy, so SetSide has to run before the line is shown.
        spinner?.SetColor(typeEnemy ? enemyColor : normalColor);
        spinner?.Play();
    }

    /// <summary>
    /// Alpha, height, scale and position start from their current values, so the box leaves from
    /// wherever it stands without a jump.
    /// </summary>
    private void PlayExit()
    {
        if (wrapperGroup is not null)
        {
            var rect = wrapperGroup.RectTransform;
            Tween
                .Value(SceneObject, wrapperGroup.Alpha, 0f, TweenSeconds, a => wrapperGroup.Alpha = a)
                .SetEase(Ease.InOutExpo);
            Tween
                .Value(
                    SceneObject,
                    rect.SizeDelta.Y,
                    0f,
                    ShrinkSeconds,
                    h => rect.SizeDelta = new Vector2(wrapperSize.X, h)
                )
                .SetEase(Ease.OutCubic);
        }
        if (frame is not null)
        {
            var t = frame.RectTransform;
            Tween
                .Value(SceneObject, t.LocalScale.Y, 0f, TweenSeconds, s => t.LocalScale = t.LocalScale with { Y = s })
                .SetEase(Ease.OutCubic);
            Tween
                .Value(
                    SceneObject,
                    t.AnchoredPosition.X,
                    framePosition.X - FrameSlide,
                    TweenSeconds,
                    x => t.AnchoredPosition = t.AnchoredPosition with { X = x }
                )
                .SetEase(Ease.OutExpo);
        }
        // The box counts as gone once the portrait has slid out.
        var thumbnail = charaThumbnail?.RectTransform;
        // This tween runs even without a portrait, from 0, because its completion is what ends the
        // line. Were it skipped, isShowing would stay set and block every later line.
        var from = thumbnail?.AnchoredPosition.X ?? 0f;
        Tween
            .Value(
                SceneObject,
                from,
                thumbnailPosition.X - ThumbnailSlide,
                TweenSeconds,
                x =>
                {
                    if (thumbnail is not null)
                        thumbnail.AnchoredPosition = thumbnail.AnchoredPosition with { X = x };
                }
            )
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                // Stopped before OnHideEnd, which may start the next line at once and play the
                // spinner again.
                spinner?.Stop();
                OnHideEnd();
            });
    }

    /// <summary>A line has gone: a waiting tutorial line first, then a chained line, then the waiting events.</summary>
    private void OnHideEnd()
    {
        // Cleared before anything else, since Show ignores a text while it is set.
        isShowing = false;
        // While paused or while the place is taken, nothing is started and the waiting lists stay
        // as they are.
        if (isPause || PlaceTaken?.Invoke() == true)
            return;
        // Announcements come even before tutorial lines. One is taken per call, and the rest wait
        // until that line has gone.
        if (announcements.Count > 0)
        {
            var (assetId, text) = announcements[0];
            // Removed before the call because Announce may add the text to the list again if the
            // box has to wait.
            announcements.RemoveAt(0);
            Announce(assetId, text);
            return;
        }
        if (list.Count > 0)
        {
            var row = list[0];
            list.RemoveAt(0);
            ShowTutorialMessage(row);
            // A chained line still pending comes after the tutorial line, with its own speaker.
            if (isShowing)
                return;
        }
        // ShowNextSerif moves nextSerif on to the following row, so a chain advances one line each
        // time a line goes.
        if (nextSerif != 0)
        {
            ShowNextSerif();
            // Waiting events wait for the chained line; one that cannot show must not hold them for good.
            if (isShowing)
                return;
        }
        // An event may turn out to have no line to show, so the loop goes on until one does. With
        // three waiting and the first yielding nothing, the second is shown and the third stays in
        // the list.
        while (gameEventWaitingList.Count > 0 && !isShowing)
        {
            var next = gameEventWaitingList[0];
            gameEventWaitingList.RemoveAt(0);
            ShowGameEvent(next);
        }
    }
}
