using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The guide overlay of a tutorial step. Its mask takes every tap; the one button the player is to press is copied
/// into it and kept over the real one, with a cursor pointing at it. For the tutorial summon it shows a draw button of
/// its own instead.
/// </summary>
public sealed class TutorialFrameController : PellimorViewController
{
    public const string ViewName = "tutorialFrame";
    public const int SortingOrder = 9100;

    /// <summary>The cursor stands this far above what it points at, in canvas units.</summary>
    public const float CursorLift = 20f;

    /// <summary>The gap between the fingertip and the edge of what it points at, when the cursor has to move aside.</summary>
    public const float CursorGap = 8f;

    // Where the cursor may stand round its target, in the order tried: above, right, left, below. Each is the way
    // the hand reaches out from the target and the turn that points its fingertip back at it.
    private static readonly (Vector2 outward, float rotation)[] Sides =
    [
        (new Vector2(0, 1), 90),
        (new Vector2(1, 0), 0),
        (new Vector2(-1, 0), 180),
        (new Vector2(0, -1), 270),
    ];

    [Bound]
    public Image mask = null!;

    [Bound]
    public UIButton gachaButton = null!;

    [Bound]
    public RectTransform gacha = null!;

    /// <summary>The summon's own dialog inside <see cref="gacha"/>: its title, message and draw button.</summary>
    [Bound]
    public RectTransform gachaPanel = null!;

    [Bound]
    public RectTransform buttonRoot = null!;

    [Bound]
    public ToNextEffectWidget toNextWidget = null!;

    [Bound]
    public RectTransform cursorRoot = null!;

    [Bound]
    public UIImage cursor = null!;

    [Bound]
    public CanvasGroup canvasGroup = null!;

    [Bound]
    public Text gachaCountMulti = null!;

    [Bound]
    public Text summonTextMulti = null!;

    [Bound]
    public Text gachaConjunctionMulti = null!;

    /// <summary>The line that says where to tap, shown a while after a tap beside the target.</summary>
    [Bound]
    public CanvasGroup tapHint = null!;

    [Bound]
    public UIText tapHintLabel = null!;

    /// <summary>Holds the line that says where to tap: over the upper part of the screen, or the lower one.</summary>
    [Bound]
    public Column tapHintColumn = null!;

    // How far the line stands from the screen's edge, in canvas units.
    private const float TapHintInset = 300;

    public const string TapHintKey = "tutorial_frame_tap_hint";

    /// <summary>What a tap on an open key that the lesson holds back says: what opens it, and where to tap now.</summary>
    public const string HeldHintKey = "tutorial_frame_held_hint";

    /// <summary>
    /// What the line says instead of the plain "where to tap" while the present target is shown, when the step
    /// holds back something the player may well try next (more of a material than the lesson spends); cleared with
    /// the target.
    /// </summary>
    public string? TapHintReasonKey { get; set; }

    public const float TapHintSeconds = 2.5f;
    private const float TapHintFadeSeconds = 0.25f;
    private ScheduledCall? hidingTapHint;

    private SceneObject? buttonObject;
    private UIButton? guidButton;
    private bool isShowCursor;
    private Routine? taskInstantiateButton;

    // The target the cursor follows, and the place and turn the step asked for relative to it.
    private SceneObject? followed;
    private Vector3 cursorOffset = new(0, CursorLift, 0);
    private float cursorRotation = 90;

    /// <summary>The working copy of the target, or none.</summary>
    public UIButton? GuidButton => guidButton.IsAlive() ? guidButton : null;

    /// <summary>
    /// The card the target stands on (a list's row), which the where-to-tap line keeps off as it keeps off the target;
    /// none for a target alone. Each new target forgets it.
    /// </summary>
    public RectTransform? KeepClear
    {
        get => keepClear.IsAlive() ? keepClear : null;
        set => keepClear = value;
    }

    private RectTransform? keepClear;

    /// <summary>
    /// A wider place that answers the step as its target does, where the screen gives it the same tap (a free slot's
    /// whole card round its button); none for a target alone. Each new target forgets it.
    /// </summary>
    public RectTransform? AnswersAsTarget
    {
        get => answersAsTarget.IsAlive() ? answersAsTarget : null;
        set => answersAsTarget = value;
    }

    private RectTransform? answersAsTarget;

    // A tap beside the copy. The party lesson says to touch a free place, and a touch on the free slot's card, which
    // fills the slot as its button does, was told to tap where the arrow points.
    private void TapBeside()
    {
        if (
            AnswersAsTarget is { } place
            && GuidButton is { onUpAction: { } answer }
            && mask.GetComponent<UIButton>() is { } beside
            && place.ContainsWorldPoint(Screen.LogicalToPixel(World.Current, beside.PressPosition))
        )
        {
            answer();
            return;
        }
        SayWhereToTap();
    }

