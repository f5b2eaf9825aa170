using System.Numerics;
using Velk.Engine;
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
    protected int chargeSoundId = -1;
    protected int guardEffectFrame;
    protected bool isLeaveMotion;
    protected bool isGuardMotion;
    protected int kChargeNoneCount;

    public Animation prevAnimation => _prevAnimation;

    public Vector3 prevDirection => _prevDirection;

    /// <summary>Raised when a motion is chosen for a new animation code (or a restart), for tools and tests.</summary>
    public event Action<Character3D, Animation>? MotionChosen;

    public override SceneObject? GetSceneObject() => character3D;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => character3D?.Name ?? "";

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override VoicePlayer? GetVoicePlayer() =>
        // TODO(models): character.GetVoicePlayer() once the character model exists.
        null;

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
        // TODO(models): character.Refresh() once the character model exists.
        base.Refresh();
    }

    public override void Destroy()
    {
        if (character3D.IsAlive())
            SceneObject.Destroy(character3D);
        character3D = null;
        object3D = null;
        // TODO(fx): ui.Destroy() once the world-space gauges exist.
    }

    protected override void SetModelBuffColor(Color color, float duration, bool isAdditional)
    {
        // TODO(models): character.SetBuffColor(color, duration, isAdditional).
    }

    public override void SetModelTransparency(float value)
    {
        // TODO(models): character.SetTransparency(value).
    }

    public override void SetModelSubBlendRate(float value, bool isAdditional)
    {
        // TODO(models): character.SetSubBlendRate(value, isAdditional).
    }

    public override void PlayBlinkOfInvincible()
    {
        // TODO(models): character.PlayBlink().
    }

    public override void StopBlinkOfInvincible()
    {
        // TODO(models): character.StopBlink().
    }

    public override void FlashModel(Color color)
    {
        // TODO(models): character.FlashColor(color) while prevHp > 0.
    }

    public override void ChangeMotionSpeedRatio(float ratio)
    {
        // TODO(models): character.ChangeMotionSpeed(ratio); TODO(fx): effect player ChangeAdjustEffectsSpeed(ratio).
    }

    public override void ResetMotionSpeedRatio()
    {
        // TODO(models): character.ResetMotionSpeed(); TODO(fx): effect player ResetAdjustEffectsSpeed().
    }

    public void SetShowMemberCursor(bool flag)
    {
        showCursor = flag;
        // TODO(fx): ui cursor CursorIsPlayer(!flag) once the world-space gauges exist.
    }

    protected void RaiseMotionChosen(Animation animation) => MotionChosen?.Invoke(this, animation);
}
