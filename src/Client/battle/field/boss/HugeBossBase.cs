/*
 * Builds and drives a huge boss as two nested scene objects: a holder that carries the map
 * position and gauge anchor, and a model under it that carries the facing. Init must run first,
 * since it creates the holder, model, optional rider and gauge, each step using the ones before.
 * Update then takes each record through visibility, animation, placement, HP and state effects,
 * comparing position and HP with the values kept from earlier records. An HP change that leaves
 * half or less turns on anger, which alters the effects of some kinds. Visibility, motion speed
 * and teardown are passed on to the rider.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Animation = Velk.Simulation.Records.Animation;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A huge boss on the battle map: one map object shown by a giant model with its gauge, its kind's standing and anger
/// effects, and, where it has one, a rider on its back that plays every motion with it.
/// </summary>
public sealed partial class HugeBossBase : FieldObject
{
    public const int SPECIAL_ATTACK_NUM = 6;
    public const float GorillaGaugeLift = 2.5f;

    public static readonly string[] SalamanderEffects =
    [
        "eff_bos_001_001_common_01_01",
        "eff_bos_001_001_common_01_02",
        "eff_bos_001_001_common_01_03",
    ];
    public const string CharybdisAngerEffect = "eff_bos_002_001_common_01_01";
    public static readonly string[] ChaosAngerEffects =
    [
        "eff_bos_003_001_common_01_01",
        "eff_bos_003_001_common_01_02",
        "eff_bos_003_001_common_01_03",
        "eff_bos_003_001_common_01_04",
    ];
    public const string TreeDragonEffect = "eff_bos_004_001_common_01_01";
    public const string TreeDragonAngerEffect = "eff_bos_004_001_common_01_02";

    private int assetId;
    private Asset.Type fieldObjectType;
    private Animation _prevAnimation;
    private Vector3 _prevDirection;
    private int maxHp;
    /// <summary>
    /// HP from the last record that UpdateHp handled. The next record is compared with it to tell
    /// damage from healing, so it is overwritten only after those checks.
    /// </summary>
    private int prevHp;
    private int prevHpPercent;
    private int element;
    private Vector3 prevPosition;
    /// <summary>
    /// Holder and model split the transform: the holder takes the position and the model the
    /// rotation, so turning the boss does not swing the gauge anchor, which hangs on the holder.
    /// </summary>
    private SceneObject? origin;
    private SceneObject? modelObject;
    private HugeBossModel? originModel;
    private FieldObjectUI? originUI;
    private bool isAttackMotion;
    private bool isDown;
    private bool isChangingLight;
    private HugeBossRider? rider;
    /// <summary>
    /// Id of the tree dragon's standing effect, kept so that it can be stopped later; zero means
    /// there is none to stop.
    /// </summary>
    private int constitutiveEffectId;
    private readonly bool[] isPlayingSpecialAttack = new bool[SPECIAL_ATTACK_NUM];
    /// <summary>
    /// Set by BecomeAngry and not cleared by UpdateHp, so healing above half does not calm the
    /// boss.
    /// </summary>
    private bool angerMode;

    /// <summary>Where boss and rider templates come from by name; tools and tests give them here.</summary>
    public static Func<string, object?>? TemplateSource { get; set; }

    /// <summary>Raised when a motion is chosen for a new animation code (or a restart), for tools and tests.</summary>
    public event Action<HugeBossBase, Animation>? MotionChosen;

    public Animation prevAnimation => _prevAnimation;

    public Vector3 prevDirection => _prevDirection;

    /// <summary>
    /// Gives null for a dead component as well as for one not yet made, so callers can use a
    /// null-conditional call and simply do nothing.
    /// </summary>
    public HugeBossModel? Model => originModel.IsAlive() ? originModel : null;

    public HugeBossRider? Rider => rider;

    public SceneObject? ModelObject => modelObject;

    public bool AngerMode => angerMode;

    public bool IsDown => isDown;

    public int ConstitutiveEffectId => constitutiveEffectId;

    /// <summary>
    /// Numbers count from 1 while the array counts from 0: number 1 reads slot 0 and number 6 reads
    /// slot 5. Anything outside, such as 0 or 7, gives false instead of an index error.
    /// </summary>
    public bool IsPlayingSpecialAttack(int number) =>
        number is >= 1 and <= SPECIAL_ATTACK_NUM && isPlayingSpecialAttack[number - 1];

    private bool IsGorilla => fieldObjectType == Asset.Type.HUGE_BOSS_GORILLA;

    private bool IsCharybdis => fieldObjectType == Asset.Type.HUGE_BOSS_CHARYBDIS;

    private bool IsTreeDragon => fieldObjectType == Asset.Type.HUGE_BOSS_TREEDRAGON;

    private bool IsSalamander => fieldObjectType == Asset.Type.HUGE_BOSS_SALAMANDER;

    public override void Init(ref MapObject record)
    {
        isVisible = true;
        isDown = false;
        isChangingLight = false;
        assetId = record.assetId;
        fieldObjectType = (Asset.Type)MasterAsset.GetObjectTypeById(assetId);
        SetHitAndBuffEffectScale(MasterAsset.GetEffectScale(assetId));
        // The order matters: InitTransform places the holder and turns the model made here, and
        // the gauge step needs both the holder and the model's spine part.
        InitAsset(ref record);
        InitTransform(ref record);
        InitFieldObjectUI(ref record);
        maxHp = record.maxHp;
        prevHp = record.hp;
        // Without a positive maximum there is no percentage to form, so the stored one is left as
        // it is.
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
        InitStateEffect();
        // Only the tree dragon's effect id is kept, because that effect is stopped and replaced on
        // anger. The salamander's effects are addressed by name instead.
        if (IsTreeDragon)
            constitutiveEffectId = PlayTreeDragonEffect();
        if (IsSalamander)
            foreach (var effect in SalamanderEffects)
                PlayKindEffect(effect);
        Array.Clear(isPlayingSpecialAttack);
    }

    private void InitAsset(ref MapObject record)
    {
        origin = new SceneObject("HugeBoss");
        origin.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        var name = BaseModel.GetAssetName(assetId);
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(
                "Not found model name. stageId"
                    + MapEngine.SharedInstance().StageId
                    + ". asset id = "
                    + assetId
                    + ". map object id = "
                    + record.id
            );
            // With no name there is nothing to load, so an empty object takes the model's place
            // and the component and transform steps that follow still have something to work on.
            modelObject = new SceneObject("HugeBossModel");
            modelObject.Transform.SetParent(origin.Transform, false);
        }
        else
        {
            // A template source, when set, replaces the loader entirely: a null from it goes
            // straight to BodyOrStandIn and the loader is not tried.
            object? template;
            if (TemplateSource is { } source)
                template = source(name);
            else
                HugeBossModel.LoadHugeBossAsset(name, out template);
            modelObject = BodyOrStandIn(template, origin.Transform, name, assetId, record.id, out _);
        }
        originModel = modelObject.AddComponent<HugeBossModel>();
        originModel.Init();
        if (!IsCharybdis)
            originModel.SetShadow();
        // GetAssetName reads the holder's name, so the holder takes over the model's.
        origin.Name = modelObject.Name;
        element = record._weaponElement;
        originModel.SetElementType(element);
        // Kinds without a rider asset name leave the field null, which is why later rider calls
        // are null-conditional.
        if (HugeBossRiderModel.TryGetRiderAssetName(assetId, out var riderName))
        {
            rider = new HugeBossRider();
            rider.InitAsset(riderName);
        }
    }

    private void InitTransform(ref MapObject record)
    {
        prevPosition = record.positionCenter;
        MapRootObject3D.Instance.PlaceObject(origin!, prevPosition);
        origin!.Transform.LocalScale = Vector3.One;
        origin.Transform.LocalRotation = Quaternion.Identity;
        // The record's ground is its x/y plane and the scene's is x/z, so a direction of (0, 1, 0)
        // looks along (0, 0, 1). A zero direction has nothing to look along and keeps the
        // rotation. Charybdis is turned here too, although UpdateTransform leaves its model alone.
        if (record.direction != Vector3.Zero)
            modelObject!.Transform.LocalRotation = MathUtil.LookRotation(
                new Vector3(record.direction.X, 0f, record.direction.Y)
            );
        UpdateRiderModelTransfrom();
    }

    private void InitFieldObjectUI(ref MapObject record)
    {
        if (origin is null || Model is not { } body)
            return;
        var anchor = body.GetHpBarPointer();
        originUI = origin.GetComponent<FieldObjectUI>();
        // An existing gauge component is kept even if its anchor has died; only the anchor is then
        // replaced. The model is told of the new one so that GetHpBarPointer can find it next
        // time.
        if (originUI is null || !anchor.IsAlive())
        {
            originUI ??= origin.AddComponent<FieldObjectUI>();
            anchor = new SceneObject("HpBarPoint");
            body.SetHpBarPointer(anchor);
        }
        // Parenting comes before the world position is set, since attaching with local values kept
        // would otherwise move the anchor. Hanging on the holder rather than the spine keeps it
        // from following the bone's motion.
        anchor!.Transform.SetParent(origin.Transform, false);
        var spine = body.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform.Position;
        anchor.Transform.Position = IsGorilla ? spine + new Vector3(0f, GorillaGaugeLift, 0f) : spine;
        anchor.Transform.LocalRotation = Quaternion.Identity;
        anchor.Transform.LocalScale = Vector3.One;
        originUI.Init(
            FieldObjectUI.ObjectType.HugeBoss,
            anchor.Transform,
            body.center,
            false,
            IsGorilla ? 0.28f : 0.08f,
            // Hit numbers rise from the middle of the body, not from the gauge's height, so they stay on the beast
            // where the blows land instead of rising from above its back into the top bar.
            0f
        );
        if (record.maxHp <= 0)
            Log.Error("Max HP is 0. Map object id : " + record.id);
    }

    /// <summary>
    /// Returns zero when there is no live model, the same value that StopTreeDragonEffect treats as
    /// no effect.
    /// </summary>
    private int PlayKindEffect(string name) => Model?.GetEffectPlayer().PlayEffect(name, false, 1f) ?? 0;

    /// <summary>
    /// Picks the effect by the current anger state but does not store the id; the caller must, or
    /// the effect cannot be stopped later.
    /// </summary>
    public int PlayTreeDragonEffect() => PlayKindEffect(angerMode ? TreeDragonAngerEffect : TreeDragonEffect);

    public void StopTreeDragonEffect()
    {
        if (!IsTreeDragon || constitutiveEffectId <= 0)
            return;
        Model?.GetEffectPlayer().StopEffect(constitutiveEffectId);
        // Clearing the id makes a second stop harmless and tells BecomeAngry that there is no
        // standing effect to replace.
        constitutiveEffectId = 0;
    }

    public void UpdateRiderModelTransfrom()
    {
        if (rider is null || origin is null || modelObject is null)
            return;
        // Hands over the current transforms of holder and model, so it has to run after both have
        // been moved.
        rider.UpdateTransform(origin.Transform, modelObject.Transform, Model?.Seat);
    }

    // A beast's head bone sits in the middle of its head, where a hero's sits under it: the ring widens with the
    // beast but rises no higher than a hero's, so that it circles the head and not the rider on the back.
    protected override Vector3 GetStunRingSpacing() => new(GetBuffEffectScale(), 1f, GetBuffEffectScale());

    public float GetOffsetOfDamagePoint() => IsGorilla ? 2.5f : 0f;

    public float GetOffsetOfGaugeY() => IsGorilla ? 0.2f : 0f;

    public override void Update(ref MapObject record)
    {
        // Zero takes the boss off the map and skips the rest. HP changes in such records are not
        // consumed, so the next shown record is compared with the HP from before the boss
        // vanished.
        if (record.typeSpecific == 0)
        {
            if (origin is { ActiveSelf: true })
                origin.SetActive(false);
            Disappear();
            return;
        }
        // Bit 1 shows and bit 2 hides, with bit 1 winning: 3 shows the boss. A value with neither
        // bit, such as 4, leaves visibility alone but still reactivates the holder below.
        if ((record.typeSpecific & 1) != 0)
            Appear();
        else if ((record.typeSpecific & 2) != 0)
            Disappear();
        if (origin is { ActiveSelf: false })
            origin.SetActive(true);
        Model?.UpdateTriggerAction();
        UpdateAnimation(ref record);
        // Placement precedes the gauge update because the gauge's anchor rides on the holder.
        UpdateTransform(ref record);
        originUI?.UpdatePosition();
        UpdateHp(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
    }

    private void UpdateTransform(ref MapObject record)
    {
        if (record.positionCenter != prevPosition && origin is not null)
        {
            prevPosition = record.positionCenter;
            MapRootObject3D.Instance.PlaceObject(origin, prevPosition);
        }
        if (!IsCharybdis && modelObject is not null)
        {
            // Puts the model back on the holder's origin at each update, even when the boss has
            // not moved. Charybdis is exempt and keeps its model's own offset and rotation.
            modelObject.Transform.LocalPosition = Vector3.Zero;
            if (record.direction != Vector3.Zero)
                modelObject.Transform.LocalRotation = MathUtil.LookRotation(
                    new Vector3(record.direction.X, 0f, record.direction.Y)
                );
        }
        // Runs even when the record's position is unchanged, since the seat on the boss's back can
        // move with the motion.
        UpdateRiderModelTransfrom();
    }

    private void UpdateHp(ref MapObject record)
    {
        // After the battle ends, HP, gauge and anger stay as they were. A missing OverallEffect
        // counts as a battle still running.
        if (OverallEffect.SharedInstance()?.IsBattleEnd ?? false)
            return;
        // Comes before the equality check, so figures are handled even for a record whose HP has
        // not changed.
        ShowDamageFigures(ref record, originUI);
        if (record.hp == prevHp)
            return;
        if (record.hp < prevHp)
            Model?.ChangeDamageColor();
        if (originUI is not null)
        {
            originUI.ChangeHp(record.hp, maxHp, false, true);
            if (record.hp < 1)
                originUI.FadeOutBar();
        }
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
        // Tested only after an HP change. With a maximum of 1000, a drop from 600 to 500 gives 50
        // and already triggers anger; a boss that starts at 400 turns angry at its next change,
        // not in Init.
        if (!angerMode && maxHp > 0 && prevHpPercent <= 50)
            BecomeAngry();
    }

    private void BecomeAngry()
    {
        // Must be set before the switch, because PlayTreeDragonEffect reads it to choose the anger
        // effect.
        angerMode = true;
        switch (fieldObjectType)
        {
            case Asset.Type.HUGE_BOSS_SALAMANDER:
                // These effects have been playing since Init, so they are switched by a flag
                // rather than started again.
                foreach (var effect in SalamanderEffects)
                    Model?.PlaySetEffectBool(effect, "IsAnger", true);
                break;
            case Asset.Type.HUGE_BOSS_CHARYBDIS:
                PlayKindEffect(CharybdisAngerEffect);
                break;
            case Asset.Type.HUGE_BOSS_CHAOS:
                foreach (var effect in ChaosAngerEffects)
                    PlayKindEffect(effect);
                break;
            // The old effect is stopped first, while its id is still known. If none is running,
            // nothing is started here, but a later PlayTreeDragonEffect will choose the anger
            // version.
            case Asset.Type.HUGE_BOSS_TREEDRAGON when constitutiveEffectId > 0:
                StopTreeDragonEffect();
                constitutiveEffectId = PlayTreeDragonEffect();
                break;
        }
    }

    public override void CalculateHitPosition(ref HitInfo hit)
    {
        if (Model is not { } body)
            return;
        var target = body.body.Position;
        var engine = MapEngine.SharedInstance();
        // The attacker's standing place is preferred; when the engine has none for that id, the
        // hit's grid position is converted to world space instead. The result is stored on the
        // model, not in the hit.
        var from = engine.TryGetStandingPlace(hit.attacker_id, out var attacker)
            ? attacker
            : MapRootObject3D.GridToWorldPosition(hit.position);
        body.SetCollidePosition(GetCollidePosition(from, target));
    }

    /// <summary>Where a ray from the attacker first meets the boss's own colliders; the body bone when it meets none.</summary>
    public Vector3 GetCollidePosition(Vector3 from, Vector3 target)
    {
        var distance = Vector3.Distance(from, target);
        // A zero distance has no direction to normalize, so the target itself is the answer.
        if (Model is not { } body || distance <= 0f)
            return target;
        // The ray ends at the target, and colliders that are not the boss's are skipped, so an
        // object standing between the two does not take the hit point.
        foreach (var hit in Physics.RaycastAll(new Ray(from, Vector3.Normalize(target - from)), distance))
            if (body.HasThisCollider(hit.Collider))
                return hit.Point;
        return target;
    }

    public override void Appear()
    {
        // Update calls this for each record with the show bit, so the flag keeps a boss already
        // shown from appearing again.
        if (isVisible)
            return;
        Model?.Appear();
        originUI?.Appear();
        AppearStateEffects();
        isVisible = true;
        rider?.Appear();
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        DisappearStateEffects();
        Model?.Disappear();
        originUI?.Disappear();
        isVisible = false;
        rider?.Disappear();
    }

    public override void ChangeMotionSpeedRatio(float ratio)
    {
        // Body, effects and rider get the same ratio so that they stay in step.
        Model?.ChangeMotionSpeed(ratio);
        Model?.GetEffectPlayer().ChangeAdjustEffectsSpeed(ratio);
        rider?.ChangeMotionSpeed(ratio);
    }

    public override void ResetMotionSpeedRatio()
    {
        Model?.ResetMotionSpeed();
        Model?.GetEffectPlayer().ResetAdjustEffectsSpeed();
        rider?.ResetMotionSpeed();
    }

    public override void Refresh()
    {
        Model?.Refresh();
        rider?.Refresh();
        base.Refresh();
    }

    /// <summary>The boss goes with its holder and gauge, and its rider with it rather than staying on the map.</summary>
    public override void Destroy()
    {
        if (origin is not null)
            SceneObject.Destroy(origin);
        origin = null;
        originUI?.Destroy();
        // The rider hangs on the map root, not on the boss's holder, so destroying the holder does
        // not remove it.
        rider?.Destroy();
        rider = null;
        base.Destroy();
    }

    protected override void SetModelBuffColor(Color color, float duration, bool isAdditional) =>
        Model?.SetBuffColor(color, duration, isAdditional);

    public override void ShowBuffText(string text, Color color)
    {
        if (isVisible)
            originUI?.ShowBuffFlyText(text, color);
    }

    public override void PlayBlinkOfInvincible() => Model?.PlayBlink();

    public override void StopBlinkOfInvincible() => Model?.StopBlink();

    public override bool IsPlayAdjustMotion() => isAttackMotion;

    public override bool IsHugeBoss() => true;

    public override SceneObject? GetSceneObject() => origin;

    public override bool HasThisCollider(Collider collider) => Model?.HasThisCollider(collider) ?? false;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => origin?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer() => Model?.GetEffectPlayer();

    public override VoicePlayer? GetVoicePlayer() => Model?.GetVoicePlayer();

    public override IHasEffectModel? GetModel() => Model;

    /// <summary>
    /// The HP last taken in by Init or UpdateHp, which can lag behind the record while the boss is
    /// off the map or after the battle has ended.
    /// </summary>
    public override int GetHp() => prevHp;

    public override int GetMaxHp() => maxHp;

    public override int GetHpPercent() => prevHpPercent;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => element;

    public override FieldObjectUI? GetFieldObjectUI() => originUI;

    public override bool IsAppearance() => isVisible;
}