    /// <summary>What the copy stands over: the target the step asked the player to tap.</summary>
    public SceneObject? Followed => followed.IsAlive() ? followed : null;

    public SceneObject? ButtonObject => buttonObject.IsAlive() ? buttonObject : null;

    public bool IsShowCursor => isShowCursor;

    protected override void Created()
    {
        // A tap the step does not want used to fall on the mask without a word.
        if (mask.GetComponent<UIButton>() is { } beside)
        {
            beside.SetSe(UIButton.InvalidSe);
            beside.onUpAction = TapBeside;
        }
        tapHint.Alpha = 0f;
        toNextWidget.cursor = cursor;
        toNextWidget.SceneObject.SetActive(false);
        gacha.SceneObject.SetActive(false);
        buttonRoot.SceneObject.SetActive(false);
        base.Created();
    }

    /// <summary>Whether the line saying where to tap is up.</summary>
    public bool IsSayingWhereToTap => tapHint.Alpha > 0f;

    /// <summary>
    /// Shows the line that says where to tap, for an input the step turns down (a tap beside the target, the back
    /// button); nothing while the frame points at nothing.
    /// </summary>
    public void SayWhereToTap() => SayWhereToTap(byKey: false);

    /// <summary>
    /// Shows the line that says where to tap for a key the step turns down (Escape, Enter); unlike a tap, a key stands
    /// over no button, so the line never reads a shut button's lock under the last tap.
    /// </summary>
    public void SayWhereToTapForKey() => SayWhereToTap(byKey: true);

    /// <summary>
    /// Whether the frame points at a target and takes every tap beside it: a lesson that waits for that one tap, with
    /// nothing laid over it (a skit, a tips page, a notice) that reads the keys itself.
    /// </summary>
    public bool WaitsForItsTap()
    {
        if (
            !SceneObject.ActiveInHierarchy
            || canvasGroup.Alpha <= 0f
            || !mask.RaycastTarget
            || (GuidButton is null && !gacha.SceneObject.ActiveSelf)
        )
            return false;
        // A tap on the target would reach the frame: nothing that takes touches stands over it.
        var target =
            GuidButton?.SceneObject.RectTransform
            ?? (gacha.SceneObject.ActiveSelf ? gachaButton.SceneObject.RectTransform : null);
        if (target?.WorldRect is not { width: > 0, height: > 0 } rect)
            return false;
        for (
            var node = UIRaycaster.Raycast(World.Current, rect.Center)?.Graphic.SceneObject.Transform;
            node is not null;
            node = node.Parent
        )
            if (node.SceneObject == SceneObject)
                return true;
        return false;
    }

    // Where a press on the copy fell on another key of the screen under it (one the target stands beside, shut or
    // open), in pixels; null where the press was on the target alone.
    private Vector2? AnotherKeyUnder(UIButton copy, SceneObject target)
    {
        var pixel = Screen.LogicalToPixel(World.Current, copy.PressPosition);
        var other =
            LockedReason.At(pixel) is { } shut && shut.SceneObject != target
            || LockedReason.HeldOpenAt(pixel, Transform, copy, target) is not null;
        return other ? pixel : null;
    }

    private void SayWhereToTap(bool byKey, Vector2? at = null)
    {
        // Hidden, or between targets, the frame points at nothing a player could be told to tap.
        if (canvasGroup.Alpha <= 0f || (GuidButton is null && !gacha.SceneObject.ActiveSelf))
            return;
        // A shut button under the tap is answered in its lock's own words: why it is shut and what opens it.
        // An open key the lesson holds back (Friends, with its count, in the middle of a lesson) says that it opens
        // once this step is done, rather than only pointing elsewhere as if it were nothing.
        var pixel =
            at
            ?? (
                !byKey && mask.GetComponent<UIButton>() is { } beside
                    ? Screen.LogicalToPixel(World.Current, beside.PressPosition)
                    : (Vector2?)null
            );
        var locked = pixel is { } spot ? LockedReason.At(spot) : null;
        var held =
            locked is null && pixel is { } point && LockedReason.HeldOpenAt(point, Transform, GuidButton) is not null;
        tapHintLabel.SetLocalizeTextID(locked?.messageKey ?? TapHintReasonKey ?? (held ? HeldHintKey : TapHintKey));
        PlaceTapHint();
        Tween.CancelAll(tapHint.SceneObject);
        hidingTapHint?.Cancel();
        Tween.Value(tapHint.SceneObject, tapHint.Alpha, 1f, TapHintFadeSeconds, a => tapHint.Alpha = a);
        hidingTapHint = Invoke(HideTapHint, TapHintSeconds);
    }

