using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUI
{
    private static Camera? MainCamera => Camera.Main;

    /// <summary>
    /// An owner that holds where its body stands apart from the body's placement, and answers where a part of the
    /// body stands in the world from that, with the bits the placement chain would give.
    /// </summary>
    public interface IPartPlaces
    {
        Vector3 PlaceOf(Transform part);
    }

    // Whoever answers for the body's parts; without one, each part is read from its own placement.
    private IPartPlaces? partPlaces;

    /// <summary>
    /// Reads where the anchors stand from <paramref name="owner"/> rather than from their placements, or from the
    /// placements again with none: the bars, the cursor, the numbers, the buff texts and the plates all ask it.
    /// </summary>
    public void ReadPlacesFrom(IPartPlaces? owner) => partPlaces = owner;

    private Vector3 PlaceOf(Transform part) => partPlaces?.PlaceOf(part) ?? part.Position;

    // The crowd's slot told whether a part is shown, so that its soldier's update asks the slot, not the gauges.
    private CrowdSlots? shownIn;
    private int shownAt;

    /// <summary>
    /// Tells <paramref name="crowd"/>'s <paramref name="slot"/> whether a part is shown, now and each time that changes;
    /// none tells nobody.
    /// </summary>
    public void NoteShownIn(CrowdSlots? crowd, int slot)
    {
        (shownIn, shownAt) = (crowd, slot);
        NoteShown();
    }

    private void NoteShown() => shownIn?.NoteGaugeShown(shownAt, HasShownPart);

    /// <summary>Whether any bar, cursor or indicator is shown, so that placing them has something to do.</summary>
    public bool HasShownPart =>
        isInitialized
        && refPosHpBarOrigin is not null
        && (shownHp || shownSp || shownGeneral || shownCursor || shownCapturePointIndicator);

    /// <summary>Places every shown part where the main camera sees the object. Field objects call it each frame.</summary>
    public void UpdatePosition()
    {
        if (HasShownPart)
            UpdatePosition(PlaceOf(refPosHpBarOrigin!));
    }

    /// <summary>Places every shown part from the anchor's world place, which the caller already holds.</summary>
    public void UpdatePosition(Vector3 anchor)
    {
        if (!HasShownPart || MainCamera is not { } main)
            return;
        var view = main.WorldToViewportPoint(anchor);
        UpdateHpBarPosition(view);
        UpdateSpBarPosition(view);
        UpdateGeneralBarPosition(view);
        UpdateCapturePointIndicator(view);
        UpdateCursorPosition(view);
    }

    public void UpdateHpBarPosition()
    {
        if (AnchorView() is { } view)
            UpdateHpBarPosition(view);
    }

    public void UpdateSpBarPosition()
    {
        if (AnchorView() is { } view)
            UpdateSpBarPosition(view);
    }

    public void UpdateGeneralBarPosition()
    {
        if (AnchorView() is { } view)
            UpdateGeneralBarPosition(view);
    }

    public void UpdateHpBarPosition(Vector3 viewPoint)
    {
        if (Place(HpGauge, shownHp, viewPoint, hpGaugeOffsetY + barLift) is { } world)
            PlaceIconsAt(world);
    }

    public void UpdateSpBarPosition(Vector3 viewPoint) => Place(SpGauge, shownSp, viewPoint, spGaugeOffsetY + barLift);

    public void UpdateGeneralBarPosition(Vector3 viewPoint) =>
        Place(GeneralGauge, shownGeneral, viewPoint, generalGaugeOffsetY + barLift);

    /// <summary>How far the bars stand raised over their usual place, as a part of the screen's height.</summary>
    public float BarLift => barLift;

    /// <summary>
    /// Raises the bars (and the pointer and name over them) by a part of the screen's height, so that an officer's
    /// bar stands clear of another's or of the steered hero (<see cref="OfficerBarSpread"/>); nought puts them back.
    /// </summary>
    public void LiftBars(float lift)
    {
        if (lift == barLift)
            return;
        barLift = lift;
        if (AnchorView() is not { } view)
            return;
        UpdateHpBarPosition(view);
        UpdateSpBarPosition(view);
        UpdateGeneralBarPosition(view);
        UpdateCursorPosition(view);
    }

    private Vector3? AnchorView() =>
        refPosHpBarOrigin is not null && MainCamera is { } main
            ? main.WorldToViewportPoint(PlaceOf(refPosHpBarOrigin))
            : null;

    private static Vector3? Place(FieldGauge? gauge, bool shown, Vector3 viewPoint, float offsetY)
    {
        if (gauge is null || !shown || MainCamera is not { } main)
            return null;
        var world = PlaneAt(main, viewPoint, offsetY);
        gauge.SetPosition(world.X, world.Y, world.Z);
        return world;
    }

    /// <summary>Rescales a main-camera screen point to the UI camera's pixels; the two may render at different sizes.</summary>
    public static Vector3 ConvertMainCamScreenPosToUICamScreenPos(Vector3 mainCamScreenPos)
    {
        if (MainCamera is not { } main || FieldObjectUIContainer.GetInstance() is not { } container)
            return mainCamScreenPos;
        var from = main.PixelViewport;
        var to = container.UICamera.PixelViewport;
        return new Vector3(
            from.Width > 0 ? mainCamScreenPos.X * to.Width / from.Width : mainCamScreenPos.X,
            from.Height > 0 ? mainCamScreenPos.Y * to.Height / from.Height : mainCamScreenPos.Y,
            mainCamScreenPos.Z
        );
    }

    /// <summary>The world point on the UI camera's plane under a UI-camera screen point.</summary>
    public static Vector3 LiftToUIPlane(Vector3 uiScreen)
    {
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return uiScreen with { Z = SHOWN_Z_POS };
        return container.UICamera.ScreenToWorldPoint(new Vector3(uiScreen.X, uiScreen.Y, SHOWN_Z_POS));
    }

    /// <summary>Pixels of one step of the buff-text stack: steps are counted in half screen heights.</summary>
    private static float UIPixelsPerUnit() =>
        FieldObjectUIContainer.GetInstance() is { } container ? container.UICamera.PixelViewport.Height / 2f : 1f;

    private static Vector3 ScreenOfWorld(Vector3 world) =>
        LiftToUIPlane(ConvertMainCamScreenPosToUICamScreenPos(MainCamera!.WorldToScreenPoint(world)));
}
