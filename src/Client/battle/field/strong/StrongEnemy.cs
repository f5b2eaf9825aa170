/*
 * Holds the enemy's state and answers the map engine's questions about it, and passes colour,
 * speed and visibility requests on to the body, gauges and effects. CreateOnMap makes and
 * registers an enemy, but Init must run before Update, as it creates the root and the body.
 * Requests to the body go through Body, which is null without a living model, so they fall away
 * quietly instead of failing. isVisible guards Appear and Disappear, which may be asked for on
 * every update.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A strong enemy on the battle map (officers, beasts, the bomb carrier, a huge boss's tentacle). It shows what its
/// record says: visibility, place and facing, motions, colour flashes, voices and HP; the battle itself is decided
/// elsewhere.
/// </summary>
public partial class StrongEnemy : FieldObject
{
    public const float HP_GAUGE_BASE_Y = 0.05f;

    protected int assetId;
    protected Asset.Type fieldObjectType;
    /// <summary>
    /// The code whose motion was last chosen. It changes at the end of that step, so motion code
    /// can compare old and new.
    /// </summary>
    protected Animation _prevAnimation;
    protected Vector3 _prevDirection;
    protected int element;
    protected int maxHp;
    protected int prevHp;
    protected int prevHpPercent;
    protected Vector3 prevPosition;
    /// <summary>
    /// The root, which is moved over the map; object3D is the body's object below it, which is
    /// turned to face.
    /// </summary>
    protected SceneObject? strongEnemy;
    /// <summary>
    /// Read it through Body, which also checks that the model is still alive.
    /// </summary>
    protected StrongEnemyModel? model;
    protected SceneObject? object3D;
    protected bool isSpeedEnemy;
    protected bool isBombEnemy;
    protected bool isBoss;
    /// <summary>
    /// True from an attack's start until the next motion is chosen; the engine reads it through
    /// IsPlayAdjustMotion.
    /// </summary>
    protected bool isAttackMotion;
    /// <summary>
    /// Set once the bomb enemy has gone off. It stops a second blast and keeps updates running for
    /// a record whose typeSpecific is 0.
    /// </summary>
    protected bool isSuicide;
    protected FieldObjectUI? ui;

    public StrongEnemy(Asset.Type enemyType)
    {
        // These flags follow the type given here, while fieldObjectType comes later from the
        // master data in CacheInfo, by the record's asset id.
        isSpeedEnemy = false;
        if (enemyType == Asset.Type.ENEMY_BOMB)
            isBombEnemy = true;
        else if (enemyType == Asset.Type.ENEMY_SPEED)
            isSpeedEnemy = true;
    }

    /// <summary>
    /// A strong enemy of the type for the map engine, whose motion speed follows the battle's slow motion and whose
    /// motions the engine watches; its asset counts among the enemies on the map.
    /// </summary>
    public static StrongEnemy CreateOnMap(MapEngine engine, Asset.Type type, int assetId)
    {
        // The asset id is just counted with the engine here; the enemy takes its own from the
        // record in Init.
        var enemy = new StrongEnemy(type);
        engine.adjustMotionSpeedObjects.Add(enemy);
        engine.checkMotionObjects.Add(enemy);
        engine.enemyAssetIds.Add(assetId);
        return enemy;
    }

    /// <summary>Rolls 0 to 99 for the speed enemy's dodge shout; seeded so a replayed battle shouts alike.</summary>
    public Random DodgeRandom { get; set; } = new(0x0ff1);

    /// <summary>Raised when a motion is applied for a new animation code (or a restart), for tools and tests.</summary>
    public event Action<StrongEnemy, Animation>? MotionChosen;

    public Animation prevAnimation => _prevAnimation;

    public Vector3 prevDirection => _prevDirection;

    public StrongEnemyModel? StrongEnemyModel => model.IsAlive() ? model : null;

    public bool IsSuicide => isSuicide;

    public bool IsBombEnemy => isBombEnemy;

    public bool IsSpeedEnemy => isSpeedEnemy;

    public bool IsNoEffect => isNoEffect;

    /// <summary>
    /// Holds a proper answer only after CacheInfo has set fieldObjectType.
    /// </summary>
    private bool IsTentacle => fieldObjectType == Asset.Type.ENEMY_CHARYBDIS_TENTACLE;

    /// <summary>
    /// Null before InitAsset, after Destroy and once the model itself has died. Callers have to
    /// allow for that each time, as the model can go while the enemy is still being updated.
    /// </summary>
    private StrongEnemyModel? Body => model.IsAlive() ? model : null;

    public override SceneObject? GetSceneObject() => strongEnemy;

    /// <summary>
    /// Without a body no collider matches, so GetCollidePosition ends at its fallback point.
    /// </summary>
    public override bool HasThisCollider(Collider collider) => Body?.HasThisCollider(collider) ?? false;

    public override int GetAssetId() => assetId;

    /// <summary>
    /// Empty before InitAsset and after Destroy, when there is no root to ask.
    /// </summary>
    public override string GetAssetName() => strongEnemy?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer() => Body?.GetEffectPlayer();

    public override VoicePlayer? GetVoicePlayer() => Body?.GetVoicePlayer();

    public override IHasEffectModel? GetModel() => Body;

    public override FieldObjectUI? GetFieldObjectUI() => ui;

    public override int GetHp() => prevHp;

    public override int GetMaxHp() => maxHp;

    public override int GetHpPercent() => prevHpPercent;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => element;

    public override bool IsAppearance() => isVisible;

    public override bool IsPlayAdjustMotion() => isAttackMotion;

    public override bool IsPlayConditionEffect() => !IsTentacle;

    public override bool IsHugeBoss() => IsTentacle;

    public override void Refresh()
    {
        Body?.Refresh();
        base.Refresh();
    }

    public override void Destroy()
    {
        if (strongEnemy.IsAlive())
            SceneObject.Destroy(strongEnemy);
        // Dropping the references makes Body null, so later colour, speed or motion requests do
        // nothing. A new Init would build a fresh root.
        strongEnemy = null;
        object3D = null;
        model = null;
        ui?.Destroy();
        base.Destroy();
    }

    public override void Appear()
    {
        // UpdateActivationState may call this on every update; without the check the body and
        // effects would be told to appear again each time.
        if (isVisible)
            return;
        Body?.Appear();
        ui?.Appear();
        AppearStateEffects();
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        // Hides what Appear shows. The root stays active, so the enemy keeps its place and goes on
        // being updated.
        DisappearStateEffects();
        Body?.Disappear();
        ui?.Disappear();
        isVisible = false;
    }

    protected override void SetModelBuffColor(Color color, float duration, bool isAdditional) =>
        Body?.SetBuffColor(color, duration, isAdditional);

    public override void FlashModel(Color color) => Body?.FlashColor(color);

    public override void ShowBuffText(string text, Color color)
    {
        // A hidden enemy drops the text; it is not kept for when it appears again.
        if (isVisible)
            ui?.ShowBuffFlyText(text, color);
    }

    public override void PlayBlinkOfInvincible() => Body?.PlayBlink();

    public override void StopBlinkOfInvincible() => Body?.StopBlink();

    public override void ChangeMotionSpeedRatio(float ratio)
    {
        if (Body is not { } body)
            return;
        // Motion and effects get the same ratio, so that an attack's effects stay in step with it
        // in slow motion. ResetMotionSpeedRatio must undo both.
        body.ChangeMotionSpeed(ratio);
        body.GetEffectPlayer()?.ChangeAdjustEffectsSpeed(ratio);
    }

    public override void ResetMotionSpeedRatio()
    {
        if (Body is not { } body)
            return;
        body.ResetMotionSpeed();
        body.GetEffectPlayer()?.ResetAdjustEffectsSpeed();
    }

    protected override void UpdateSpBonus(ulong effectTriggers)
    {
        // The bonus effect is left out in energy-saving mode and on low-spec devices, as well as
        // when its bit is missing from the trigger mask.
        if (
            Settings.SharedInstance().AllowedEnegySave()
            || Velk.Orvin.ClientCapability.IsLowSpecDevice()
            || (effectTriggers & (ulong)Velk.Simulation.Records.Effect.SPBonus) == 0
        )
            return;
        // Played at the root's scene position, so it does not need a living body. A boss passes 12
        // where others pass 6.
        if (strongEnemy is { } root)
            MapEngine.SharedInstance().spBonusPlayer.Play(root.Transform.Position, isBoss ? 12 : 6, true);
    }

    /// <summary>
    /// Played without a grid position, unlike PlaySpawnAt, which gives the spot itself.
    /// </summary>
    protected override void PlaySpawnEffect() =>
        Body?.GetEffectPlayer()?.PlayEffect("eff_a_str_spawn", -1f, 1f, false, 1f);

    protected override void FadeInModel()
    {
        // Without a body the spawn sound is left out along with the fade.
        if (Body is not { } body)
            return;
        body.FadeInColor(1.5f);
        PellimorSoundEngine.GetInstance().Play("se_battle_brisal_spawn_enemy", false, 0.5f);
    }

    /// <summary>
    /// C# lets an event be raised only inside the class that declares it, so a derived enemy needs
    /// this method to raise MotionChosen.
    /// </summary>
    protected void RaiseMotionChosen(Animation animation) => MotionChosen?.Invoke(this, animation);
}
