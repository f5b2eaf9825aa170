/*
 * Plays one line of dialogue as a coroutine. Init loads the timings and hides the box, Setup
 * resets it for a line, and DialogueRoutine takes whatever text serif already holds, so the text
 * must be set before the routine starts. The fades and the final wait share beginTime, which is
 * restarted before each of them. Cancel raises a flag that the fades, the typing and the wait all
 * check.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A large line box that fades in, types its text one character at a time and waits for a tap or its show time.
/// The battle keeps its lines in the small box; this one is for flows that hold the player for a line.
/// </summary>
public sealed class BattleCharaSerifLWidget : Widget
{
    private const string NamePlaceholder = "<name>";

    [Bound(Optional = true)]
    public UIImage? frame { get; set; }

    [Bound(Optional = true)]
    public UIImage? nextTriangle { get; set; }

    [Bound(Optional = true)]
    public UIImage? charaThumbnail { get; set; }

    [Bound]
    public UIText? serif { get; set; }

    [Bound(Optional = true)]
    public UIText? charaName { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public float beginTime { get; private set; }

    public float fadeTime { get; set; }

    public float textTime { get; set; }

    /// <summary>
    /// Zero or less means no time limit, so the line then stays until a tap or a cancel.
    /// </summary>
    public float showTime { get; set; }

    public bool tappable { get; private set; }

    public bool shouldCancel { get; private set; }

    private static float Now => (float)World.Current.Time.RealTime;

    public void Init()
    {
        fadeTime = MasterParameter.GetValue("battle_serif_fade_interval", 0f);
        textTime = MasterParameter.GetValue("battle_serif_text_interval", 0f);
        showTime = 0f;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        // The graphics ignore raycasts so the box does not catch touches meant for the UI beneath
        // it; IsTap reads the input state directly and counts a touch anywhere.
        foreach (var graphic in new Graphic?[] { frame, nextTriangle, charaThumbnail, serif, charaName })
            if (graphic is not null)
                graphic.RaycastTarget = false;
    }

    public void Setup(float show, bool isTappable)
    {
        tappable = true;
        showTime = 0f;
        beginTime = Now;
        nextTriangle?.SceneObject.SetActive(false);
    }

    public bool IsTap() => tappable && InputState.Current.Touches.Any(t => t.Phase == TouchPhase.Began);

    /// <summary>
    /// With begin 10 and show 3 this holds until the clock reaches 13.
    /// </summary>
    public static bool IsShowTime(float begin, float show) => show <= 0f || begin + show > Now;

    public void Hide()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    public void Cancel()
    {
        Hide();
        shouldCancel = true;
    }

    public IEnumerator DialogueRoutine()
    {
        // Clears an earlier cancel, so only a Cancel made after the routine has started stops it.
        shouldCancel = false;
        // A line that cannot be tapped needs a time limit to close by itself; a positive showTime
        // already set is kept.
        if (!tappable && showTime <= 0f)
            showTime = MasterParameter.GetValue("battle_serif_show_time", 0f);
        var playerName = GameDataManager.Instance?.player?.name ?? "";
        // The name goes in after wrapping, so the wrap sees the placeholder and not the player's
        // name.
        var text = UIUtility
            .KinsokuWrap(serif?.Value ?? "", UIConstants.IN_BATTLE_SERIF_WORD_COUNT)
            .Replace(NamePlaceholder, playerName, StringComparison.Ordinal);
        if (serif is not null)
            serif.Value = "";
        beginTime = Now;
        yield return Fade(from: 0f, to: 1f);
        if (shouldCancel)
            yield break;
        beginTime = Now;
        for (var shown = 1; shown <= text.Length && !shouldCancel; shown++)
        {
            // A tap while typing only ends the typing; the full text is written just after the
            // loop.
            if (IsTap())
                break;
            if (serif is not null)
                serif.Value = text[..shown];
            yield return Wait.Seconds(textTime);
        }
        if (serif is not null)
            serif.Value = text;
        if (shouldCancel)
            yield break;
        if (tappable)
            nextTriangle?.SceneObject.SetActive(true);
        beginTime = Now;
        // Lets a frame pass so that the tap that ended the typing is not read again as the one
        // that closes the line.
        yield return null;
        while (!shouldCancel && !IsTap() && (showTime <= 0f || IsShowTime(beginTime, showTime)))
            yield return null;
        beginTime = Now;
        yield return Fade(from: 1f, to: 0f);
    }

    /// <summary>
    /// Interpolates from beginTime, which the caller must set first: fading 0 to 1 over 0.5 seconds
    /// gives alpha 0.5 after 0.25. A fadeTime of zero jumps straight to the target, and a cancel
    /// leaves the alpha that Hide has set.
    /// </summary>
    private IEnumerator Fade(float from, float to)
    {
        while (!shouldCancel && fadeTime > 0f && Now - beginTime < fadeTime)
        {
            if (canvasGroup is not null)
                canvasGroup.Alpha = from + (to - from) * ((Now - beginTime) / fadeTime);
            yield return null;
        }
        if (canvasGroup is not null && !shouldCancel)
            canvasGroup.Alpha = to;
    }
}
