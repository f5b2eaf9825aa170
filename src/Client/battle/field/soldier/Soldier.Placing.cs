using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where a crowd soldier's body stands is held by the soldier and the crowd's arrays, which the drawing of its first
/// layer, its shadow disc, its bars, cursor and numbers and the queries read. The body's own placement is written only
/// in a frame that something else may read it: a condition's trigger, a join, a frame of its figure that starts an effect or a bullet, an effect playing on it or hung on it, a layer drawn by its
/// renderer, a shadow drawn as a picture, and from the moment anyone is handed the body,
/// its model or its scene object. A soldier that walks, stands, changes motion or is struck moves no object at all.
/// </summary>
public sealed partial class Soldier
{
    // At the update's start: whether anything but the crowd's arrays may read the body's placement during the update.
    // The bars, the cursor and the numbers of a blow ask the soldier where their anchors stand (PlaceOf below).
    private bool BodyIsRead(ref MapObject record) =>
        crowd is null || bodyHandedOut || effectTriggerHistroy != 0 || record.animation == Animation.Join;

    // At the update's end, for what reads the body after it, in the effects' ticks and the drawing: an effect playing
    // or hung on the body follows it, and so do a layer not drawn from its row in the crowd and a shadow drawn as a
    // picture rather than a disc laid from here.
    // What the figure answers of itself is kept from one frame to the next, and asked again only once its slot notes
    // that the figure took or lost a part, its layers or its shadow, or started or let go of an effect.
    private bool BodyIsReadAfterMoves()
    {
        if (character is null)
            return false;
        var body = character!;
        if (!crowd!.Steps(slot, body))
            return !crowd.DrawsFromRows(slot, body.Renderers) || FigureReadsBody(body);
        if (crowd.AskFigureAgain(slot))
            figureReadsBody = FigureReadsBody(body);
        return figureReadsBody || !crowd.DrawsFromRows(slot);
    }

    // The figure's own reasons its body is read after the update: a shadow drawn as a picture, a part hung on the body
    // beside its layers and its own, or an effect playing.
    private bool figureReadsBody;

    private bool FigureReadsBody(MeshFieldObject body) =>
        body.ShadowSprite is not null
        || body.Transform.ChildCount - LayerParts(body) != ownParts
        || (body.GetEffectPlayer() is { } player && player.IsPlayingAny);

    /// <summary>
    /// Where a part of the body stands in the world, worked out from where the update holds the body (the chain's
    /// product, bit for bit), so that the gauges' anchor and the "hit" point a number starts from are read without the
    /// body's placement written.
    /// </summary>
    public Vector3 PlaceOf(Transform part)
    {
        if (DrawsAlone)
            return PlaceOfAlone(part);
        if (bodyPlacement is not { } body || !character.IsAlive())
            return part.Position;
        if (ReferenceEquals(part, body))
            return CrowdSlots.BodyWorld(body, bodyAt, bodyTurn, bodyScale).Translation;
        if (crowd is not null && ui is { } gauges && ReferenceEquals(part, gauges.Transform))
        {
            // The gauges' anchor stands where the slot holds it under the body, as it would hang on the body.
            character!.PlaceHitNow();
            return (crowd.AnchorUnderBody(slot) * CrowdSlots.BodyWorld(body, bodyAt, bodyTurn, bodyScale)).Translation;
        }
        if (crowd is not null && ReferenceEquals(part, numberOrigin))
        {
            // The "hit" point a number starts from stands on the marker the slot holds for the body's frames.
            var hit = Transform.Compose(crowd.HitUnderBody(slot), Quaternion.Identity, Vector3.One);
            return (hit * CrowdSlots.BodyWorld(body, bodyAt, bodyTurn, bodyScale)).Translation;
        }
        if (ReferenceEquals(part.Parent, body))
        {
            // The "hit" point may stand on a marker its figure's steps noted without moving it.
            character!.PlaceHitNow();
            return (part.LocalMatrix * CrowdSlots.BodyWorld(body, bodyAt, bodyTurn, bodyScale)).Translation;
        }
        // Deeper than the body's own parts, the part follows the chain: the body is brought up to date first.
        PlaceBodyNow();
        return part.Position;
    }

