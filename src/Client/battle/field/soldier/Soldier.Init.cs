using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Direction = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    private static IReadOnlySet<int>? preparedSoldiers;
    private static IReadOnlyList<MeshAssetKeys> preparedMeshes = [];

    /// <summary>
    /// The soldier asset ids prepared for this battle, and the figure archives the bodies draw from: the battle's
    /// asset preparation's lists while it exists, else what a stand-alone field set here; without a prepared id a
    /// soldier cannot be shown.
    /// </summary>
    public static IReadOnlySet<int>? PreparedSoldiers
    {
        get =>
            BattleAssetManager.ExistsInstance()
                ? BattleAssetManager.SharedInstance().GetSoldierList()
                : preparedSoldiers;
        set => preparedSoldiers = value;
    }

    public static IReadOnlyList<MeshAssetKeys> PreparedMeshes
    {
        get =>
            BattleAssetManager.ExistsInstance() ? BattleAssetManager.SharedInstance().GetFTMeshInfo() : preparedMeshes;
        set => preparedMeshes = value;
    }

    public override void Init(ref MapObject record)
    {
        voicePattern = SoundRandom.Generator.Next(3);
        isSoldier = true;
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
        var slots = MapEngine.SharedInstance().Crowd;
        if ((uint)record.id < (uint)slots.Count)
        {
            slot = record.id;
            crowd = slots;
        }
        if (!TakeBody(ref record))
            return;
        // The soldier holds its figure until its slot can draw it alone, and takes one up for its slot's steps.
        crowd?.Hold(slot);
        holdsOwnFigure = crowd is not null;
        crowd?.FiguresFrom(slot, this);
        var body = character!;
        InitUI(ref record, body);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        body.Transform.LocalScale = Vector3.One;
        maxHp = record.maxHp;
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
        prevPosition = record.positionCenter;
        body.SetGridPosition(prevPosition.X, prevPosition.Y, prevPosition.Z);
        HoldBody(body);
        InitStateEffect();
        direction = MeshFieldObject.GetDirection8Way(
            GetAngleByGridPosition(Vector3.Zero, record.direction),
            Direction.FFL
        );
        body.Idle(direction);
        if (crowd is not null)
        {
            crowd.Facing[slot] = direction;
            crowd.Gauge[slot] = (short)prevHpPercent;
        }
        prevAnimation = Animation.Idle;
        prevDirection = direction;
        isEndBillBoard = false;
        isVisible = false;
        isAlly = record.IsAllySoldier;
        Appear();
    }

    private void InitUI(ref MapObject record, MeshFieldObject body)
    {
        var type =
            (record.team & 0xFF) == (int)Team.Offense
                ? FieldObjectUI.ObjectType.Ally
                : FieldObjectUI.ObjectType.Soldier;
        // A crowd soldier takes gauges only while it has a part to show (GaugesNow), an ally its cursor among them.
        if (crowd is not null)
        {
            (takesGauges, gaugesType) = (true, type);
            crowd.AnchorGauges(slot, body.HpBarPointer?.Transform.LocalMatrix ?? Matrix4x4.Identity);
            // The soldier object's share of the spares is made as it is first sent, where its own gauges were made.
            if (!madeSpareGauges)
            {
                crowd.MakeSpareGauges(MapRootObject.Instance.Transform);
                madeSpareGauges = true;
            }
            return;
        }
        ui = body.FieldObjectUI;
        if (ui is null)
            return;
        ui.Init(
            type,
            ui.Transform,
            body.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform,
            true,
            FieldObjectUI.HP_GAUGE_DEFAULT_Y,
            0f
        );
        if (!record.IsAllySoldier)
            return;
        MakeCursor(ui);
    }

    // An ally's cursor, made hidden: it shows once the ally stands near the steered hero.
    private static void MakeCursor(FieldObjectUI gauges)
    {
        gauges.CreateCursor();
        gauges.CursorIsPlayer(false);
        gauges.DisappearCursor();
    }

    // Where a crowd soldier's numbers start, as its gauges know it: a mark under them, never placed, that stands for
    // the body's "hit" marker, whose place the soldier reads from its slot (PlaceOf).
    private Transform? numberOrigin;

    private Transform NumberOriginOf(FieldObjectUI gauges)
    {
        var at = gauges.Transform;
        if (at.ChildCount == 0)
            new SceneObject(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME).Transform.SetParent(at, worldPositionStays: false);
        return numberOrigin = at.GetChild(0);
    }

    // A crowd soldier holds gauges only while a part of them is shown or kept: taken as a blow's number or bar is to
    // show, an ally's cursor is to show, or someone asks for them, and given back at the end of an update that leaves
    // them holding nothing. Its slot holds their place in the crowd's pass all the while.
    private bool takesGauges;
    private FieldObjectUI.ObjectType gaugesType;

    // Whether this soldier object added its gauges to the spares: once, as it was first sent in the crowd.
    private bool madeSpareGauges;

    private FieldObjectUI? GaugesNow()
    {
        if (ui is not null || !takesGauges || crowd is null || !character.IsAlive() && !DrawsAlone)
            return ui;
        var gauges = crowd.TakeGauges(MapRootObject.Instance.Transform);
        gauges.Init(gaugesType, gauges.Transform, NumberOriginOf(gauges), true, FieldObjectUI.HP_GAUGE_DEFAULT_Y, 0f);
        gauges.NumbersOf = this;
        gauges.ReadPlacesFrom(this);
        crowd.HoldGauges(slot, gauges, crowd.AnchorUnderBody(slot));
        if (isVisible)
            gauges.SceneObject.SetActive(true);
        return ui = gauges;
    }

    private void GiveGaugesBack()
    {
        var held = ui!;
        held.ReadPlacesFrom(null);
        held.NumbersOf = null;
        crowd!.LetGaugesGo(slot);
        crowd.GiveGaugesBack(held);
        (ui, numberOrigin) = (null, null);
    }

    // The soldier's gauges are switched on and off where the body's own would have been, right after it; the slot
    // ticks them from the activation they take then, whichever object they are.
    private void ShowOwnGauges(bool shown)
    {
        if (!takesGauges || crowd is null)
            return;
        crowd.ShowGauges(slot, shown ? World.Current.TakeActivation() : 0);
        if (ui.IsAlive() && ui!.SceneObject.ActiveSelf != shown)
            ui.SceneObject.SetActive(shown);
    }

    // Made once for the soldier object: the pool makes a figure with it for a place in its queue that says only how a
    // figure stood, when it keeps no spare.
    private Func<MeshFieldObject?>? makeFigure;

    private bool TakeBody(ref MapObject record)
    {
        if (PreparedSoldiers is not { } prepared || !prepared.Contains(assetId))
        {
            ReportMissingSoldier(ref record);
            return false;
        }
        usingAssetName = BaseModel.GetAssetName(assetId);
        var pool = FTMeshPool.GetInstance() ?? FTMeshPool.CreateInstance();
        if (!pool.TryGet(out var body, makeFigure ??= NewFigure) || !body.IsAlive())
        {
            body = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, MapRootObject.Instance.SceneObject);
            body.InitCommon();
            body.SetUseMeshes(PreparedMeshes);
            body.Immediately = true;
        }
        body!.Transform.SetParent(MapRootObject.Instance.Transform, worldPositionStays: false);
        element = (int)record.weaponElement;
        body.SetupCharacter(record, element);
        // The map engine steps a soldier's figure from the crowd's arrays, and its effects and gauges, in a pass of its
        // own.
        var engine = MapEngine.SharedInstance();
        if (crowd is not null)
            body.StepFrom(crowd, slot, engine.Figures);
        else
            body.TickWith(engine.Figures);
        character = body;
        bodyPlacement = body.Transform;
        if (crowd is not null)
            body.KeptBy(this);
        model = body;
        return true;
    }

    /// <summary>A soldier the battle did not prepare cannot be drawn: the battle stops and offers a restart.</summary>
    private void ReportMissingSoldier(ref MapObject record)
    {
        var message =
            "Not found preload data of 2D soldier. stageId"
            + MapEngine.SharedInstance().StageId
            + ". asset id = "
            + assetId
            + ". map object id = "
            + record.id;
        ErrorPopup.Show(
            ErrorType.Data,
            MissingSoldierCode,
            message,
            null,
            () => PellimorMain.Instance?.Restart(false),
            null
        );
        Log.Error(message);
        OverallEffect.SharedInstance()?.PauseGame();
    }
}
