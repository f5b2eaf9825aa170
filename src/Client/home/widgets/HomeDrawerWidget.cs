using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// A side drawer of deck shortcuts (its template binds them) that slides in from the right and back. A slide reversed halfway goes back from
/// where it had got to; the modal background shows only while the drawer is fully open.
/// </summary>
public sealed class HomeDrawerWidget : Widget
{
    public enum State
    {
        Close = 0,
        Closing = 1,
        Open = 2,
        Openning = 3,
    }

    public static readonly Vector2 OPEN_POS = new(640f, 0f);
    public static readonly Vector2 CLOSE_POS = new(1300f, 0f);
    public const float SIDE_INVERVAL = 0.2f;

    [Bound(Optional = true)]
    public UIImage? deckBackground;

    private UIModalBG? modalBg;
    private RectTransform? rectTransform;
    private float time;
    private Routine? slide;

    public State state { get; private set; } = State.Close;

    protected override void Starting()
    {
        rectTransform = SceneObject.RectTransform;
        // The background takes the touches that would otherwise fall through the drawer.
        if (deckBackground is not null)
            deckBackground.RaycastTarget = true;
    }

    public void SetModal(UIModalBG? bg) => modalBg = bg;

    public void ShowModalBg(bool flag) => modalBg?.SceneObject.SetActive(flag);

    public void Open()
    {
        if (state is State.Open or State.Openning)
            return;
        if (state == State.Closing)
            time = SIDE_INVERVAL - time;
        StopRoutine(slide);
        slide = StartRoutine(Slide(State.Openning, CLOSE_POS, OPEN_POS, State.Open));
        ShowModalBg(false);
    }

    public void Close()
    {
        if (state is State.Close or State.Closing)
            return;
        if (state == State.Openning)
            time = SIDE_INVERVAL - time;
        StopRoutine(slide);
        slide = StartRoutine(Slide(State.Closing, OPEN_POS, CLOSE_POS, State.Close));
        ShowModalBg(false);
    }

    private IEnumerator Slide(State moving, Vector2 from, Vector2 to, State done)
    {
        state = moving;
        while (time < SIDE_INVERVAL)
        {
            Place((from * (SIDE_INVERVAL - time) + to * time) / SIDE_INVERVAL);
            time += World.Current.Time.DeltaTime;
            yield return null;
        }
        Place(to);
        time = 0f;
        state = done;
        ShowModalBg(done == State.Open);
        slide = null;
    }

    private void Place(Vector2 position)
    {
        rectTransform ??= SceneObject.RectTransform;
        if (rectTransform is not null)
            rectTransform.AnchoredPosition = position;
    }
}
