using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    public override void Appear()
    {
        if (isVisible)
            return;
        // The slot counts the moment the body is shown: its rows and disc take their places among the others now.
        crowd?.ShowBody(slot, true);
        character?.Appear();
        // A slot drawing alone moves its clock on by the time it stood hidden, as a figure switched on again does.
        if (DrawsAlone)
            crowd!.RunClock(slot, FTAnimatingMesh.ClockTime);
        ShowOwnGauges(true);
        ui?.Appear();
        AppearStateEffects();
        isVisible = true;
        if (crowd is not null && character is not null)
        {
            // Switched on again, its layers may read the body's placement before the next update hands them the
            // arrays' place; its disc lies where it was last handed, and is handed the place noted here.
            PlaceBodyNow();
            crowd.Note(slot, character, bodyPlacement!, bodyAt, bodyTurn, bodyScale);
            crowd.Shown[slot] = true;
        }
        else if (DrawsAlone)
        {
            PlaceBodyNow();
            NotePlace();
            crowd!.Shown[slot] = true;
        }
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        DisappearStateEffects();
        crowd?.ShowBody(slot, false);
        character?.Disappear();
        if (DrawsAlone)
            crowd!.StandClock(slot, FTAnimatingMesh.ClockTime);
        ShowOwnGauges(false);
        ui?.DisappearCursor();
        ui?.Disappear();
        isVisible = false;
        if (crowd is not null)
            crowd.Shown[slot] = false;
    }

    public override void Refresh()
    {
        // The body leaves the crowd where the update last put it.
        PlaceBodyNow();
        if (ui is not null)
        {
            ui.ReadPlacesFrom(null);
            ui.NoteShownIn(null, 0);
            crowd?.HoldGauges(slot, null, default);
            ui.DestroyCursor();
            ui.Destroy();
            ShowOwnGauges(false);
            if (takesGauges)
            {
                ui.NumbersOf = null;
                crowd?.GiveGaugesBack(ui);
            }
        }
        else
            ShowOwnGauges(false);
        ui = null;
        if (character.IsAlive())
            character!.Refresh();
        base.Refresh();
    }

    public override void Destroy()
    {
        if (character.IsAlive())
        {
            character!.KeptBy(null);
            character!.StepOnItsOwn(null);
            character.Refresh();
            SceneObject.Destroy(character.SceneObject);
        }
        character = null;
        bodyPlacement = null;
        model = null;
        stoodAs = null;
        // The soldier's own gauges stay, switched off, for the next soldier sent on this object; they go with the map
        // root at the field's end.
        base.Destroy();
    }

    /// <summary>
    /// After <see cref="Push"/>: every field as a new soldier has it, so that the map engine can hand this object to
    /// the next soldier sent.
    /// </summary>
    public void Recycle()
    {
        ResetFieldObject();
        assetId = 0;
        fieldObjectType = default;
        direction = default;
        prevDirection = default;
        facedFrom = null;
        prevAnimation = default;
        element = 0;
        maxHp = 0;
        prevHp = 0;
        prevHpPercent = 0;
        prevPosition = default;
        slot = -1;
        crowd = null;
        character = null;
        bodyPlacement = null;
        ui = null;
        model = null;
        isAlly = false;
        usingAssetName = "";
        isEndBillBoard = false;
        voicePattern = 0;
        joinScaleEffect = false;
        figureReadsBody = false;
        holdsOwnFigure = false;
        stoodAs = null;
        unheldUpdates = 0;
        (takesGauges, gaugesType, numberOrigin) = (false, default, null);
        (bodyAt, bodyScale, bodyBehind, placingBody, bodyHandedOut, ownParts) = (
            default,
            Vector3.One,
            false,
            true,
            false,
            0
        );
        (bodyTurnAsked, bodyTurn) = (Quaternion.Identity, Quaternion.Identity);
        assetSetName = "";
    }

    /// <summary>The map engine drops the soldier: its body goes back to the shared pool for the next one.</summary>
    public void Push()
    {
        crowd?.Clear(slot);
        // A figure handed back left the slot drawing by itself: what it drew goes with the soldier.
        if (character is null)
            crowd?.Forget(slot);
        // The pool serves effects too, whose shadows follow their own placements.
        if (character.IsAlive())
            character!.ShadowDisc?.FollowPlacement();
        Refresh();
        // Without a pool to take it the body is destroyed below, rather than left standing on the field.
        if (character.IsAlive() && FTMeshPool.GetInstance() is { } pool)
        {
            character!.KeptBy(null);
            // The pool serves effects too, whose figures tick from the list.
            character!.StepOnItsOwn(null);
            // A crowd soldier's loaded figure may serve the pool as a spare, the queue keeping how it stood.
            if (crowd is not null && character!.HoldsLoaded(usingAssetName))
                pool.RetainFigure(character!);
            else
                pool.Retain(character!);
            character = null;
            bodyPlacement = null;
            model = null;
        }
        GiveStandToPool();
        Destroy();
    }
}
