using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A humanoid on the battle map: the party, partners, companions, bosses and generals. It follows its record each
/// frame: shows or hides itself, turns animation codes into motions, moves, and shows HP, SP and charge changes.
/// </summary>
public partial class Character3D : FieldObject
{
    /// <summary>
    /// The boss stands a head above the officers who share its look, so that the one the top gauge follows is the one
    /// the player finds on the field.
    /// </summary>
    public const float BossScale = 1.2f;

    public const int GUARD_PLAY_FRAME = 15;
    private const int ChargeNoneFramesToAccept = 10;

    protected int assetId;
    protected Asset.Type fieldObjectType;
    protected Animation _prevAnimation;
    protected Vector3 _prevDirection;
    protected int usingWeaponCategory;
    protected int usingMasterWeaponId;
    protected int element;
    protected int maxHp;
    protected int prevHp;
    protected int prevHpPercent;
    protected int prevSpPercent;
    protected int prevHpDiffPercent;
    protected uint cureHp;
    protected Vector3 prevPosition;
    protected SceneObject? character3D;
    protected SceneObject? object3D;
    protected CharacterModel? character;
    protected IHasEffectModel? model;
    protected int specialEffectId;
    protected int leftAuraEffectId = -1;
    protected int rightAuraEffectId = -1;
    protected int chargeEffectId = -1;
    protected ChargeState prevChargeState;
    protected int coolDownTimeOfSpAttack0;
    protected int coolDownTimeOfSpAttack1;
    protected bool isGeneralChara;
    protected bool isBoss;
    protected bool isAttackMotion;
    protected bool hideHpGauge = true;
    protected bool showElementIcon;
    protected bool useSkillStop = true;
    protected bool showCursor;
    protected bool isSteered;
    protected int chargeSoundId = -1;
    protected int guardEffectFrame;
    protected bool isLeaveMotion;
    protected bool isGuardMotion;
    protected int kChargeNoneCount;
    protected FieldObjectUI? ui;

    // The point the markers over the figure hang from, and where it stands under the figure at rest.
    private Transform? markerAnchor;
    private Vector3 markerRest;

    public Animation prevAnimation => _prevAnimation;

    public Vector3 prevDirection => _prevDirection;

    /// <summary>Raised when a motion is chosen for a new animation code (or a restart), for tools and tests.</summary>
    public event Action<Character3D, Animation>? MotionChosen;

    public override SceneObject? GetSceneObject() => character3D;

    public override FieldObjectUI? GetFieldObjectUI() => ui;

    protected override void UpdateSpBonus(ulong effectTriggers)
    {
        if (
            Settings.SharedInstance().AllowedEnegySave()
            || Velk.Orvin.ClientCapability.IsLowSpecDevice()
            || (effectTriggers & (ulong)Velk.Simulation.Records.Effect.SPBonus) == 0
            || isPlayerCharacter
            || character3D is not { } holder
        )
            return;
        MapEngine.SharedInstance().spBonusPlayer.Play(holder.Transform.Position, isBoss ? 12 : 6, true);
    }

    public override void ShowBuffText(string text, Color color)
    {
        if (isVisible && !isLeaveMotion)
            ui?.ShowBuffFlyTextDelay(text, color, BuffTextDelay);
    }

    public const float BuffTextDelay = 0.5f;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => character3D?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override VoicePlayer? GetVoicePlayer() => character.IsAlive() ? character.GetVoicePlayer() : null;

    public override bool HasThisCollider(Collider collider) => model?.HasThisCollider(collider) ?? false;

    public override EffectPlayer? GetEffectPlayer() => character.IsAlive() ? character.GetEffectPlayer() : null;

    public override IHasEffectModel? GetModel() => model;

    /// <summary>
    /// Marks the hero the player steers with a ring of its element's colour on the ground, a ring of that colour
    /// round its figure outside its dark outline and its body seen through the crowd and partners in front of it, or
    /// takes all of them off; its shape behind walls stays while it is one of the player's heroes, plain while it is
    /// steered and faint while it is a partner. Among partners the ring is the player's own gold instead, since a partner's hero may share the
    /// element. The marker over its head takes the steered look; a partner's is the small, pale one.
    /// </summary>
    public void SetSteered(bool steered, bool amongPartners = false)
    {
        isSteered = steered;
        ui?.CursorIsPlayer(steered && !showCursor);
        if (!character.IsAlive())
            return;
        var colour = amongPartners ? GroundMarkerTemplate.You : element;
        character.SetGroundMarker(steered ? GroundMarkerTemplate.Ensure(colour) : null);
        character.SetSeeThrough(steered ? GroundMarkerTemplate.ColorOf(colour) : null);
        character.ShowSilhouetteBehindWalls(steered || ownSide, steered);
        character.MarkSteered(steered);
    }

