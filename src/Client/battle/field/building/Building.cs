/*
 * Gives stationary map objects their scene instance, gauge, HP tracking and animation handling,
 * with virtual methods through which kinds change single steps. Init builds a holder for the
 * position and an instance under it for the facing, then starts in Idle. Update runs trigger
 * actions, turns a changed animation code into one operation and moves the gauge. Gauge creation,
 * HP and activation are separate calls that neither Init nor Update makes: InitFieldObjectUI needs
 * the instance from Init, and InitHp should precede UpdateHp, which works by comparison with the
 * stored HP.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Animation = Velk.Simulation.Records.Animation;

namespace Velk.Service.Pellimor;

/// <summary>
/// A map object that stands in one place: boxes, barrels, traps, turrets, artillery, bombs, obstacles and capture
/// points. It holds its template's instance inside a holder on the map, tracks HP with world gauges and turns each
/// animation code of its record into one of its own operations, which the kinds override.
/// </summary>
public abstract class Building : FieldObject
{
    protected int assetId;
    protected Asset.Type fieldObjectType;
    /// <summary>
    /// The last code acted on; UpdateAnimation does nothing for a repeat of it unless the animation
    /// is skipping back.
    /// </summary>
    protected Animation prevAnimation;
    protected int maxHp;
    protected int prevHp;
    protected int prevHpPercent;
    protected Vector3 prevPosition;
    /// <summary>
    /// Same component as the model field below; InitTemplateBuilding3D sets both, and code that
    /// replaces one must replace the other.
    /// </summary>
    protected BuildingModel? buildingModel;
    protected IHasEffectModel? model;
    protected FieldObjectUI? ui;
    /// <summary>
    /// The holder carries position and gauge, while object3D under it carries the rotation, so
    /// turning the building leaves the gauge anchor in place.
    /// </summary>
    protected SceneObject? building3D;
    protected SceneObject? object3D;

    /// <summary>
    /// Where building templates come from by model name; tools and tests that build a map without the asset loader
    /// give them here.
    /// </summary>
    public static Func<string, object?>? TemplateSource { get; set; }

    /// <summary>Raised when an animation code is acted on (a new one, or the same again on a skip-back).</summary>
    public event Action<Building, Animation>? AnimationApplied;

    /// <summary>
    /// Null for a dead component too, so the operations below fall silent once the instance is
    /// gone.
    /// </summary>
    public BuildingModel? BuildingModel => buildingModel.IsAlive() ? buildingModel : null;

    public SceneObject? Instance => object3D;

    public Animation PrevAnimation => prevAnimation;

    public bool IsPausing => pausingAnimation;

    /// <summary>Rolls the small random turns; seeded so that a replayed battle stands alike.</summary>
    public static Random YawRandom { get; set; } = new(0x5eed);

    protected static bool SavesEnergy => Settings.SharedInstance().AllowedEnegySave();

    protected static bool BattleEnded => OverallEffect.SharedInstance()?.IsBattleEnd ?? false;

    public override void Init(ref MapObject record)
    {
        isVisible = true;
        // Must come first: it stores the asset id from which the next step finds the model name.
        InitCommon(ref record);
        InitTemplateBuilding3D<BuildingModel>(ref record);
        InitPosition3D(ref record);
        InitAnimation();
        Face(record.direction);
    }

    protected void InitCommon(ref MapObject record)
    {
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
    }

    protected void InitTemplateBuilding3D<T>(ref MapObject record)
        where T : BuildingModel, new()
    {
        // The type parameter lets a kind attach its own BuildingModel subclass while the rest of
        // this class goes on using the base type.
        building3D = new SceneObject("Building");
        building3D.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        var name = BaseModel.GetAssetName(assetId);
        object? template;
        if (TemplateSource is { } source)
            template = source(name);
        else
            BuildingModel.LoadBuildingAsset(name, out template);
        // The building works without a body: it just shows nothing.
        object3D = BodyOrStandIn(template, building3D.Transform, name, assetId, record.id, out _);
        var created = object3D.AddComponent<T>();
        buildingModel = created;
        model = created;
        building3D.Name = object3D.Name;
        created.Init();
        created.SetElementType(record._weaponElement, assetId);
    }

    protected void InitPosition3D(ref MapObject record)
    {
        prevPosition = record.positionCenter;
        MapRootObject3D.Instance.PlaceObject(building3D!, prevPosition);
        building3D!.Transform.LocalScale = Vector3.One;
        building3D.Transform.LocalRotation = Quaternion.Identity;
    }

    protected void InitAnimation()
    {
        Idle();
        // Recorded as already done, so a first record with Idle is not acted on twice, while one
        // with Dead or Opened still triggers its operation on the first update.
        prevAnimation = Animation.Idle;
    }

    /// <summary>The instance faces the record's direction; the simulation's ground is its x/y plane.</summary>
    protected void Face(Vector3 direction)
    {
        // A direction of (1, 0, 0) looks along x and (0, -1, 0) along negative z. Zero has no
        // direction to look along, so the present rotation stays.
        if (direction != Vector3.Zero && object3D.IsAlive())
            object3D!.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y));
    }

    /// <summary>A small random turn about the vertical, so a row of alike buildings does not look stamped.</summary>
    protected void TurnRandomly()
    {
        // NextSingle lies from 0 up to but not including 1, so the turn runs from -10 to just
        // under 10 degrees; a roll of 0.75 gives 5. It multiplies the present rotation, so it
        // belongs after Face, which would overwrite it.
        if (object3D.IsAlive())
            object3D!.Transform.LocalRotation *= MathUtil.Euler(0f, YawRandom.NextSingle() * 20f - 10f, 0f);
    }

    public virtual void InitFieldObjectUI(ref MapObject record, bool isSmall, bool isFadeOutHp)
    {
        if (building3D is null || buildingModel is null)
            return;
        var anchor = buildingModel.GetHpBarPointer();
        ui = building3D.GetComponent<FieldObjectUI>();
        // Reuses the gauge component if there is one, but makes a new anchor whenever either part
        // is missing, and registers it with the model for the next lookup.
        if (ui is null || !anchor.IsAlive())
        {
            ui ??= building3D.AddComponent<FieldObjectUI>();
            anchor = new SceneObject("HpBarPoint");
            buildingModel.SetHpBarPointer(anchor);
        }
        anchor!.Transform.SetParent(building3D.Transform, false);
        // World position, set after parenting so that the holder's transform does not shift it
        // away from the top part.
        anchor.Transform.Position = buildingModel.GetPartsObject(EffectParameter.PlayPartsId.Top).Transform.Position;
        anchor.Transform.LocalRotation = Quaternion.Identity;
        anchor.Transform.LocalScale = Vector3.One;
        // The boss flag outranks the small size: a small building marked as boss gets the boss
        // gauge.
        var type =
            record.IsBoss ? FieldObjectUI.ObjectType.Boss
            : isSmall ? FieldObjectUI.ObjectType.SmallBuilding
            : FieldObjectUI.ObjectType.Building;
        var center = buildingModel.GetPartsObject(EffectParameter.PlayPartsId.Center).Transform;
        ui.Init(type, anchor.Transform, center, isFadeOutHp, 0f, 0f);
        // A gauge that fades out gets no bar here; CreateHpBar has to be called separately when
        // one is wanted.
        if (!isFadeOutHp)
            CreateHpBar(ref record);
    }

    public virtual void InitHp(ref MapObject record)
    {
        // Sets the baseline for UpdateHp. Without this call the stored HP is zero, and a first
        // record with 80 HP would look like a change from 0 to 80.
        maxHp = record.maxHp;
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
    }

    public void CreateHpBar(ref MapObject record)
    {
        if (ui is null)
            return;
        var max = record.maxHp;
        // The bar still gets a usable maximum of 100, but only locally: the maxHp field is
        // untouched, and GetMaxHp does not report this value.
        if (max < 1)
        {
            Log.Error("Max HP is 0. Map object id : " + record.id);
            max = 100;
        }
        ui.CreateHpBar(record.hp, max, -1);
    }

    /// <summary>Shows, hides, activates or deactivates the holder by the record's visibility bits.</summary>
    public virtual bool UpdateActivationState(ref MapObject record)
    {
        // Zero deactivates the holder and returns false, which tells the caller that the building
        // is off the map; other values return true, even when bit 2 hides the model.
        if (record.typeSpecific == 0)
        {
            if (building3D is { ActiveSelf: true })
                building3D.SetActive(false);
            Disappear();
            return false;
        }
        // Bit 1 wins over bit 2, so 3 shows the building. With neither bit set, as in 4, the
        // model's visibility stays as it was.
        if ((record.typeSpecific & 1) != 0)
            Appear();
        else if ((record.typeSpecific & 2) != 0)
            Disappear();
        if (building3D is { ActiveSelf: false })
            building3D.SetActive(true);
        return true;
    }

    public override void Update(ref MapObject record)
    {
        UpdateTriggerAction();
        UpdateAnimation(ref record);
        UpdateFieldObjectUI();
    }

    protected void UpdateTriggerAction()
    {
        if (buildingModel.IsAlive())
            buildingModel!.UpdateTriggerAction();
    }

    protected void UpdateFieldObjectUI() => ui?.UpdatePosition();

    protected void UpdateAnimation(ref MapObject record)
    {
        // A skip back replays the operation even for an unchanged code, since the shown motion may
        // no longer match the record.
        if (IsSkipBackAnimation() || record.animation != prevAnimation)
        {
            switch (record.animation)
            {
                case Animation.Dead:
                    Break(ref record);
                    break;
                case Animation.Attack1:
                    Attack1(ref record);
                    break;
                case Animation.Attack2:
                    Attack2(ref record);
                    break;
                case Animation.Attack3:
                    Attack3(ref record);
                    break;
                case Animation.WaitAttack:
                    Prepare(ref record);
                    break;
                case Animation.Opened:
                    Opened();
                    break;
                case Animation.Closed:
                    Closed();
                    break;
                case Animation.Open:
                    Open();
                    break;
                case Animation.Close:
                    Close();
                    break;
                // Codes without a case of their own fall back to Idle, yet are stored as they
                // came, so they do not restart Idle on each update.
                default:
                    Idle();
                    break;
            }
            // Stored after the operation, so an override can still read the previous code while it
            // runs; listeners are told only once the new one is in place.
            prevAnimation = record.animation;
            AnimationApplied?.Invoke(this, record.animation);
        }
        // Outside the check above, because a pause can begin or end while the animation code stays
        // the same.
        UpdatePause();
    }

    private void UpdatePause() => FollowPause(BuildingModel);

    public virtual void UpdateHp(ref MapObject record)
    {
        if (BattleEnded)
            return;
        // Handled before the equality test, so a record with unchanged HP still reaches the damage
        // figures.
        ShowDamageFigures(ref record, ui);
        if (record.hp == prevHp)
            return;
        if (ui is not null)
        {
            // The gauge needs the old HP as well as the new, so prevHp may only be overwritten
            // after this call.
            ui.ChangeHpByEnemy(record.hp, record.maxHp, prevHp);
            if (record.hp < 1)
                ui.FadeOutBar();
        }
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
    }

    /// <summary>The red flash of a hit, unless the player saves energy; healing never flashes.</summary>
    protected void FlashOnDamage(ref MapObject record)
    {
        // Call this before UpdateHp: afterwards prevHp equals the record's HP and the comparison
        // can no longer see a loss. With 80 stored and 60 in the record it flashes; with 80 and 90
        // it does not.
        if (!SavesEnergy && record.hp < prevHp)
            BuildingModel?.ChangeDamageColor();
    }

    public virtual void Break(ref MapObject record) => BuildingModel?.Break();

    /// <summary>
    /// Does nothing by default, so WaitAttack leaves the current motion running unless a kind
    /// overrides it.
    /// </summary>
    public virtual void Prepare(ref MapObject record) { }

    public virtual void Attack1(ref MapObject record) => BuildingModel?.Attack1();

    public virtual void Attack2(ref MapObject record) => BuildingModel?.Attack2();

    public virtual void Attack3(ref MapObject record) => BuildingModel?.Attack3();

    public virtual void Idle() => BuildingModel?.Idle();

    public virtual void Open() => BuildingModel?.Open();

    public virtual void Close() => BuildingModel?.Close();

    public virtual void Opened() => BuildingModel?.Opened();

    public virtual void Closed() => BuildingModel?.Closed();

    public override SceneObject? GetSceneObject() => building3D;

    public override bool HasThisCollider(Collider collider) => BuildingModel?.HasThisCollider(collider) ?? false;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => building3D?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer() => BuildingModel?.GetEffectPlayer();

    public override VoicePlayer? GetVoicePlayer() => BuildingModel?.GetVoicePlayer();

    public override IHasEffectModel? GetModel() => model;

    public override FieldObjectUI? GetFieldObjectUI() => ui;

    public override int GetHp() => prevHp;

    public override int GetMaxHp() => maxHp;

    public override int GetHpPercent() => prevHpPercent;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => 0;

    public override bool IsAppearance() => isVisible;

    public override void Appear()
    {
        // UpdateActivationState may ask for this on each record, so the flag makes repeats do
        // nothing.
        if (isVisible)
            return;
        BuildingModel?.Appear();
        if (ui is not null)
        {
            ui.AppearHpBar();
            // Places the bar in the same call instead of leaving it to the next gauge update.
            ui.UpdateHpBarPosition();
        }
        AppearStateEffects();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        // Reverses Appear's order: state effects go before the model here and come back after it
        // there.
        DisappearStateEffects();
        BuildingModel?.Disappear();
        if (ui is not null)
        {
            ui.DisappearHpBar();
            ui.DisappearSpBar();
            ui.DisappearGeneralBar();
        }
        isVisible = false;
    }

    public override void Destroy()
    {
        if (building3D is not null)
            SceneObject.Destroy(building3D);
        // Clearing the holder makes later gauge setup and activation checks skip it; the instance
        // hangs under the holder and goes with it.
        building3D = null;
        ui?.Destroy();
    }
}