    // The line stands clear of the target and the hand, where it hides the least of the screen's words and faces:
    // centred in the larger of the bands above and below them while that hides none (a target near the middle has
    // its card round it), otherwise slid along the bands, and then sideways, to the place that hides least. Centred
    // alone, it fell over the captain's word and then the title of the hero list, while the list's empty rows below
    // the hand stood free. It is as wide as its words: across the whole screen it found no free band on the summon's
    // screen, nor between home's buttons and its heroes' faces.
    private void PlaceTapHint()
    {
        FitTapHint();
        if (Transform is not RectTransform screen)
            return;
        Rect guided;
        if (GuidButton is null && gacha.SceneObject.ActiveSelf)
            guided = gachaPanel.WorldRect;
        else if (GuidButton?.SceneObject.RectTransform is { } target)
        {
            guided = target.WorldRect;
            if (toNextWidget.SceneObject.ActiveInHierarchy)
            {
                var hand = ((RectTransform)cursor.Transform).WorldRect;
                guided = Rect.MinMax(Vector2.Min(guided.Min, hand.Min), Vector2.Max(guided.Max, hand.Max));
            }
            // Slid beside the helper's Choose, the line lay over that helper's own name and figures.
            if (KeepClear is { } card)
                guided = Rect.MinMax(
                    Vector2.Min(guided.Min, card.WorldRect.Min),
                    Vector2.Max(guided.Max, card.WorldRect.Max)
                );
        }
        else
        {
            tapHintColumn.Alignment = LayoutAlignment.UpperCenter;
            tapHintColumn.Padding = new Padding(0, 0, TapHintInset, 0);
            return;
        }
        var (upper, inset, shift) = TapHintPlace(screen.WorldRect, guided);
        tapHintColumn.Alignment = upper ? LayoutAlignment.UpperCenter : LayoutAlignment.LowerCenter;
        // Centred in the column, a line is moved sideways by padding one side twice as much.
        var (left, right) = (MathF.Max(0, shift * 2), MathF.Max(0, -shift * 2));
        tapHintColumn.Padding = upper ? new Padding(left, right, inset, 0) : new Padding(left, right, 0, inset);
    }

    // The line's narrowest and widest, in canvas units, and the room its words keep to its edges.
    private const float TapHintMinWidth = 560;
    private const float TapHintMaxWidth = 1440;
    private const float TapHintWordsRoom = 112;

