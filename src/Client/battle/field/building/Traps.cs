/*
 * Shows the battle's breakable boxes, gauge-bearing guns and pipes, and ground traps from
 * simulation records. Init builds a building's model, HP and state effects from its first record;
 * Update then takes later records, and a building that is switched off returns before its
 * animation, HP or effects advance. The abstract classes fix the order of these steps, and the
 * sealed ones fill in render queues and hooks such as UpdateRotation and AfterUpdate. They share
 * inherited fields, chiefly isVisible, prevHp and prevAnimation, so the place of a base call
 * decides whether an old or a new value is seen.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The sounds and effects the buildings play as they break.</summary>
internal static class BuildingSounds
{
    public const string BoxDestroy = "se_battle_box_destroy";
    public const string Burn = "eff_a_burn01";
    public const string BurnSmall = "eff_a_burn_s";

    public static void Play(string name) => PellimorSoundEngine.GetInstance().Play(name, false, 1f);

    /// <summary>
    /// A building without an effect player skips the effect silently.
    /// </summary>
    public static void PlayEffect(EffectPlayer? player, string name) =>
        player?.PlayEffectWithCreate(name, -1f, 1f, false, 1f);
}

/// <summary>A breakable that shows no gauge: it flashes red when hit and breaks once.</summary>
public abstract class BoxBuilding : Building
{
    protected abstract int RenderQueue { get; }

    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        BuildingModel?.SetRenderQueue(RenderQueue);
        BuildingModel?.CreateSharedMaterial();
        InitHp(ref record);
        InitStateEffect();
    }

    public override void Update(ref MapObject record)
    {
        // While this returns false nothing below runs, so prevHp keeps the value of the last
        // active update.
        if (!UpdateActivationState(ref record))
            return;
        base.Update(ref record);
        UpdateHp(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
    }

    /// <summary>
    /// Leaves out the base version, which gauge buildings do call, and so has to store prevHp
    /// itself. The store comes after FlashOnDamage so that prevHp still holds the earlier HP while
    /// the flash is decided. Once the battle has ended neither happens.
    /// </summary>
    public override void UpdateHp(ref MapObject record)
    {
        if (BattleEnded)
            return;
        FlashOnDamage(ref record);
        prevHp = record.hp;
    }

    public override void Break(ref MapObject record)
    {
        BuildingSounds.Play(BuildingSounds.BoxDestroy);
        BuildingModel?.Break();
    }
}

public sealed class TrapBox : BoxBuilding
{
    protected override int RenderQueue => 2416;
}

/// <summary>
/// Unlike the other boxes, its model is also made to disappear, after the shared break sound and
/// break animation have been started.
/// </summary>
public sealed class BarrelBomb : BoxBuilding
{
    protected override int RenderQueue => 2416;

    public override void Break(ref MapObject record)
    {
        base.Break(ref record);
        BuildingModel?.Disappear();
    }
}

/// <summary>A box that breaks when hit; what it held the simulation drops.</summary>
public sealed class ItemBox : BoxBuilding
{
    protected override int RenderQueue => 2416;
}

/// <summary>A building with an HP gauge that follows the activation bits: pipes, turrets and artillery.</summary>
public abstract class GaugeBuilding : Building
{
    protected abstract int RenderQueue { get; }

    /// <summary>
    /// When true, Init turns the building to its record's direction once more, after the rest of
    /// the set-up.
    /// </summary>
    protected virtual bool FacesAgain => false;

    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        BuildingModel?.SetRenderQueue(RenderQueue);
        // Under energy saving the model goes without its shared material, whereas BoxBuilding
        // creates one regardless.
        if (!SavesEnergy)
            BuildingModel?.CreateSharedMaterial();
        InitFieldObjectUI(ref record, false, FadesOutHp);
        InitHp(ref record);
        InitStateEffect();
        if (FacesAgain)
            Face(record.direction);
    }

    /// <summary>
    /// Handed to InitFieldObjectUI as its isFadeOutHp argument during Init, so an override must
    /// give its answer before Init has finished.
    /// </summary>
    protected virtual bool FadesOutHp => false;

    public override void Update(ref MapObject record)
    {
        if (!UpdateActivationState(ref record))
            return;
        // Rotation goes before base.Update because Artillery compares the record's animation with
        // prevAnimation to catch the start of a wind-up; that comparison needs the value from
        // before this step.
        UpdateRotation(ref record);
        base.Update(ref record);
        UpdateHp(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
        // Runs last so that a hook can replace the pose base.Update chose, as Artillery does when
        // it returns to rest.
        AfterUpdate(ref record);
    }

    protected virtual void UpdateRotation(ref MapObject record) { }

    protected virtual void AfterUpdate(ref MapObject record) { }

    public override void UpdateHp(ref MapObject record)
    {
        if (BattleEnded)
            return;
        FlashOnDamage(ref record);
        base.UpdateHp(ref record);
    }

    public override void Break(ref MapObject record)
    {
        BuildingModel?.Break();
        BuildingModel?.Collapse(false);
    }
}

public sealed class PipeTrap : GaugeBuilding
{
    protected override int RenderQueue => 2413;

    protected override bool FadesOutHp => true;

    protected override bool FacesAgain => true;

    /// <summary>
    /// Replaces the base break: a burn effect and the collapse, without the model's own Break call.
    /// </summary>
    public override void Break(ref MapObject record)
    {
        BuildingSounds.PlayEffect(GetEffectPlayer(), BuildingSounds.Burn);
        BuildingModel?.Collapse(false);
    }
}

/// <summary>A gun that turns at once to the direction its record gives.</summary>
public sealed class Turret : GaugeBuilding
{
    private Vector3 prevDirection;

    protected override int RenderQueue => 2411;

    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        // Zero makes the first record with a non-zero direction count as a change, so the turret
        // turns on its first active update.
        prevDirection = Vector3.Zero;
    }

    protected override void UpdateRotation(ref MapObject record)
    {
        if (record.direction == prevDirection)
            return;
        // The last argument is the turning time, for which Artillery passes a share of its
        // wind-up; zero turns the gun at once.
        BuildingModel?.Turning(record.direction, 0f, 0f);
        prevDirection = record.direction;
    }
}

/// <summary>
/// A cannon that lobs shots: while it winds up it turns and pitches towards its target over most of the wind-up, then
/// fires, and rests again once its target is back in front of it.
/// </summary>
public sealed class Artillery : GaugeBuilding
{
    /// <summary>
    /// Share of the wind-up spent turning: a duration of 2 gives 1.5 for the turn and leaves 0.5
    /// with the gun already on target.
    /// </summary>
    public const float AimShare = 0.75f;

    private float bulletSpeed;
    private int bulletOrbitType;
    /// <summary>
    /// Idle variant handed to the model: 1 from a shot until the target is back in front, otherwise
    /// 0.
    /// </summary>
    private int shotIdleId;

    protected override int RenderQueue => 2412;

    public int ShotIdleId => shotIdleId;

    public float BulletSpeed => bulletSpeed;

    public int BulletOrbitType => bulletOrbitType;

    public override void Init(ref MapObject record)
    {
        // Cleared before base.Init, so an Idle call made during that set-up would use variant 0
        // and not one left from earlier use.
        shotIdleId = 0;
        var projectile = MasterWeapon.GetMilitaryProjectileId(record.weaponId);
        bulletSpeed = MasterMilitaryProjectile.GetSpeed(projectile);
        bulletOrbitType = MasterMilitaryProjectile.GetOrbitType(projectile);
        base.Init(ref record);
    }

    protected override void UpdateRotation(ref MapObject record)
    {
        // Aims only in WaitAttack, and there only on the update that enters it, unless
        // IsSkipBackAnimation is true. A second WaitAttack record in a row therefore doesn't
        // restart the turn.
        if (record.animation != Animation.WaitAttack || !(IsSkipBackAnimation() || record.animation != prevAnimation))
            return;
        if (BuildingModel is not { } body)
            return;
        // Keeps the ballistic inputs usable: a speed of 0 becomes 1, -5 becomes 5, and a negative
        // orbit type becomes 0.
        var speed = bulletSpeed == 0f ? 1f : MathF.Abs(bulletSpeed);
        var orbit = bulletOrbitType < 0 ? 0 : bulletOrbitType;
        var target = MapRootObject3D.GridToWorldPosition(record.targetCenter);
        // The calculation takes two distances to the target, one from the muzzle and one from the
        // body's root; of its results only the pitch angle is kept.
        var look = Vector3.Distance(target, body.muzzle.Position);
        var root = Vector3.Distance(target, body.Transform.Position);
        BulletModel.CalculateBulletParam(look, root, speed, orbit, out _, out _, out _, out _, out var angle);
        body.Turning(record.direction, angle, AimShare * record.GetAnimationDuration(PellimorPlugin.GetFrameRate()));
        body.Rotation();
    }

    public override void Attack1(ref MapObject record) => Attack();

    public void Attack()
    {
        BuildingModel?.Attack1();
        shotIdleId = 1;
        BuildingModel?.SetShotIdleId(1);
    }

    /// <summary>
    /// Applies the variant again after starting the idle, so a cannon that has just fired keeps its
    /// after-shot idle until AfterUpdate clears it.
    /// </summary>
    public override void Idle()
    {
        BuildingModel?.Idle();
        BuildingModel?.SetShotIdleId(shotIdleId);
    }

    protected override void AfterUpdate(ref MapObject record)
    {
        // The target counts as in front when it equals position plus direction exactly: position
        // (4, 6, 0) with direction (0, 1, 0) needs target (4, 7, 0). Testing shotIdleId as well
        // makes the return to idle happen once per shot.
        if (record.targetCenter == record.positionCenter + record.direction && shotIdleId != 0)
        {
            shotIdleId = 0;
            Idle();
        }
    }
}

/// <summary>A trap that follows bit 0 of its record alone, shown and active only while it is set.</summary>
public abstract class SwitchedTrap : Building
{
    public override void Update(ref MapObject record)
    {
        // Only the lowest bit matters: a value of 6 hides the trap and 7 shows it. Appear and
        // Disappear are called on every update and rely on isVisible to do nothing when the state
        // hasn't changed.
        if ((record.typeSpecific & 1) == 0)
        {
            Disappear();
            return;
        }
        Appear();
        base.Update(ref record);
        AfterUpdate(ref record);
    }

    protected virtual void AfterUpdate(ref MapObject record) { }

    public override void Appear()
    {
        if (isVisible)
            return;
        if (building3D is { ActiveSelf: false })
            building3D.SetActive(true);
        BuildingModel?.Appear();
        AppearStateEffects();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        if (building3D is { ActiveSelf: true })
            building3D.SetActive(false);
        DisappearStateEffects();
        BuildingModel?.Disappear();
        isVisible = false;
    }
}

public sealed class SpikeTrap : SwitchedTrap
{
    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        Face(record.direction);
    }

    /// <summary>
    /// Priming shows only as the model's wait-attack animation; there is no countdown as on Bomb.
    /// </summary>
    public override void Prepare(ref MapObject record) => BuildingModel?.WaitAttack();
}

public sealed class SkillTrap : SwitchedTrap
{
    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        Face(record.direction);
    }
}

/// <summary>A trap wreathed in its ailment's effect, which dies away when the trap breaks.</summary>
public sealed class AbnormalStateTrap : SwitchedTrap
{
    private string effectName = "";

    public string EffectName => effectName;

    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        Face(record.direction);
        var name = MasterAsset.GetAssetNameById(assetId);
        // Without an asset name effectName stays empty, and Break then does nothing. A name "x"
        // would give "eff_x_01".
        if (string.IsNullOrEmpty(name))
            return;
        effectName = "eff_" + name + "_01";
        BuildingSounds.PlayEffect(GetEffectPlayer(), effectName);
    }

    public override void Break(ref MapObject record)
    {
        if (string.IsNullOrEmpty(effectName) || GetEffectPlayer() is not { } player)
            return;
        // Names the same effect that Init started, so the trigger reaches it before the player is
        // told to stop everything.
        player.CallSetEffectTrigger(effectName, "Dead");
        player.StopAllEffects();
    }
}

/// <summary>A trap drawn with red-tinted mesh copies when hit, built by the trap itself.</summary>
public abstract class ColorMeshTrap : SwitchedTrap
{
    protected abstract int RenderQueue { get; }

    public override void Init(ref MapObject record)
    {
        // Set first because this Init does not call the base one. If it were false, Disappear
        // would return early and a trap whose bit starts clear would stay on show.
        isVisible = true;
        InitCommon(ref record);
        InitTemplateBuilding3D<HasColorMeshModel>(ref record);
        (buildingModel as HasColorMeshModel)?.CreateDamageColorMeshes(object3D?.Name ?? "");
        BuildingModel?.SetRenderQueue(RenderQueue);
        InitPosition3D(ref record);
        InitAnimation();
        // A virtual call: for Bomb it also creates the countdown bar, so the UI is set up before
        // HP and state effects.
        InitFieldObjectUI(ref record, true, true);
        InitHp(ref record);
        InitStateEffect();
        Face(record.direction);
    }

    public override void UpdateHp(ref MapObject record)
    {
        if (BattleEnded)
            return;
        FlashOnDamage(ref record);
        base.UpdateHp(ref record);
    }
}

public sealed class WireTrap : ColorMeshTrap
{
    protected override int RenderQueue => 2415;

    public override void Init(ref MapObject record)
    {
        base.Init(ref record);
        // Has to follow base.Init, which ends by facing the record's direction.
        TurnRandomly();
    }

    /// <summary>
    /// Reached only while bit 0 is set, so a hidden wire neither flashes nor updates its gauge
    /// here.
    /// </summary>
    protected override void AfterUpdate(ref MapObject record)
    {
        UpdateHp(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
    }

    public override void Break(ref MapObject record)
    {
        BuildingModel?.Break();
        BuildingModel?.Collapse(true);
    }
}

/// <summary>
/// A bomb that lies hidden until primed, then counts down on its general bar and explodes; once spent it hides again.
/// </summary>
public sealed class Bomb : ColorMeshTrap
{
    /// <summary>
    /// Set by Prepare and cleared by an attack or a break; while true it keeps the bomb on show
    /// even if bit 0 is clear.
    /// </summary>
    private bool isOpen;
    /// <summary>
    /// Full length of the countdown, taken when the bomb is primed and used as the divisor for the
    /// bar.
    /// </summary>
    private float waitAttackDuration;

    protected override int RenderQueue => 2414;

    public bool IsOpen => isOpen;

    public override void InitFieldObjectUI(ref MapObject record, bool isSmall, bool isFadeOutHp)
    {
        // Both arguments are ignored in favour of true, whatever the caller asks for.
        base.InitFieldObjectUI(ref record, true, true);
        if (ui is null)
            return;
        ui.SortGaugeOrder(10, 0);
        ui.CreateGeneralBar(100, 100);
        ui.DisappearGeneralBar();
    }

    public override void Prepare(ref MapObject record)
    {
        BuildingModel?.Open();
        waitAttackDuration = record.GetAnimationDuration(PellimorPlugin.GetFrameRate());
        CreateHpBar(ref record);
        if (ui is not null)
        {
            ui.AppearHpBar();
            ui.AppearSpBar();
            ui.AppearGeneralBar();
        }
        isOpen = true;
    }

    public override void Update(ref MapObject record)
    {
        // Does not call the base Update, whose test of bit 0 alone would hide a primed bomb in
        // mid-countdown.
        if (!isOpen && (record.typeSpecific & 1) == 0)
        {
            Disappear();
            return;
        }
        Appear();
        UpdateTriggerAction();
        UpdateAnimation(ref record);
        UpdateFieldObjectUI();
        UpdateHp(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
        // The test for a positive duration also keeps the division below from dividing by zero.
        if (isOpen && ui is not null && waitAttackDuration > 0f)
        {
            // Percentage of the primed duration that the record now gives, rounded up: 1 of 3
            // gives 33.3 and shows 34, so the bar reaches 0 only when nothing is left.
            ui.ChangeGeneral(
                (int)
                    MathF.Ceiling(
                        record.GetAnimationDuration(PellimorPlugin.GetFrameRate()) * 100f / waitAttackDuration
                    )
            );
            ui.SetShownTimer();
        }
    }

    public override void Attack1(ref MapObject record)
    {
        base.Attack1(ref record);
        AttackCommon();
    }

    public override void Attack2(ref MapObject record)
    {
        base.Attack2(ref record);
        AttackCommon();
    }

    public override void Attack3(ref MapObject record)
    {
        base.Attack3(ref record);
        AttackCommon();
    }

    private void AttackCommon()
    {
        DisappearByBreaking();
        ui?.FadeOutBar();
    }

    public override void Break(ref MapObject record)
    {
        BuildingSounds.PlayEffect(GetEffectPlayer(), BuildingSounds.BurnSmall);
        DisappearByBreaking();
    }

    /// <summary>
    /// Hides the model but leaves isVisible true, so Appear won't bring it back while bit 0 stays
    /// set. Once the bit clears, the cleared isOpen lets Update run the full Disappear, after which
    /// the bomb can appear again.
    /// </summary>
    private void DisappearByBreaking()
    {
        BuildingModel?.Disappear();
        isOpen = false;
    }
}
