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
        // The soldier holds its figure for as long as it stands on the field.
        crowd?.Hold(slot);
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
        ui = crowd is not null ? OwnGauges() : body.FieldObjectUI;
        if (ui is null)
            return;
        var type =
            (record.team & 0xFF) == (int)Team.Offense
                ? FieldObjectUI.ObjectType.Ally
                : FieldObjectUI.ObjectType.Soldier;
        ui.Init(
            type,
            ui.Transform,
            crowd is not null ? NumberOrigin() : body.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform,
            true,
            FieldObjectUI.HP_GAUGE_DEFAULT_Y,
            0f
        );
        // A crowd soldier's body may stand behind where the update holds it: its markers ask the soldier.
        if (crowd is not null)
        {
            ui.ReadPlacesFrom(this);
            crowd.HoldGauges(slot, ui, body.HpBarPointer?.Transform.LocalMatrix ?? Matrix4x4.Identity);
            ui.TickGroup = MapEngine.SharedInstance().Figures;
        }
        if (!record.IsAllySoldier)
            return;
        ui.CreateCursor();
        ui.CursorIsPlayer(false);
        ui.DisappearCursor();
    }

    // A crowd soldier's gauges are its own across the waves it is sent in, not a part of the body it takes: an object
    // beside the body under the map root, made once for this soldier object and kept until the map root goes, switched
    // on and off with the body, placed from the crowd's arrays. The body's own gauges stay unused while it is a crowd
    // soldier's.
    private FieldObjectUI? ownGauges;

    private FieldObjectUI OwnGauges()
    {
        if (ownGauges.IsAlive())
            return ownGauges!;
        var anchor = new SceneObject(MeshFieldObject.HP_BAR_POINTER_NAME);
        anchor.Transform.SetParent(MapRootObject.Instance.Transform, worldPositionStays: false);
        anchor.SetActive(false);
        return ownGauges = anchor.AddComponent<FieldObjectUI>();
    }

    // Where a crowd soldier's numbers start, as its gauges know it: a mark beside them, never placed, that stands for
    // the body's "hit" marker, whose place the soldier reads from its slot (PlaceOf).
    private Transform? numberOrigin;

    private Transform NumberOrigin()
    {
        if (numberOrigin is { } origin && origin.IsAlive() && ReferenceEquals(origin.Parent, ownGauges?.Transform))
            return origin;
        var mark = new SceneObject(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME);
        mark.Transform.SetParent(ownGauges!.Transform, worldPositionStays: false);
        return numberOrigin = mark.Transform;
    }

    // The soldier's own gauges are switched on and off where the body's would have been, right after it.
    private void ShowOwnGauges(bool shown)
    {
        if (ownGauges.IsAlive() && ReferenceEquals(ui, ownGauges) && ownGauges!.SceneObject.ActiveSelf != shown)
            ownGauges.SceneObject.SetActive(shown);
    }

    private bool TakeBody(ref MapObject record)
    {
        if (PreparedSoldiers is not { } prepared || !prepared.Contains(assetId))
        {
            ReportMissingSoldier(ref record);
            return false;
        }
        usingAssetName = BaseModel.GetAssetName(assetId);
        var pool = FTMeshPool.GetInstance() ?? FTMeshPool.CreateInstance();
        if (!pool.TryGet(out var body) || !body.IsAlive())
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