    // As wide as its words, between the narrowest and the widest; a longer reason wraps inside the widest.
    private void FitTapHint()
    {
        var rect = (RectTransform)tapHint.Transform;
        var width = Math.Clamp(tapHintLabel.PreferredWidth + TapHintWordsRoom, TapHintMinWidth, TapHintMaxWidth);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    // How far apart the places tried for the line stand, in canvas units: the kit's grid up and down, four of it
    // sideways; and how far from the screen's edges the nearest may stand: below the header (another view, so not
    // among the words counted) at the top, a little in at the bottom.
    private const float TapHintStep = 8;
    private const float TapHintSideStep = 32;
    private const float TapHintTopMargin = 136;
    private const float TapHintBottomMargin = 48;

    /// <summary>
    /// Where the line stands on the screen: from its top (<c>upper</c>) or its bottom, how far in, and how far right
    /// of the middle, in canvas units, so that it keeps off <paramref name="guided"/> and hides the least of the
    /// screen's words and faces. The rectangles are in world units, which a window smaller than the canvas draws
    /// smaller.
    /// </summary>
    private (bool upper, float inset, float shift) TapHintPlace(Rect whole, Rect guided)
    {
        var scale = tapHint.Transform.LossyScale.Y;
        var line = ((RectTransform)tapHint.Transform).SizeDelta * scale;
        var (top, bottom) = (TapHintTopMargin * scale, TapHintBottomMargin * scale);
        var above = whole.yMax - guided.yMax;
        var below = guided.y - whole.y;
        var upperRoom = above - top;
        var lowerRoom = below - bottom;
        var centred =
            upperRoom >= lowerRoom
                ? (upper: true, inset: top + MathF.Max(0, (upperRoom - line.Y) / 2), shift: 0f)
                : (upper: false, inset: bottom + MathF.Max(0, (lowerRoom - line.Y) / 2), shift: 0f);
        var words = InSight();
        float Hidden((bool upper, float inset, float shift) place)
        {
            var y = place.upper ? whole.yMax - place.inset - line.Y : whole.y + place.inset;
            var rect = new Rect(whole.Center.X + place.shift - line.X / 2, y, line.X, line.Y);
            if (rect.Overlaps(guided))
                return float.MaxValue;
            return words
                .Where(o => o.rect.Overlaps(rect))
                .Sum(o => o.rect.Intersect(rect) is var i ? i.width * i.height * o.weight : 0);
        }
        var best = centred;
        var least = Hidden(centred);
        var reach = MathF.Max(0, (whole.width - line.X) / 2);
        var shifts = new List<float> { 0f };
        for (var shift = TapHintSideStep * scale; shift <= reach; shift += TapHintSideStep * scale)
            shifts.AddRange([shift, -shift]);
        // The bands above and below the target first; then anywhere down the screen, beside the target too (the
        // empty end of a list's last row).
        foreach (var (anywhere, shift) in shifts.Select(x => (false, x)).Concat(shifts.Select(x => (true, x))))
        foreach (
            var (upper, band, margin) in new[] { (true, above, TapHintTopMargin), (false, below, TapHintBottomMargin) }
        )
        {
            var room = anywhere ? whole.height - (TapHintTopMargin + TapHintBottomMargin - margin) * scale : band;
            for (var inset = margin * scale; least > 0f && inset + line.Y <= room; inset += TapHintStep * scale)
                if (Hidden((upper, inset, shift)) is var hidden && hidden < least)
                    (best, least) = ((upper, inset, shift), hidden);
        }
        return (best.upper, best.inset / scale, best.shift / scale);
    }

    // What the line must leave in sight: the words of the screen under the frame, the buttons alike the target (the
    // choices the step asks among), and what a screen marks as to be kept in sight (home's heroes' faces); and, much
    // less, the other buttons and icons, so that of two places free of words the line takes one that hides no button.
    private List<(Rect rect, float weight)> InSight()
    {
        var screen = followed.IsAlive() ? followed! : SceneObject;
        return
        [
            .. Neighbours(screen)
                .Select(o =>
                    (
                        o.rect,
                        weight: o.weight >= WordsWeight || followed.IsAlive() && AlikeTarget(o.rect)
                            ? 1f
                            : TapHintButtonWeight
                    )
                ),
            .. ViewRoots(screen)
                .SelectMany(r => r.SceneObject.GetComponentsInChildren<IKeptInSight>(false))
                .SelectMany(k => k.KeptInSight.Select(r => Clipped(((Component)k).SceneObject, r)))
                .Where(r => r.width > 0 && r.height > 0)
                .Select(r => (r, 1f)),
            .. PanelEdges(screen).Select(r => (r, WordsWeight)),
        ];
    }

    // How deep a panel's edge reaches in, in canvas units: its frame and a margin round it.
    private const float PanelEdgeDepth = 24f;

    // The edges of the panels under the frame, each a band along its side: a line laid across a panel's top edge
    // (the summon's banner, the upgrade's material panel) read as part of neither and looked misplaced, while one
    // inside the panel or clear of it reads as a notice.
    private IEnumerable<Rect> PanelEdges(SceneObject screen)
    {
        var depth = PanelEdgeDepth * tapHint.Transform.LossyScale.Y;
        var target = followed.IsAlive() ? followed : null;
        foreach (var root in ViewRoots(screen))
        foreach (var image in root.SceneObject.GetComponentsInChildren<Image>(false))
        {
            if (
                !image.Enabled
                || image.Type != ImageType.Sliced
                || image.Sprite?.Name.Contains("panel", StringComparison.Ordinal) != true
                || image.Color.a <= 0.01f
                || IsWithin(image.SceneObject, SceneObject)
                || target is not null && IsWithin(image.SceneObject, target)
                || Shown(image.SceneObject) <= 0.01f
                || image.Transform is not RectTransform { WorldRect: { width: > 0, height: > 0 } panel }
            )
                continue;
            foreach (
                var edge in new[]
                {
                    new Rect(panel.x, panel.yMax - depth, panel.width, 2 * depth),
                    new Rect(panel.x, panel.y - depth, panel.width, 2 * depth),
                    new Rect(panel.x - depth, panel.y, 2 * depth, panel.height),
                    new Rect(panel.xMax - depth, panel.y, 2 * depth, panel.height),
                }
            )
                if (Clipped(image.SceneObject, edge) is { width: > 0, height: > 0 } shown)
                    yield return shown;
        }
    }

    private const float TapHintButtonWeight = 0.1f;

    // A button the size of the target is one of the things the step asks the player to choose among (the heroes of
    // the upgrade list beside the guided one), as much to be left in sight as words: over them the line hid the faces
    // of the first row.
    private bool AlikeTarget(Rect other) =>
        followed!.Transform is RectTransform target
        && MathF.Abs(other.width - target.WorldRect.width) < 2f
        && MathF.Abs(other.height - target.WorldRect.height) < 2f;

    private void HideTapHint() =>
        Tween.Value(tapHint.SceneObject, tapHint.Alpha, 0f, TapHintFadeSeconds, a => tapHint.Alpha = a);

    // The line belongs to the target it was said for. Put away while it showed, the frame lost the call that fades
    // it, and the next lesson opened with "Tap where the arrow points" standing for good.
    private void DropTapHint()
    {
        Tween.CancelAll(tapHint.SceneObject);
        hidingTapHint?.Cancel();
        hidingTapHint = null;
        tapHint.Alpha = 0f;
    }

    protected override void Deactivated()
    {
        DropTapHint();
        base.Deactivated();
    }

    public void SetSortingOrder(int order)
    {
        if (canvas is { } c)
            c.SortingOrder = order;
    }

    public new void Show()
    {
        canvasGroup.Alpha = 1;
        if (GuidButton is { } button)
            button.Enabled = true;
    }

    public new void Hide()
    {
        canvasGroup.Alpha = 0;
        if (GuidButton is { } button)
            button.Enabled = false;
    }

    /// <summary>Copies <paramref name="button"/> over itself; a tap on the copy runs <paramref name="onUpAction"/>.</summary>
    public void ShowGuidButton(UIButton? button, Action? onUpAction) =>
        ShowGuidTarget(button.IsAlive() ? button!.SceneObject : null, onUpAction);

    /// <summary>Copies a whole target (an icon with its button inside) over itself, as <see cref="ShowGuidButton"/>.</summary>
    public void ShowGuidTarget(SceneObject? target, Action? onUpAction)
    {
        Clear();
        keepClear = null;
        answersAsTarget = null;
        buttonRoot.SceneObject.SetActive(true);
        gacha.SceneObject.SetActive(false);
        if (taskInstantiateButton is not null)
            StopRoutine(taskInstantiateButton);
        taskInstantiateButton = StartRoutine(InstantiateButton(target, onUpAction));
    }

    private IEnumerator InstantiateButton(SceneObject? target, Action? onUpAction)
    {
        followed = null;
        cursorOffset = new Vector3(0, CursorLift, 0);
        if (target is null || !target.IsAlive())
            yield break;
        followed = target;
        var copy = SceneObject.Instantiate(target, buttonRoot, false);
        copy.SetActive(true);
        // The copy keeps the target's size whatever layout placed the target.
        if (copy.Transform is RectTransform rect && target.Transform is RectTransform original)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = original.Pivot;
            rect.SizeDelta = original.Rect.Size;
        }
        copy.Transform.Rotation = target.Transform.Rotation;
        copy.Transform.Position = target.Transform.Position;
        // A list draws its icons scaled down inside their cells; the copy lost that scale with its parents and stood
        // larger than the icons beside it.
        copy.Transform.LocalScale = target.Transform.LossyScale / buttonRoot.LossyScale;
        buttonObject = copy;
        guidButton = copy.GetComponentInChildren<UIButton>(true);
        if (guidButton is not null)
        {
            guidButton.Enabled = true;
            guidButton.Interactable = true;
            var copied = guidButton;
            guidButton.onUpAction = () =>
            {
                // The copy of a card's tap area covers the card's own keys (its Missions): a press on one of them
                // is no tap on the card, and started the stage in their place.
                if (AnotherKeyUnder(copied, target) is { } pixel)
                {
                    SayWhereToTap(byKey: false, pixel);
                    return;
                }
                onUpAction?.Invoke();
            };
            // The lesson opens what it points at: a button home still greys for its lock must not show the padlock
            // on the copy the player is asked to tap.
            if (guidButton.Transform.Find(HomeLocks.LockMarkName) is not null)
            {
                guidButton.Normal();
                HomeLocks.ShowLockMark(guidButton, false);
            }
        }
        yield return null;
        while (target.IsAlive() && copy.IsAlive())
        {
            var position = target.Transform.Position;
            copy.Transform.Position = position;
            PlaceCursor(position + cursorOffset, cursorRotation);
            yield return null;
        }
    }