    // Where the gauges' anchor and the number's mark stand while the slot draws alone: under the body as the slot
    // holds it, the body under the map root.
    private Vector3 PlaceOfAlone(Transform part)
    {
        var world = Transform.Compose(bodyAt, bodyTurn, bodyScale) * MapRootObject.Instance.Transform.LocalToWorld;
        if (ui is { } gauges && ReferenceEquals(part, gauges.Transform))
            return (crowd!.AnchorUnderBody(slot) * world).Translation;
        if (ReferenceEquals(part, numberOrigin))
            return (Transform.Compose(crowd!.HitUnderBody(slot), Quaternion.Identity, Vector3.One) * world).Translation;
        return part.Position;
    }

    /// <summary>
    /// The body, once handed out: its placement is written every frame from then on, and whoever it was handed to
    /// may keep it, so the hand-out holds the figure for the rest of the soldier's time on the field. A figure handed
    /// back is taken up again first.
    /// </summary>
    private MeshFieldObject? HandOutBody()
    {
        if (character is null)
            TakeFigureUpFor();
        if (character is null)
            return null;
        if (!bodyHandedOut)
            crowd?.Hold(slot);
        bodyHandedOut = true;
        PlaceBodyNow();
        return character;
    }

    // The figure's frames are about to start an effect or a bullet from it.
    void MeshFieldObject.IPlacementKeeper.PlaceNow() => PlaceBodyNow();

    // While the body is written as it moves, its "hit" marker is moved as the figure steps; else it waits in the arrays.
    bool MeshFieldObject.IPlacementKeeper.PlacesParts => placingBody;

    /// <summary>Brings the body's placement up to what the update holds, and writes it as it moves for the frame.</summary>
    private void PlaceBodyNow()
    {
        placingBody = true;
        if (DrawsAlone)
            crowd!.PlaceHitInArrays(slot);
        if (!character.IsAlive())
            return;
        character!.PlaceHitNow();
        if (!bodyBehind)
            return;
        bodyBehind = false;
        var placement = character!.Transform;
        placement.LocalPosition = bodyAt;
        placement.LocalScale = bodyScale;
        if (placement.LocalRotation != bodyTurn)
            placement.LocalRotation = bodyTurnAsked;
    }

    // The body's place under the map root, where the record puts it.
    private void MoveBody(Vector3 at)
    {
        bodyAt = at;
        if (placingBody)
            character!.Transform.LocalPosition = at;
        else
            bodyBehind = true;
    }

    // The body's turn under the map root, which its rows and parts are drawn and placed with from the arrays.
    private void TurnBody(Quaternion turn)
    {
        bodyTurnAsked = turn;
        bodyTurn = Quaternion.Normalize(turn);
        if (placingBody)
            character!.Transform.LocalRotation = turn;
        else
            bodyBehind = true;
    }

    private void ScaleBody(Vector3 scale)
    {
        bodyScale = scale;
        if (placingBody)
            character!.Transform.LocalScale = scale;
        else
            bodyBehind = true;
    }

    // Set up as the body is taken: the body's placement is what it holds, and its own parts are counted.
    private void HoldBody(MeshFieldObject body)
    {
        var placement = body.Transform;
        (bodyAt, bodyScale, bodyBehind, placingBody) = (placement.LocalPosition, placement.LocalScale, false, true);
        bodyTurnAsked = bodyTurn = placement.LocalRotation;
        bodyHandedOut = false;
        ownParts = placement.ChildCount - LayerParts(body);
    }

    // The layers after the first are parts of the body, made as its figure loads, drawn from the arrays as the first.
    private static int LayerParts(MeshFieldObject body) => Math.Max(0, body.Renderers.Count - 1);
}