    /// <summary>The marker over the hero's head, while it has one.</summary>
    public FieldCursor? Cursor => ui?.Cursor;

    /// <summary>The character model on the instance; none once destroyed.</summary>
    public CharacterModel? CharacterModel => character;

    public override int GetHp() => prevHp;

    public override int GetMaxHp() => maxHp;

    public override int GetHpPercent() => prevHpPercent;

    public override int GetSpPercent() => prevSpPercent;

    public override int GetMasterWeaponId() => usingMasterWeaponId;

    public override int GetElement() => element;

    public override uint GetCureHp() => cureHp;

    public override bool IsAppearance() => isVisible;

    public override bool IsPlayDodgeMotion() => _prevAnimation == Animation.Dodge;

    public override bool IsPlayAttackMotion() => isAttackMotion;

    public override bool IsPlayAdjustMotion() => isAttackMotion;

    public override bool IsPlaySkillMotion() => _prevAnimation is >= Animation.Skill1 and <= Animation.Skill3;

    public override bool IsPlayAfterQuadrelAttack() => _prevAnimation == Animation.AfterQuadrelAttack;

    public override int GetCoolDownTime(int index) => index == 1 ? coolDownTimeOfSpAttack1 : coolDownTimeOfSpAttack0;

    public override bool HasSpecialAttack(int index) => GetCoolDownTime(index) >= 0;

    /// <summary>Lets the hit manager play a guard effect at most once every <see cref="GUARD_PLAY_FRAME"/> frames.</summary>
    public override bool IsPlayGuardEffect()
    {
        if (guardEffectFrame > 0)
            return true;
        guardEffectFrame = GUARD_PLAY_FRAME;
        return false;
    }

    public bool IsLeaving => isLeaveMotion;

    public bool IsGuarding => isGuardMotion;

    public int ChargeEffectId => chargeEffectId;

    public ChargeState PrevChargeState => prevChargeState;

    public int PrevHpDiffPercent => prevHpDiffPercent;

    public override void Refresh()
    {
        if (character.IsAlive())
            character.Refresh();
        base.Refresh();
    }

    public override void Destroy()
    {
        if (character3D.IsAlive())
            SceneObject.Destroy(character3D);
        character3D = null;
        object3D = null;
        character = null;
        model = null;
        ui?.Destroy();
        ui = null;
    }

    protected override void SetModelBuffColor(Color color, float duration, bool isAdditional)
    {
        if (character.IsAlive())
            character.SetBuffColor(color, duration, isAdditional);
    }

    public override void SetModelTransparency(float value)
    {
        if (character.IsAlive())
            character.SetTransparency(value);
    }

    public override void SetModelSubBlendRate(float value, bool isAdditional)
    {
        if (character.IsAlive())
            character.SetSubBlendRate(value, isAdditional);
    }

    public override void PlayBlinkOfInvincible()
    {
        if (character.IsAlive())
            character.PlayBlink();
    }

    public override void StopBlinkOfInvincible()
    {
        if (character.IsAlive())
            character.StopBlink();
    }

    public override void FlashModel(Color color)
    {
        if (character.IsAlive() && prevHp > 0)
            character.FlashColor(color);
    }

    public override void ChangeMotionSpeedRatio(float ratio)
    {
        if (!character.IsAlive())
            return;
        character.ChangeMotionSpeed(ratio);
        character.GetEffectPlayer()?.ChangeAdjustEffectsSpeed(ratio);
    }

    public override void ResetMotionSpeedRatio()
    {
        if (!character.IsAlive())
            return;
        character.ResetMotionSpeed();
        character.GetEffectPlayer()?.ResetAdjustEffectsSpeed();
    }

    /// <summary>
    /// Shows every hero's marker in the partner's look while the ensemble skill plays, or, once it ends, gives the
    /// steered hero its own look back; a partner keeps the partner's look either way.
    /// </summary>
    public void SetShowMemberCursor(bool flag)
    {
        showCursor = flag;
        ui?.CursorIsPlayer(isSteered && !flag);
    }

    protected void RaiseMotionChosen(Animation animation) => MotionChosen?.Invoke(this, animation);
}