    /// <summary>
    /// Stands the cursor where the step asked, unless its hand would lie over something else the player reads or
    /// taps beside the target (a stacked menu's next item, a list's caption, a neighbour's level or an icon): then at
    /// the place round the target where it covers least and stays on screen, tried in this order: the middle of each
    /// side, the ends of each side, the corners, and last on the target itself, the fingertip at its middle. A place
    /// over the target's own words is taken only when every other one leaves the screen. The asked place wins a tie.
    /// </summary>
    private void PlaceCursor(Vector3 asked, float rotation)
    {
        var (position, turn) = (asked, rotation);
        if (
            followed.IsAlive()
            && followed!.Transform is RectTransform target
            && Neighbours(followed) is { Count: > 0 } others
        )
        {
            var screen = ((RectTransform)Transform).WorldRect;
            // The step hides the target under its copy, and a hidden target shows no words: read them off the copy.
            var own = OwnWords(buttonObject.IsAlive() ? buttonObject! : followed);
            float Covered(Vector3 root, float r)
            {
                var hand = HandAt(root, r);
                if (hand.x < screen.x || hand.y < screen.y || hand.xMax > screen.xMax || hand.yMax > screen.yMax)
                    return float.MaxValue;
                var covered = 0f;
                var onOwnWords = false;
                foreach (var piece in HandPieces(root, r))
                {
                    covered += others
                        .Where(o => o.rect.Overlaps(piece))
                        .Sum(o => o.rect.Intersect(piece) is var i ? i.width * i.height * o.weight : 0);
                    onOwnWords |= own.Any(o => o.Overlaps(piece));
                }
                // A hand over the target's own words points at nothing the player can still read: any place on
                // screen beside it is better, however much of the neighbours it covers.
                return onOwnWords ? OnOwnWords + covered : covered;
            }
            var least = Covered(position, turn);
            foreach (var (root, r) in PlacesAround(target.WorldRect, asked.Z))
            {
                if (least <= 0f)
                    break;
                if (Covered(root, r) is var covered && covered < least)
                    (position, turn, least) = (root, r, covered);
            }
        }
        cursorRoot.Position = position;
        cursorRoot.LocalEulerAngles = new Vector3(0, 0, turn);
    }

