/*
 * Drives a pair of back and next arrows in one of two modes, chosen by which initializer is
 * called. Story mode wires each arrow to load a neighbouring part; expedition mode keeps a page
 * index, shows the arrows that index allows and passes map offsets to the caller's scroll action.
 * The widget moves no map itself. Separately, the whole widget fades in when it starts and out on
 * request.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The previous and next arrows of a page map: to the neighbouring story parts the player can reach, or across
/// the expedition map's pages.
/// </summary>
public sealed class SingleArrowWidget : Widget
{
    /// <summary>
    /// The last page index, inclusive: pages run from 0 to 4.
    /// </summary>
    public const int MAX_SCROLL_INDEX = 4;
    /// <summary>
    /// Negative because a higher page shifts the map left: page 2 lies at -3840.
    /// </summary>
    public const float PageWidth = -1920f;
    public const float ScrollSeconds = 0.3f;
    public const float EntrySeconds = 1f;
    public const float ExitSeconds = 0.133333f;

    [Bound]
    public UIButton backDeck = null!;

    [Bound]
    public UIButton nextDeck = null!;

    [Bound(Optional = true)]
    public Image? nextArrow;

    [Bound(Optional = true)]
    public Image? backArrow;

    [Bound(Optional = true)]
    public CanvasGroup? canvasGroup;

    private int currentScrollIndex;
    private Action<Vector2>? scrollAction;

    public int CurrentScrollIndex => currentScrollIndex;

    protected override void Created()
    {
        // A bound group wins over one found on the object; with neither, the fades do nothing.
        // Alpha starts at 0 so the arrows stay unseen until the entry fade begins.
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is { } group)
            group.Alpha = 0f;
    }

    protected override void Starting() => OnEntryAnimation();

    public void ShowNextArrow(bool flag) => Show(nextDeck, nextArrow, flag);

    public void ShowBackArrow(bool flag) => Show(backDeck, backArrow, flag);

    /// <summary>
    /// Toggles the Enabled flags only; whether the arrow's object is active is decided by the
    /// initializers and ControlScrollArrows.
    /// </summary>
    private static void Show(UIButton button, Image? arrow, bool flag)
    {
        button.Enabled = flag;
        if (arrow is not null)
            arrow.Enabled = flag;
    }

    public void OnEntryAnimation() => Fade(0f, 1f, EntrySeconds, Ease.OutExpo);

    public void OnExitAnimation() => Fade(1f, 0f, ExitSeconds, Ease.InOutExpo);

    private void Fade(float from, float to, float seconds, Ease ease)
    {
        if (canvasGroup is not { } group)
            return;
        // Stops a fade still running, which would otherwise go on writing the same alpha against
        // the new one.
        Tween.CancelAll(SceneObject);
        Tween.Value(SceneObject, from, to, seconds, a => group.Alpha = a).SetEase(ease);
    }

    /// <summary>Arrows to the parts before and after this one, each only when the player may play it.</summary>
    public void InitializeForStoryMode(Player.Part partData, Action<int>? loadPartAction)
    {
        // Both arrows start hidden, so a missing or unplayable neighbour leaves its arrow off even
        // if an earlier part had shown it.
        backDeck.SceneObject.SetActive(false);
        nextDeck.SceneObject.SetActive(false);
        var index = StoryUtility.Instance;
        var previous = index.GetPartDataById(partData.masterStoryPart?.from ?? 0);
        var next = index.GetNextPart(partData.id);
        if (previous is not null && previous.IsPlayable())
        {
            backDeck.SceneObject.SetActive(true);
            backDeck.onUpAction = () => loadPartAction?.Invoke(previous.id);
        }
        if (next is not null && next.IsPlayable())
        {
            nextDeck.SceneObject.SetActive(true);
            nextDeck.onUpAction = () => loadPartAction?.Invoke(next.id);
        }
    }

    /// <summary>Arrows across the expedition map's pages; the map is moved to the current page at once.</summary>
    public void InitializeForExpeditionMode(int currentIndex, Action<Vector2>? updateMapLocationAction)
    {
        currentScrollIndex = currentIndex;
        scrollAction = updateMapLocationAction;
        ControlScrollArrows();
        nextDeck.onUpAction = () => ScrollExpeditionMap(1);
        backDeck.onUpAction = () => ScrollExpeditionMap(-1);
        scrollAction?.Invoke(new Vector2(PageWidth * currentIndex, ScrollSeconds));
    }

    /// <summary>
    /// Index 0 shows only next, 4 only back, and 1 to 3 both.
    /// </summary>
    public void ControlScrollArrows()
    {
        backDeck.SceneObject.SetActive(false);
        nextDeck.SceneObject.SetActive(false);
        nextDeck.SceneObject.SetActive(currentScrollIndex < MAX_SCROLL_INDEX);
        backDeck.SceneObject.SetActive(currentScrollIndex > 0);
    }

    public void ScrollExpeditionMap(int scrollAmount)
    {
        // The index and arrows change before the slide, so they already match the target page
        // while the map moves. Going from page 1 to 2 slides x from -1920 to -3840.
        var before = currentScrollIndex;
        currentScrollIndex += scrollAmount;
        ControlScrollArrows();
        if (scrollAction is not { } action)
            return;
        Tween.Value(
            SceneObject,
            new Vector3(PageWidth * before, 0f, 0f),
            new Vector3(PageWidth * currentScrollIndex, 0f, 0f),
            ScrollSeconds,
            v => action(new Vector2(v.X, v.Y))
        );
    }
}
