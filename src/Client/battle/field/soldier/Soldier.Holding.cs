using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A crowd soldier's figure is held by whoever asks for it, the soldier among them while it stands on the field: each
/// takes a hold in the soldier's slot and gives it back, and once nothing holds it the figure may go back to the pool
/// while the slot draws on. Whoever asks again takes a figure from the pool, set up from the slot as the one before
/// stood: its mesh and layers, the frames shown, the body's place, the clock, the pulses and the colours.
/// </summary>
public sealed partial class Soldier
{
    /// <summary>
    /// Takes a hold on the soldier's figure and hands it out, taking one up from the pool if it was handed back; none
    /// when no figure can be had. A soldier outside the crowd keeps its figure, and takes no hold.
    /// </summary>
    public MeshFieldObject? HoldFigure()
    {
        if (crowd is null)
            return character;
        crowd.Hold(slot);
        if (character is null)
            TakeFigureUpFor();
        return character;
    }

    /// <summary>
    /// Gives a hold on the soldier's figure back. Once nothing holds it, the figure goes back to the pool if the slot
    /// can draw on without it; true when it went.
    /// </summary>
    public bool LetFigureGo()
    {
        if (crowd is null || !crowd.LetGo(slot))
            return false;
        return HandFigureBack();
    }

    // Whether the soldier still holds its figure of its own: from the moment it is sent until its slot can draw it
    // without the figure (loaded, its layers drawn from the slot's rows, nothing played or waiting on it). A figure of
    // more than one layer is kept: its later layers are placed from the figure's own.
    private bool holdsOwnFigure;

    // At the end of an update: the soldier's own hold goes once the slot can draw without the figure, and a figure
    // taken up for a step or a call that nobody held goes back again.
    private void LetFigureGoWhenFree()
    {
        if (crowd is null || character is not { } figure)
            return;
        if (holdsOwnFigure)
        {
            if (crowd.RowsHeld(slot) > 1 || !crowd.CanHandBack(slot, figure))
                return;
            holdsOwnFigure = false;
            LetFigureGo();
        }
        else if (crowd.HoldsOn(slot) > 0 || TurnsToCloseUp || Thrown)
            unheldUpdates = 0;
        else if (++unheldUpdates >= UnheldUpdatesBeforeBack)
        {
            unheldUpdates = 0;
            HandFigureBack();
        }
    }

    // A figure taken up and left unheld goes back only after this many updates in a row: a fighting soldier's frames
    // call its figure every blow, and taking it up and handing it back each time costs more than keeping it a while.
    private const int UnheldUpdatesBeforeBack = 30;
    private int unheldUpdates;

    // While thrown the update lays the figure's shadow apart from its body: a figure taken up for it is kept.
    private bool Thrown =>
        prevAnimation
            is Simulation.Records.Animation.BlowStart
                or Simulation.Records.Animation.BoundStart
                or Simulation.Records.Animation.BlowingDown
                or Simulation.Records.Animation.BlowingPin
                or Simulation.Records.Animation.BlowingRotation
                or Simulation.Records.Animation.BlowingTwist1
                or Simulation.Records.Animation.BlowingTwist2
                or Simulation.Records.Animation.BlowingUp;

    // Through a skill's close-up and the frame after it the update turns the figure: one taken up for it is kept.
    private bool TurnsToCloseUp => isEndBillBoard || MapEngine.SharedInstance().IsBillboardSoldier;