    // The places tried round a target, best first. A grid of icons leaves no gap a hand fits in, so that at its end
    // the hand lies on the target itself, across a corner that holds none of its words.
    private IEnumerable<(Vector3 root, float rotation)> PlacesAround(Rect target, float z)
    {
        var (_, breadth, _) = HandSize();
        foreach (var (outward, r) in Sides)
            yield return (new Vector3(RootPointingAt(target, outward, 0), z), r);
        foreach (var (outward, r) in Sides)
        {
            // Slid along the side to either end, as far as the hand stays over the side.
            var along = MathF.Abs(outward.X) > 0 ? target.height : target.width;
            var slide = MathF.Max(0, (along - breadth) / 2);
            if (slide <= 0)
                continue;
            yield return (new Vector3(RootPointingAt(target, outward, slide), z), r);
            yield return (new Vector3(RootPointingAt(target, outward, -slide), z), r);
        }
        foreach (var (outward, r) in Corners)
            yield return (new Vector3(RootPointingAt(target, outward, 0), z), r);
        foreach (var (outward, r) in Corners.Concat(Sides))
            yield return (new Vector3(RootAtMiddle(target, outward), z), r);
    }

    // The corners tried, as the sides above: the way out from the target's middle and the turn pointing back at it.
    private static readonly (Vector2 outward, float rotation)[] Corners =
    [
        (new Vector2(1, 1), 45),
        (new Vector2(-1, 1), 135),
        (new Vector2(1, -1), 315),
        (new Vector2(-1, -1), 225),
    ];

    // The target's own words, which the hand must leave readable too (a button's label, an icon's tag).
    private static List<Rect> OwnWords(SceneObject target) =>
        [
            .. target
                .GetComponentsInChildren<Text>(false)
                .Where(t => t.PlainValue.Length > 0 && t.Transform is RectTransform && Shown(t.SceneObject) > 0.01f)
                .Select(t => Drawn(t.SceneObject)),
        ];

    // What a place with the hand over the target's own words costs before what else it covers: more than any hand
    // on screen can cover of the neighbours, less than a hand off screen.
    private const float OnOwnWords = 1e9f;

    /// <summary>
    /// How much worse a hand over words is than one over a button: a neighbour's corner still reads as a button, a
    /// line of the screen's instructions half hidden does not read at all (the weapon list's caption).
    /// </summary>
    public const float WordsWeight = 4f;

    /// <summary>How much a hand over a small icon costs, and the largest an icon is, in canvas units.</summary>
    public const float IconWeight = 2f;

    private const float IconSize = 96f;

    // What the player reads or taps on the target's screen: the buttons and texts under its canvas that are not faded
    // out, less the target itself and whatever is so large that it stands behind everything (a backdrop that takes
    // taps). Each with how much covering it costs.
    private List<(Rect rect, float weight)> Neighbours(SceneObject target)
    {
        var roots = ViewRoots(target);
        var screen = ((RectTransform)Transform).WorldRect;
        var large = screen.width * screen.height / 4;
        return roots
            .SelectMany(r => r.SceneObject.GetComponentsInChildren<UIButton>(false))
            .Select(b => (node: b.SceneObject, weight: 1f))
            .Concat(
                roots
                    .SelectMany(r => r.SceneObject.GetComponentsInChildren<Text>(false))
                    .Where(t => t.PlainValue.Length > 0)
                    .Select(t => (node: t.SceneObject, weight: WordsWeight))
            )
            // A small picture drawn whole is an icon the player reads as a word (a coin before a price, a weapon's
            // kind); frames and panels are stretched nine-patches, and count only where they take taps.
            .Concat(
                roots
                    .SelectMany(r => r.SceneObject.GetComponentsInChildren<Image>(false))
                    .Where(i =>
                        i.Enabled
                        && i.Sprite is not null
                        && i.Type == ImageType.Simple
                        && i.Color.a > 0.01f
                        && i.Transform is RectTransform { Rect: var rect }
                        && rect.width <= IconSize
                        && rect.height <= IconSize
                    )
                    .Select(i => (node: i.SceneObject, weight: IconWeight))
            )
            .Where(o =>
                !IsWithin(o.node, target)
                && !IsWithin(o.node, SceneObject)
                && o.node.Transform is RectTransform
                // A faded-out line (a hero's balloon between two words) is nothing the hand could hide.
                && Shown(o.node) > 0.01f
            )
            .Select(o => (rect: Clipped(o.node, ((RectTransform)o.node.Transform).WorldRect), o.weight))
            .Where(o => o.rect.width > 0 && o.rect.height > 0 && o.rect.width * o.rect.height < large)
            .ToList();
    }

