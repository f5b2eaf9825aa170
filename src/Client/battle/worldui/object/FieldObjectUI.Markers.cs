using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUI
{
    public const string ARROW_ASSET_NAME = "Arrow";
    public const string CURSOR_ASSET_NAME = "CharacterCursor";
    public const string ELEMENT_ICON_ASSET_NAME = "ElementIcon";
    public const string SHIELD_ICON_ASSET_NAME = "ShieldIcon";
    public const string CAPTURE_POINT_INDICATOR_ASSET_NAME = "CapturePointIndicator";
    public const float NAME_PLATE_ENEMY_OFFSET_Y = 105f;
    public const float NAME_PLATE_CHARACTER_OFFSET_Y = 15f;

    private TargetArrow? targetArrow;
    private FieldCursor? cursor;
    private ElementIcon? elementIcon;
    private ShieldIcon? shieldIcon;
    private CapturePointIndicator? capturePointIndicator;
    private bool shownCapturePointIndicator;
    private bool shownCursor;
    private bool reqShownCursor;
    private ScheduledCall? cursorCall;

    public FieldCursor? Cursor => Alive(cursor);

    public ElementIcon? Element => Alive(elementIcon);

    public ShieldIcon? Shield => Alive(shieldIcon);

    public TargetArrow? Arrow => Alive(targetArrow);

    public CapturePointIndicator? Indicator => Alive(capturePointIndicator);

    public void CreateHpBarAndTargetArrow(int current, int max, int prevValue)
    {
        CreateHpBar(current, max, prevValue);
        if (HpGauge is { } gauge)
            CreateTargetArrow(gauge.Transform);
        // The boss is the battle's goal, named on the Goal bar: its arrow is in the Goal tag's gold, where a captain's
        // beside it stays red. Alike, two arrows over two bars left a player not knowing which figure was the one the
        // bar at the top named.
        if (type == ObjectType.Boss)
            targetArrow?.Tint(Palette.Gold);
    }

    public void CreateTargetArrow(Transform parentObject)
    {
        var arrow = Make<TargetArrow>(ARROW_ASSET_NAME, parentObject, 1f);
        if (arrow is null)
            return;
        arrow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        arrow.Init();
        targetArrow = arrow;
    }

    public void CreateCursor()
    {
        var made = Make<FieldCursor>(CURSOR_ASSET_NAME, TemporaryLayer(), 0.5f);
        if (made is null)
            return;
        made.Init();
        cursor = made;
        AppearCursor();
        UpdateCursorPosition();
    }

    public void CreateElementIcon(int element)
    {
        var icon = Make<ElementIcon>(
            ELEMENT_ICON_ASSET_NAME + element.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TemporaryLayer(),
            0.5f
        );
        if (icon is null)
            return;
        icon.Init();
        icon.AdjusterLocalPosition(
            type is ObjectType.Boss or ObjectType.SubBoss ? new Vector3(-2.175f, 0f, 0f) : new Vector3(-0.95f, 0f, 0f)
        );
        // Shown with the HP gauge, not before.
        icon.Disappear();
        if (shownHp)
            icon.Appear();
        elementIcon = icon;
    }

    public void CreateShieldIcon()
    {
        var icon = Make<ShieldIcon>(SHIELD_ICON_ASSET_NAME, TemporaryLayer(), 0.5f);
        if (icon is null)
            return;
        icon.Init();
        icon.AdjusterLocalPosition(new Vector3(0f, 0.5f, 0f));
        icon.AdjusterLocalScale(new Vector3(0.8f));
        if (!shownHp)
            icon.Disappear();
        shieldIcon = icon;
    }

    public void CreateCapturePointIndicator()
    {
        // A text, so it stands on the canvas with the words that rise over heroes: off it, nothing drew the letter.
        var parent = FieldObjectUIContainer.GetInstance()?.FlyTextLayer;
        var indicator = Make<CapturePointIndicator>(CAPTURE_POINT_INDICATOR_ASSET_NAME, parent, 0.5f);
        if (indicator is null)
            return;
        indicator.AdjusterLocalPosition(Vector3.Zero);
        indicator.AdjusterLocalScale(new Vector3(2f));
        indicator.Init();
        capturePointIndicator = indicator;
        AppearCapturePointIndicator();
    }

    public void SetCapturePointText(string text, Color color) => Indicator?.SetText(text, color);

    public void AppearCursor()
    {
        if (Cursor is not { } shown)
            return;
        shown.Appear();
        shownCursor = true;
        NoteShown();
    }

    /// <summary>Shows the cursor after a delay of game time; a second request while one waits is ignored.</summary>
    public void AppearCursor(float delay)
    {
        if (Cursor is null || reqShownCursor)
            return;
        reqShownCursor = true;
        cursorCall = Invoke(AppearCursor, delay);
    }

    public void DisappearCursor()
    {
        if (!shownCursor || Cursor is not { } shown)
            return;
        shown.Disappear();
        shownCursor = false;
        NoteShown();
        reqShownCursor = false;
    }

    public void CursorIsPlayer(bool flag) => Cursor?.IsPlayer(flag);

    public void TintCursor(Color colour) => Cursor?.Tint(colour);

    public bool IsShownCursor() => shownCursor || reqShownCursor;

    public void AppearCapturePointIndicator()
    {
        if (Indicator is not { } indicator)
            return;
        indicator.Appear();
        shownCapturePointIndicator = true;
        NoteShown();
    }

    public void DisappearCapturePointIndicator()
    {
        if (Indicator is not { } indicator)
            return;
        indicator.Disappear();
        shownCapturePointIndicator = false;
        NoteShown();
    }

    public bool IsHpGaugeShowing() => shownHp;

    public void DestroyCapturePointIndicator()
    {
        Indicator?.Destroy();
        capturePointIndicator = null;
        shownCapturePointIndicator = false;
        NoteShown();
    }

    public void DestroyCursor()
    {
        if (Cursor is { } shown)
            SceneObject.Destroy(shown.SceneObject);
        cursorCall?.Cancel();
        cursor = null;
        shownCursor = false;
        NoteShown();
        reqShownCursor = false;
    }

    public void UpdateCursorPosition()
    {
        if (AnchorView() is { } view)
            UpdateCursorPosition(view);
    }

    /// <summary>
    /// How far over the head's anchor the pointer hangs, as a part of the screen's height. Over a figure whose gauge
    /// shows above its head the pointer stands over the gauge; the steered hero's gauge is in the corner, and a pointer
    /// left where that gauge would be floated well clear of the hero's head, most of all while its swings bow it.
    /// </summary>
    public float CursorOffsetY => (shownHp ? hpGaugeOffsetY + barLift : HeadClearance) + CURSOR_OFFSET;

    // What the pointer keeps clear over the head's anchor where no gauge stands: the top of the head and a small gap.
    private const float HeadClearance = 0.03f;

    public void UpdateCursorPosition(Vector3 viewPoint)
    {
        if (Cursor is not { } shown || !shownCursor || MainCamera is not { } main)
            return;
        shown.SetPosition(PlaneAt(main, viewPoint, CursorOffsetY));
        if (shown.ShowsPlayerLook)
            KeepNumbersOffPlate(main, viewPoint);
    }

    // Half the width of the steered hero's body, pointer and "You" plate, and how far the pair reaches over the
    // pointer's anchor, as parts of the screen's height.
    private const float PlateHalfWidth = 0.06f;
    private const float PlateTop = 0.035f;

    // How long the kept-clear box stands after the last frame placed it: the pointer places it every frame.
    private const float PlateClearSeconds = 0.25f;

    // Over the steered hero stand its pointer and, in company, its "You" plate: the numbers of the foes round it
    // start beside the hero and them, never over their digits or the hero's body, and a number the hero walks under
    // gives way (an officer's total left on the hero's head in a knot would hide the hero the player steers).
    private void KeepNumbersOffPlate(Camera main, Vector3 viewPoint)
    {
        var pixels = main.PixelViewport;
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;
        var plateTop = NAME_PLATE_ENEMY_OFFSET_Y / pixels.Height + PlateTop;
        var top = MathF.Max(CursorOffsetY, plateTop) + PlateTop;
        var half = PlateHalfWidth * pixels.Height / pixels.Width;
        // From the hero's feet: numbers on its body would hide the hero the player steers.
        var feet = MathF.Min(main.WorldToViewportPoint(PlaceOf(Transform)).Y, viewPoint.Y);
        var min = ConvertMainCamScreenPosToUICamScreenPos(
            main.ViewportToScreenPoint(viewPoint with { X = viewPoint.X - half, Y = feet })
        );
        var max = ConvertMainCamScreenPosToUICamScreenPos(
            main.ViewportToScreenPoint(viewPoint with { X = viewPoint.X + half, Y = viewPoint.Y + top })
        );
        KeepNumbersOff(this, new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), PlateClearSeconds, true);
    }

    /// <summary>How high over a capture point's foot its letter and score stand, in world units: over its beacon.</summary>
    public const float CapturePointLetterHeight = 3.3f;

    /// <summary>
    /// Where a capture point's letter and score stood on the screen when last placed, as the viewport counts, while
    /// they show on it; null otherwise.
    /// </summary>
    public Rect? LetterViewport { get; private set; }

    public void UpdateCapturePointIndicator(Vector3 viewPoint)
    {
        LetterViewport = null;
        if (Indicator is not { } indicator || refPosHpBarOrigin is null || MainCamera is not { } main)
            return;
        var over = PlaceOf(refPosHpBarOrigin) + new Vector3(0f, CapturePointLetterHeight, 0f);
        var pixel = ConvertMainCamScreenPosToUICamScreenPos(main.WorldToScreenPoint(over));
        var footPixel = ConvertMainCamScreenPosToUICamScreenPos(main.WorldToScreenPoint(PlaceOf(refPosHpBarOrigin)));
        if (indicator.SceneObject.RectTransform is { } rect && FieldObjectUIContainer.GetInstance() is { } container)
        {
            // The canvas's world is the UI camera's pixel grid over its scale, as for the words over heroes.
            var view = container.UICamera.PixelViewport;
            var scale = Canvas.ScaleFor(view.Width, view.Height);
            var at = new Vector2(pixel.X, pixel.Y);
            var screen = new Vector2(view.Width, view.Height);
            if (view.Width > 0 && view.Height > 0)
            {
                var size = indicator.LabelSize() * scale / screen;
                at = LetterWithItsRing(at / screen, new Vector2(footPixel.X, footPixel.Y) / screen, size) * screen;
            }
            if (
                view.Width > 0
                && view.Height > 0
                && GameSceneManager.Instance?.currentScene is BattleScene { battleController: { } hud }
            )
            {
                // The letter and score of a point on the screen by its side stood under the portraits, the capture
                // band or the clock, or across the edge: they keep inside the screen, clear of the HUD's pieces. A
                // point off the screen keeps its letter with it: held inside, it stood over the fight.
                var size = indicator.LabelSize() * scale / screen;
                var veiled = false;
                if (LetterOnScreen(at / screen, size))
                {
                    if (LetterByItsPoint(at / screen, size, hud.HudPieces()) is { } near)
                    {
                        at = near * screen;
                        if (shownCapturePointIndicator)
                            LetterViewport = Rect.MinMax(near - size / 2f, near + size / 2f);
                    }
                    else
                        veiled = true;
                }
                if (shownCapturePointIndicator)
                    indicator.Veil(veiled);
            }
            rect.AnchoredPosition = at / scale;
            return;
        }
        indicator.SetPosition(LiftToUIPlane(pixel));
    }

    /// <summary>
    /// Where a capture point's letter and score go (viewport) before they keep clear of the HUD: over the beacon, at
    /// <paramref name="letter"/>; but while the point's foot (<paramref name="foot"/>) is on the screen and the place
    /// over its beacon is past the top or a side, they are held inside the screen's edge, toward the ring. Left over
    /// the beacon, the letter of a ring in the screen's top corner stood off it, and the ring read as no point at all.
    /// </summary>
    public static Vector2 LetterWithItsRing(Vector2 letter, Vector2 foot, Vector2 size)
    {
        if (foot.X < 0f || foot.X > 1f || foot.Y < 0f || foot.Y > 1f)
            return letter;
        var low = size / 2f + new Vector2(LetterEdge);
        var high = Vector2.Max(low, Vector2.One - size / 2f - new Vector2(LetterEdge));
        return Vector2.Clamp(letter, low, high);
    }

    // How far inside the screen's edges a capture point's letter keeps, as a share of it.
    private const float LetterEdge = 0.02f;

    /// <summary>
    /// Whether any of a capture point's letter and score, <paramref name="size"/> across and centred at
    /// <paramref name="at"/> (viewport), shows on the screen. Kept clear of the HUD only while its middle was on the
    /// screen, a letter whose middle stood just past the left edge showed its other half under the party's portraits.
    /// </summary>
    public static bool LetterOnScreen(Vector2 at, Vector2 size)
    {
        var half = size / 2f;
        return at.X + half.X >= 0f && at.Y + half.Y >= 0f && at.X - half.X <= 1f && at.Y - half.Y <= 1f;
    }

    /// <summary>
    /// Where a capture point's letter and score, <paramref name="size"/> across and centred at <paramref name="at"/>
    /// (viewport), stand clear of the HUD's pieces and inside the screen: where they are, if clear; otherwise the
    /// nearest place just off the pieces they lie on (and off those that place lies on, a few steps out) that is clear,
    /// held inside the screen.
    /// </summary>
    public static Vector2 LetterClearOfHud(Vector2 at, Vector2 size, IReadOnlyList<Rect> pieces)
    {
        var half = size / 2f;
        var low = half + new Vector2(LetterEdge);
        var high = Vector2.Max(low, Vector2.One - half - new Vector2(LetterEdge));
        var start = Vector2.Clamp(at, low, high);
        bool Clear(Vector2 c)
        {
            var box = Rect.MinMax(c - half, c + half);
            for (var i = 0; i < pieces.Count; i++)
                if (box.Overlaps(pieces[i]))
                    return false;
            return true;
        }
        if (Clear(start))
            return start;
        var (best, bestDistance) = (start, float.MaxValue);
        List<Vector2> tried = [start];
        for (var step = 0; step < LetterSteps; step++)
        {
            List<Vector2> next = [];
            foreach (var c in tried)
            {
                var box = Rect.MinMax(c - half, c + half);
                foreach (var piece in pieces)
                {
                    if (!box.Overlaps(piece))
                        continue;
                    ReadOnlySpan<Vector2> off =
                    [
                        new(piece.x - half.X - LetterGap, c.Y),
                        new(piece.xMax + half.X + LetterGap, c.Y),
                        new(c.X, piece.y - half.Y - LetterGap),
                        new(c.X, piece.yMax + half.Y + LetterGap),
                    ];
                    foreach (var o in off)
                    {
                        var inside = Vector2.Clamp(o, low, high);
                        if (Clear(inside))
                        {
                            var distance = Vector2.DistanceSquared(inside, start);
                            if (distance < bestDistance)
                                (best, bestDistance) = (inside, distance);
                        }
                        else
                            next.Add(inside);
                    }
                }
            }
            if (bestDistance < float.MaxValue)
                return best;
            tried = next;
        }
        return start;
    }

    /// <summary>
    /// Where a capture point's letter and score stand clear of the HUD (<see cref="LetterClearOfHud"/>) while that is
    /// by their point: no further than <see cref="LetterReach"/> of their own height from where they belong, held
    /// inside the screen. Null while the nearest clear place is further: a letter under the capture band and the
    /// notice below it was pushed down onto the fort's wall, far from its ring, and read as another point's.
    /// </summary>
    public static Vector2? LetterByItsPoint(Vector2 at, Vector2 size, IReadOnlyList<Rect> pieces)
    {
        var half = size / 2f;
        var low = half + new Vector2(LetterEdge);
        var own = Vector2.Clamp(at, low, Vector2.Max(low, Vector2.One - half - new Vector2(LetterEdge)));
        var placed = LetterClearOfHud(at, size, pieces);
        return Vector2.Distance(placed, own) <= LetterReach * size.Y ? placed : null;
    }

    /// <summary>How far, in the letter's own heights, a capture point's letter moves off the HUD.</summary>
    public const float LetterReach = 2f;

    // How many pieces out a letter looks for a clear place, and the gap it keeps from a piece, as a share of the screen.
    private const int LetterSteps = 3;
    private const float LetterGap = 0.005f;

    // The steered hero's pointer reaches this part of the screen's height over its anchor, its picture's clear
    // margin included; the "You" plate's middle stands this much higher, clear of the mark, so the pointer shows
    // whole between the plate and the hero.
    public const float PointerHeight = 0.037f;
    public const float YouPlateAbovePointer = 0.008f;

    /// <summary>Where the "You" plate goes over the steered hero: above its pointer, never on it, in UI-camera pixels.</summary>
    public Vector3 GetYouPlatePosition()
    {
        if (MainCamera is not { } main || AnchorView() is not { } view)
            return Vector3.Zero;
        var top = CursorOffsetY + PointerHeight + YouPlateAbovePointer;
        var screen = main.ViewportToScreenPoint(view with { Y = view.Y + top });
        var plate = ConvertMainCamScreenPosToUICamScreenPos(screen);
        // Never lower than where a name plate stands over a figure without a pointer.
        var named = GetNamePlatePosition2();
        return plate with { Y = MathF.Max(plate.Y, named.Y) };
    }

    /// <summary>Where an enemy's name plate goes: above its HP anchor, in UI-camera pixels.</summary>
    public Vector3 GetNamePlatePosition2()
    {
        if (MainCamera is not { } main)
            return Vector3.Zero;
        var screen = main.WorldToScreenPoint(PlaceOf(RefPosHpBarOrigin));
        var lifted = barLift * main.PixelViewport.Height;
        return ConvertMainCamScreenPosToUICamScreenPos(
            screen with
            {
                Y = screen.Y + NAME_PLATE_ENEMY_OFFSET_Y + lifted,
            }
        );
    }

    /// <summary>Where a character's name plate goes: just above its HP gauge, in UI-camera pixels.</summary>
    public Vector3 GetNamePlatePosition()
    {
        if (MainCamera is null || HpGauge is not { } gauge || FieldObjectUIContainer.GetInstance() is not { } container)
            return Vector3.Zero;
        var point = ConvertMainCamScreenPosToUICamScreenPos(
            container.UICamera.WorldToScreenPoint(gauge.Transform.Position)
        );
        return new Vector3(point.X, point.Y + NAME_PLATE_CHARACTER_OFFSET_Y, 0f);
    }

    private void ShowIconsWithHp(bool shown)
    {
        if (shown)
        {
            Element?.Appear();
            Shield?.Appear();
        }
        else
        {
            Element?.Disappear();
            Shield?.Disappear();
        }
    }

    private void PlaceIconsAt(Vector3 world)
    {
        Element?.SetPosition(world);
        Shield?.SetPosition(world);
    }

    private void FadeOutMarkers()
    {
        Element?.FadeOut();
        Arrow?.FadeOut();
        Shield?.FadeOut();
    }

    private static Transform? TemporaryLayer() => FieldObjectUIContainer.GetInstance()?.TemporaryGaugeLayer;

    private static T? Make<T>(string assetName, Transform? parent, float scale)
        where T : Component
    {
        var template = FieldObjectUIContainer.LoadTemplate(assetName);
        if (template is null)
        {
            Debug.LogError("Not found " + FieldObjectUIContainer.TEMPLATE_DIR + assetName + ".prefab");
            return null;
        }
        var made = template.Instantiate(parent);
        UIUtility.SetLayerRecursively(made, FieldObjectUIContainer.WORLD_UI_LAYER);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.Transform.LocalScale = new Vector3(scale);
        return made.GetComponent<T>();
    }

    private static Vector3 PlaneAt(Camera main, Vector3 viewPoint, float offsetY) =>
        LiftToUIPlane(
            ConvertMainCamScreenPosToUICamScreenPos(
                main.ViewportToScreenPoint(viewPoint with { Y = viewPoint.Y + offsetY })
            )
        );
}