    // The figure goes back to the pool, the slot drawing what it showed, unless something still reads it: a body
    // handed out, a part hung on it, or what the slot cannot draw by itself.
    private bool HandFigureBack()
    {
        if (
            crowd is null
            || character is not { } figure
            || !figure.IsAlive()
            || bodyHandedOut
            || figure.Transform.ChildCount - LayerParts(figure) != ownParts
            || !crowd.CanHandBack(slot, figure)
        )
            return false;
        // The body's placement is left as the update last wrote it; the soldier and the slot hold where it stands. A
        // hidden soldier's clock stands still from where the figure switched off stopped it.
        if (figure.StandsSince is { } since)
            crowd.StandClock(slot, since);
        figure.KeptBy(null);
        figure.ShadowDisc?.FollowPlacement();
        figure.HandBackToSlot();
        figure.Refresh();
        (character, bodyPlacement, model) = (null, null, null);
        // The figure goes to the pool's spares for whichever soldier asks next; the soldier keeps only how it stood,
        // which the figure the pool is given as the soldier leaves stands as.
        stoodAs = figure.NoteStand();
        if (FTMeshPool.GetInstance() is { } pool)
            pool.Spare(figure);
        else
            SceneObject.Destroy(figure.SceneObject);
        return true;
    }

    // How the soldier's figure stood as it went back, while the soldier has none.
    private MeshFieldObject.HandedBack? stoodAs;

    // As the soldier leaves the field without a figure, the pool keeps how its figure stood where the figure would
    // have gone: the soldier sent on that place is served a figure standing so, as it would have been served this one.
    private void GiveStandToPool()
    {
        if (stoodAs is not { } stood)
            return;
        stoodAs = null;
        FTMeshPool.GetInstance()?.RetainStand(stood);
    }

    // A switched-off figure that holds the soldier's mesh loaded: one of the pool's spares, or one made now.
    private MeshFieldObject? SpareOrNewFigure(FTMeshPool pool)
    {
        while (pool.TryTakeSpare(out var spare))
        {
            if (spare!.HoldsLoaded(usingAssetName))
            {
                if (spare.SceneObject.ActiveSelf)
                    spare.SceneObject.SetActive(false);
                return spare;
            }
            SceneObject.Destroy(spare.SceneObject);
        }
        return NewFigure();
    }

    // A figure made now, switched off, with the battle's figures loaded at once; none when the soldier's cannot be.
    private MeshFieldObject? NewFigure()
    {
        var body = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, MapRootObject.Instance.SceneObject);
        body.SceneObject.SetActive(false);
        body.InitCommon();
        body.SetUseMeshes(PreparedMeshes);
        body.StartNow();
        if (body.HoldsLoaded(usingAssetName))
            return body;
        SceneObject.Destroy(body.SceneObject);
        return null;
    }

    // A step of the slot's needs the figure: it is taken up, as for anyone who asks.
    MeshFieldObject? CrowdSlots.IFigureSource.FigureForStep()
    {
        TakeFigureUpFor();
        return character;
    }

    // A figure taken up for someone who asks for it without a hold of its own: what it does with it holds it (an
    // effect played on it, the body handed out), and a figure nothing holds may go back again.
    private void TakeFigureUpFor()
    {
        if (crowd is not null && crowd.DrawsAlone(slot))
            TakeFigureUp();
    }

    // A figure from the pool, or one made now, taken up for the slot as the last one stood.
    private bool TakeFigureUp()
    {
        var pool = FTMeshPool.GetInstance() ?? FTMeshPool.CreateInstance();
        if (SpareOrNewFigure(pool) is not { } body)
            return false;
        if (stoodAs is { } stood)
            body.StandAs(stood);
        stoodAs = null;
        body.Immediately = true;
        body.SetElementType(element);
        body.TakeUpSlot(
            crowd!,
            slot,
            MapEngine.SharedInstance().Figures,
            usingAssetName,
            MapRootObject.Instance.Transform,
            bodyAt,
            bodyScale,
            bodyTurnAsked,
            crowd!.HandClockOver(slot)
        );
        if (isVisible)
            body.Appear();
        character = body;
        bodyPlacement = body.Transform;
        model = body;
        body.KeptBy(this);
        bodyBehind = false;
        bodyHandedOut = false;
        ownParts = body.Transform.ChildCount - LayerParts(body);
        figureReadsBody = false;
        // The body's parts are written as it steps in the frames the soldier places it.
        placingBody = placesBody;
        return true;
    }
}