    // The view holding target, by its own canvas, the outermost: a list or an icon may hold a canvas of its own
    // inside it. With the views shown beside it: a header's back button has a canvas of its own over the screen it
    // leaves, and counting the header's words alone laid the line over the summon card's description.
    private static Transform[] ViewRoots(SceneObject target)
    {
        var root = target.Transform;
        for (var node = target.Transform; node is not null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() is not null)
                root = node;
        return root.Parent is { } views && root.SceneObject.GetComponent<Canvas>() is not null
            ?
            [
                .. views.Children.Where(v =>
                    v.SceneObject.ActiveSelf && v.SceneObject.GetComponent<Canvas>() is not null
                ),
            ]
            : [root];
    }

    // Where a text's words are drawn, placed by its alignment in its rectangle. The target's own label stretched
    // across its button counted the button's whole face as words, and the hand left the back button to lie on the
    // title banner below it.
    private static Rect Drawn(SceneObject node)
    {
        var rect = ((RectTransform)node.Transform).WorldRect;
        if (node.GetComponent<Text>() is not { } text)
            return rect;
        var scale = node.Transform.LossyScale;
        var (width, height) = (text.PreferredWidth * scale.X, text.PreferredHeight * scale.Y);
        if (width <= 0 || height <= 0)
            return rect;
        (width, height) = (MathF.Min(width, rect.width), MathF.Min(height, rect.height));
        var across = (int)text.Alignment % 3;
        var down = (int)text.Alignment / 3;
        var x = across switch
        {
            0 => rect.x,
            1 => rect.Center.X - width / 2,
            _ => rect.xMax - width,
        };
        var y = down switch
        {
            0 => rect.yMax - height,
            1 => rect.Center.Y - height / 2,
            _ => rect.y,
        };
        return new Rect(x, y, width, height);
    }

    // What of a rectangle the masks over its object let show. A carousel holds its other pages beside the one in
    // view, clipped by its viewport: counted whole, their buttons, words and panels filled the empty half of the
    // summon's screen, and the line went over the shown page's prices instead.
    private static Rect Clipped(SceneObject node, Rect rect)
    {
        for (var t = node.Transform.Parent; t is not null; t = t.Parent)
            if (
                (t.SceneObject.GetComponent<RectMask>() is not null || t.SceneObject.GetComponent<Mask>() is not null)
                && t is RectTransform { WorldRect: var window }
            )
                rect = rect.Intersect(window);
        return rect;
    }

