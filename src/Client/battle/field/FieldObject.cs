using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// What every battle-map object shares: the contract the map engine, hit and buff managers and the HUD rely on, and
/// the condition display (loop effects, one-shot buff effects, the rotating body tint and the stun stars).
/// </summary>
public abstract partial class FieldObject
{
    public const uint BIT_ANIME_SKIP_BACK = 1;
    public const uint BIT_ANIME_STOP = 2;
    public const uint BIT_ANIME_RESUME = 4;

    protected uint storedHpDiff;
    protected uint animationTriggerHistroy;
    protected ulong effectTriggerHistroy;
    protected bool pausingAnimation;
    protected bool isVisible;
    protected bool isPlayerCharacter;
    protected bool isOtherPlayerCharacter;
    protected bool isCompanion;
    protected bool isSoldier;
    protected bool isNoEffect;
    protected float hitEffectScale = 1f;
    protected float buffEffectScale = 1f;
    protected int classType;

    public abstract void Init(ref MapObject record);

    public abstract void Update(ref MapObject record);

    /// <summary>
    /// Asks the processor for what <see cref="Update"/> reads beyond this object, a few slots before the map engine's
    /// walk reaches it. Only hints: it reads nothing but this object's own fields and changes nothing.
    /// </summary>
    public virtual void WarmForUpdate() { }

    public abstract SceneObject? GetSceneObject();

    /// <summary>
    /// Where the object stands in the world, for whoever needs only that and not the object itself: its scene object's
    /// place, or a crowd soldier's from the crowd's arrays.
    /// </summary>
    public virtual bool TryGetPlace(out Vector3 place)
    {
        if (GetSceneObject() is not { } scene)
        {
            place = default;
            return false;
        }
        place = scene.Transform.Position;
        return true;
    }

    public abstract int GetAssetId();

    public abstract string GetAssetName();

    public abstract Asset.Type GetFieldObjectType();

    public abstract bool HasThisCollider(Collider collider);

    public abstract EffectPlayer? GetEffectPlayer();

    public abstract IHasEffectModel? GetModel();

    public abstract FieldObjectUI? GetFieldObjectUI();

    public abstract VoicePlayer? GetVoicePlayer();

    public abstract int GetHp();

    public abstract int GetMaxHp();

    public abstract int GetHpPercent();

    public abstract int GetSpPercent();

    public abstract int GetMasterWeaponId();

    public abstract int GetElement();

    public abstract void Appear();

    public abstract void Disappear();

    public abstract bool IsAppearance();

    public virtual string GetGuardEffectName() => "eff_a_guard";

    public virtual bool IsPlayGuardEffect() => false;

    public virtual uint GetCureHp() => 0;

    public virtual bool IsPlayDodgeMotion() => false;

    public virtual bool IsPlayAttackMotion() => false;

    public virtual bool IsPlayAdjustMotion() => false;

    public virtual bool IsPlaySkillMotion() => false;

    public virtual bool IsPlayAfterQuadrelAttack() => false;

    public virtual bool IsPlayConditionEffect() => true;

    public virtual int GetCoolDownTime(int index) => 0;

    public virtual bool HasSpecialAttack(int index) => false;

    public virtual void Refresh()
    {
        pausingAnimation = false;
        for (var i = 0; i < 14; i++)
            conditions[i].Clear();
        buffFadeWaitDuration = 0f;
        buffDebuffPlayIndex = 0;
    }

    public virtual void Destroy() { }

    protected virtual void SetModelBuffColor(Color color, float duration, bool isAdditional) { }

    public virtual void ShowBuffText(string text, Color color) { }

    public virtual void SetModelTransparency(float value) { }

    public virtual void SetModelSubBlendRate(float value, bool isAdditional) { }

    public virtual void PlayBlinkOfInvincible() { }

    public virtual void StopBlinkOfInvincible() { }

    public virtual void CalculateHitPosition(ref HitInfo hit) { }

    public virtual bool IsAllySoldier() => false;

    public virtual void UpdateUI(List<FieldObject> allies) { }

    protected virtual void UpdateSpBonus(ulong effectTriggers) { }

    public virtual void ChangeMotionSpeedRatio(float ratio) { }

    public virtual void ResetMotionSpeedRatio() { }

    public virtual bool IsHugeBoss() => false;

    public virtual void FlashModel(Color color) { }

    protected virtual void PlaySpawnEffect() => PlayOneShotFTMeshEffect("eff_common_spawn_0_1");

    protected virtual void FadeInModel() { }

    public void SetClassType(int value) => classType = value;

    public int ClassType => classType;

    public bool IsVisible => isVisible;

    public void SetHitAndBuffEffectScale(float scale)
    {
        buffEffectScale = scale;
        hitEffectScale = MathF.Max(scale * 0.5f, 1f);
    }

    public float GetHitEffectScale() => hitEffectScale;

    public float GetBuffEffectScale() => buffEffectScale;

    public void SetStoredParameters(uint hpDiff, uint anime, ulong effect)
    {
        storedHpDiff = hpDiff;
        animationTriggerHistroy = anime;
        effectTriggerHistroy = effect;
    }

    /// <summary>The animation trigger bits of this frame's steps.</summary>
    public uint StoredAnimationTriggers => animationTriggerHistroy;

    /// <summary>The HP change the map engine gathered over this frame's steps.</summary>
    public uint StoredHpDiff => storedHpDiff;

    public bool IsSkipBackAnimation() => (animationTriggerHistroy & BIT_ANIME_SKIP_BACK) != 0;

    public bool IsPauseAnimation() => (animationTriggerHistroy & BIT_ANIME_STOP) != 0;

    public bool IsResumeAnimation() => (animationTriggerHistroy & BIT_ANIME_RESUME) != 0;

    /// <summary>This frame's effect triggers, which the HUD shows as the object's condition bits.</summary>
    public ulong GetConditionState() => effectTriggerHistroy;

    public bool EnableConfuse() => isVisible && confusitionCache.isPlay;

    public bool IsFear() => isVisible && fearCache.isPlay;

    public bool IsStun() => stunCache.isPlay;

    /// <summary>The facing, in degrees 0 to 360, from one grid point towards another.</summary>
    public static float GetAngleByGridPosition(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var angle = MathF.Atan2(d.Y, d.X) * 57.29578f + 135f;
        return angle < 0f ? angle + 360f : angle;
    }
}