    // How much of an object the canvas groups on and above it let show.
    private static float Shown(SceneObject node)
    {
        var alpha = 1f;
        for (var t = node.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        return alpha;
    }

    private static bool IsWithin(SceneObject node, SceneObject root)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == root)
                return true;
        return false;
    }

    // The drawn hand inside the cursor's square picture: its fingertip and wrist across, its widest part along.
    private const float HandTip = 4f / 96f;
    private const float HandWrist = 90f / 96f;
    private const float HandBreadth = 52f / 96f;

    // The hand in pieces from its fingertip, each a share of its length and of its breadth: the broad head, then the
    // narrow arm. A turned hand's bounds take in the corners beside it, which pieces leave out.
    private static readonly (float length, float breadth)[] Pieces =
    [
        (0.17f, 1f),
        (0.18f, 1f),
        (0.22f, 0.46f),
        (0.22f, 0.46f),
        (0.21f, 0.46f),
    ];

    /// <summary>What the hand covers, as a few rectangles along it: its bounds, less the corners a turned hand leaves.</summary>
    public IEnumerable<Rect> HandPieces(Vector3 root, float rotation)
    {
        var (length, breadth, reach) = HandSize();
        var angle = rotation * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var from = new Vector2(root.X, root.Y) + along * reach;
        foreach (var (share, wide) in Pieces)
        {
            var to = from + along * (length * share);
            var across = new Vector2(-along.Y, along.X) * (breadth * wide / 2);
            var min = Vector2.Min(Vector2.Min(from + across, from - across), Vector2.Min(to + across, to - across));
            var max = Vector2.Max(Vector2.Max(from + across, from - across), Vector2.Max(to + across, to - across));
            yield return Rect.MinMax(min + Vector2.One, max - Vector2.One);
            from = to;
        }
    }

    // The drawn hand's length and breadth in world units, and how far its fingertip stands from the cursor's root.
    private (float length, float breadth, float reach) HandSize()
    {
        var rect = (RectTransform)cursor.Transform;
        var scale = rect.LossyScale.X;
        var width = rect.Rect.width * scale;
        return (
            (HandWrist - HandTip) * width,
            HandBreadth * rect.Rect.height * scale,
            (HandTip - rect.Pivot.X) * width
        );
    }

    /// <summary>The bounds of the hand when the cursor's root stands at <paramref name="root"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public Rect HandAt(Vector3 root, float rotation)
    {
        var (length, breadth, reach) = HandSize();
        var angle = rotation * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X) * (breadth / 2);
        var tip = new Vector2(root.X, root.Y) + along * reach;
        var end = tip + along * length;
        var min = Vector2.Min(Vector2.Min(tip + across, tip - across), Vector2.Min(end + across, end - across));
        var max = Vector2.Max(Vector2.Max(tip + across, tip - across), Vector2.Max(end + across, end - across));
        // A hair inside, so that a hand just touching a neighbour's edge does not count as covering it.
        return Rect.MinMax(min + Vector2.One, max - Vector2.One);
    }

    // The root that puts the fingertip a gap off the target's side (or corner) facing outward, slid along that side.
    private Vector2 RootPointingAt(Rect target, Vector2 outward, float slide)
    {
        var (_, _, reach) = HandSize();
        var way = Vector2.Normalize(outward);
        var gap = CursorGap * ((RectTransform)cursor.Transform).LossyScale.X;
        var edge = target.Center + outward * new Vector2(target.width / 2, target.height / 2);
        return edge + new Vector2(-way.Y, way.X) * slide + way * (gap - reach);
    }

    // The root that puts the fingertip on the target's middle, the hand reaching out along outward.
    private Vector2 RootAtMiddle(Rect target, Vector2 outward)
    {
        var (_, _, reach) = HandSize();
        return target.Center - Vector2.Normalize(outward) * reach;
    }

    /// <summary>
    /// Takes the copy away, and anything else left under the copies' root: a copy kept after its tap went on
    /// following its target (a question's Yes through its closing dialog) and stood again, stray and live, as soon as
    /// the frame was shown for the next press.
    /// </summary>
    public void Clear()
    {
        if (buttonObject.IsAlive())
            SceneObject.Destroy(buttonObject);
        foreach (var left in buttonRoot.Children.ToList())
            if (left.SceneObject.IsAlive())
                SceneObject.Destroy(left.SceneObject);
        buttonObject = null;
        guidButton = null;
        TapHintReasonKey = null;
    }

    public void ShowCursor(float x, float y, float z, float rotation)
    {
        if (isShowCursor)
            toNextWidget.Cancel();
        isShowCursor = true;
        toNextWidget.SceneObject.SetActive(true);
        toNextWidget.Exec();
        var asked = new Vector3(x, y, z);
        // Kept relative to the target, so that the cursor follows it as the copy does.
        if (followed.IsAlive())
            cursorOffset = asked - followed!.Transform.Position;
        cursorRotation = rotation;
        PlaceCursor(asked, rotation);
    }

    /// <summary>Points down at a button from just above it.</summary>
    public void ShowCursor(UIButton? button)
    {
        if (button is null || !button.IsAlive())
            return;
        var p = button.SceneObject.Transform.Position;
        ShowCursor(p.X, p.Y + CursorLift, p.Z, 90);
    }

    public void HideCursor() => toNextWidget.SceneObject.SetActive(false);

    public void ShowTarget()
    {
        toNextWidget.SceneObject.SetActive(true);
        buttonRoot.SceneObject.SetActive(true);
    }

    public void HideTarget()
    {
        HideCursor();
        buttonRoot.SceneObject.SetActive(false);
    }

    /// <summary>Shows the frame's own draw button of the tutorial summon in place of a copied target.</summary>
    public void SetGachaMode()
    {
        gachaCountMulti.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            MasterText.Localize("gacha_button_label_count"),
            11
        );
        summonTextMulti.Value = MasterText.Localize("gacha_button_label_chara");
        gachaConjunctionMulti.Value = MasterText.Localize("gacha_button_label_conjunction");
        // The tutorial's draw costs nothing: its price line reads "Free" alone, not "for Free".
        gachaConjunctionMulti.SceneObject.SetActive(false);
        buttonRoot.SceneObject.SetActive(false);
        gacha.SceneObject.SetActive(true);
    }
}
