using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;
using Effect = Velk.Simulation.Records.Effect;

namespace Velk.Service.Pellimor;

public abstract partial class FieldObject
{
    public const int CONDITON_STATE_MAX = 16;
    public const int BUFF_DEBUFF_MAX = 6;
    public const float BUFF_WAIT_DURATION = 2.2f;

    private const int StunCondition = 8;
    private const int InvisibleCondition = 15;
    private const int HardeningCondition = 16;

    public static readonly Color attackUpTargetColor = new(0.5f, 0f, 0f, 1f);
    public static readonly Color defenseUpTargetColor = new(0f, 0.5f, 0f, 1f);
    public static readonly Color supportUpTargetColor = new(0f, 0.45f, 0.5f, 1f);
    public static readonly Color attackDownTargetColor = new(0.9f, 0.5f, 0.5f, 1f);
    public static readonly Color defenseDownTargetColor = new(0.5f, 0.9f, 0.5f, 1f);
    public static readonly Color supportDownTargetColor = new(0.6f, 0.6f, 0.9f, 1f);

    private static readonly Vector3[] stunPointPositions =
    [
        new(0f, 0.7f, -0.6f),
        new(-0.3f, 0.75f, 0.4f),
        new(0.5f, 0.75f, -0.2f),
        new(-0.5f, 0.7f, -0.2f),
        new(0.3f, 0.7f, 0.4f),
    ];

    protected readonly ConditionCache attackBuffCache = new(
        "eff_a_status_up_01",
        "eff_common_status_up_0_1",
        attackUpTargetColor,
        true
    );
    protected readonly ConditionCache defenseBuffCache = new(
        "eff_a_status_up_01",
        "eff_common_status_up_0_1",
        defenseUpTargetColor,
        true
    );
    protected readonly ConditionCache supportBuffCache = new(
        "eff_a_status_up_02",
        "eff_common_status_up_0_2",
        supportUpTargetColor,
        true
    );
    protected readonly ConditionCache attackDebuffCache = new(
        "eff_a_status_down_01",
        "eff_common_status_down_0_1",
        attackDownTargetColor,
        false
    );
    protected readonly ConditionCache defenseDebuffCache = new(
        "eff_a_status_down_01",
        "eff_common_status_down_0_1",
        defenseDownTargetColor,
        false
    );
    protected readonly ConditionCache supportDebuffCache = new(
        "eff_a_status_down_02",
        "eff_common_status_down_0_2",
        supportDownTargetColor,
        false
    );
    protected readonly ConditionCache regeneCache = new("eff_a_heal", "eff_common_heal01");
    protected readonly ConditionCache stunCache = new("eff_a_state_stun", "eff_common_stan_0_1");
    protected readonly ConditionCache fearCache = new("eff_a_state_fear", "eff_a_state_fear");
    protected readonly ConditionCache weaknessCache = new("eff_a_state_fear", "eff_a_state_fear");
    protected readonly ConditionCache slowCache = new("eff_a_state_slow", "eff_common_slow_0_1");
    protected readonly ConditionCache confusitionCache = new("eff_a_state_confu", "eff_common_confusion_0_1");
    protected readonly ConditionCache poisonCache = new("eff_a_state_poison", "eff_common_poison_0_1");
    protected readonly ConditionCache burningCache = new("eff_a_state_combustion", "eff_common_combustion_0_1");
    protected readonly ConditionCache invisibleCache = new(
        "eff_a_status_up_02",
        "eff_common_status_up_0_2",
        0.25f,
        false
    );
    protected readonly ConditionCache hardeningCache = new(
        "eff_a_status_up_01",
        "eff_common_status_up_0_1",
        0.33f,
        true
    );

    /// <summary>The sixteen conditions by number − 1; empty until the object sets its display up.</summary>
    protected ConditionCache[] allConditionCaches = [];

    protected float buffFadeWaitDuration;
    protected int buffDebuffPlayIndex;
    protected readonly List<int> stunEffectIds = [];
    protected SceneObject? stunEffectParent;
    protected readonly Dictionary<int, SceneObject> stunEffectPoints = [];
    private const float StunSpinPerFrame = 6f;
    private float stunSpin;

    private readonly ConditionCache[] conditions;

    protected FieldObject()
    {
        conditions =
        [
            attackBuffCache,
            defenseBuffCache,
            supportBuffCache,
            attackDebuffCache,
            defenseDebuffCache,
            supportDebuffCache,
            regeneCache,
            stunCache,
            fearCache,
            weaknessCache,
            slowCache,
            confusitionCache,
            poisonCache,
            burningCache,
            invisibleCache,
            hardeningCache,
        ];
    }

    /// <summary>Every field of the base as a new object has it, for an object that serves again.</summary>
    protected void ResetFieldObject()
    {
        storedHpDiff = 0;
        animationTriggerHistroy = 0;
        effectTriggerHistroy = 0;
        pausingAnimation = false;
        isVisible = false;
        isPlayerCharacter = false;
        isOtherPlayerCharacter = false;
        isCompanion = false;
        isSoldier = false;
        isNoEffect = false;
        hitEffectScale = 1f;
        buffEffectScale = 1f;
        classType = 0;
        foreach (var condition in conditions)
            condition.Clear();
        hardeningCache.SetBuffDebuff(false);
        allConditionCaches = [];
        buffFadeWaitDuration = 0f;
        buffDebuffPlayIndex = 0;
        noTintIn = null;
        noTintAt = 0;
        stunEffectIds.Clear();
        stunEffectParent = null;
        stunEffectPoints.Clear();
        stunSpin = 0f;
    }

    /// <summary>The condition entry of number n (1 to 16), for tests and the HUD; none outside the range.</summary>
    public ConditionCache? GetCondition(int n) => n is >= 1 and <= CONDITON_STATE_MAX ? conditions[n - 1] : null;

    protected void InitStateEffect()
    {
        for (var i = 0; i < 14; i++)
            conditions[i].Clear();
        hardeningCache.SetBuffDebuff(true);
        allConditionCaches = conditions;
        buffFadeWaitDuration = 0f;
        buffDebuffPlayIndex = 0;
        if (stunEffectParent is null && !isSoldier)
            BuildStunPoints();
        LayOutStunPoints();
    }

    // The ring is laid out for a hero's head; the effect scale that sizes a figure's buff effects sizes the ring
    // and its stars too.
    private void LayOutStunPoints()
    {
        var spacing = GetStunRingSpacing();
        foreach (var (number, point) in stunEffectPoints)
        {
            point.Transform.LocalPosition = stunPointPositions[number - 1] * spacing;
            point.Transform.LocalScale = Vector3.One * buffEffectScale;
        }
    }

    /// <summary>How far the stun ring reaches out (x, z) and rises (y) from the head part, in hero rings.</summary>
    protected virtual Vector3 GetStunRingSpacing() => Vector3.One * buffEffectScale;

    private void BuildStunPoints()
    {
        var head = GetStunHolderParent();
        if (head is null)
            return;
        stunEffectParent = new SceneObject("stunEffectParent");
        stunEffectParent.Transform.SetParent(head.Transform, false);
        stunEffectParent.Transform.LocalPosition = Vector3.Zero;
        stunEffectParent.Transform.LocalRotation = Quaternion.Identity;
        stunEffectParent.Transform.LocalScale = Vector3.One;
        for (var i = 0; i < stunPointPositions.Length; i++)
        {
            var point = new SceneObject("stunEffectPoint" + (i + 1));
            point.Transform.SetParent(stunEffectParent.Transform, false);
            point.Transform.LocalPosition = stunPointPositions[i];
            point.Transform.LocalRotation = Quaternion.Identity;
            point.Transform.LocalScale = Vector3.One;
            stunEffectPoints[i + 1] = point;
        }
    }

    /// <summary>Where the stun stars circle: the model's head part, or the object itself while no model answers.</summary>
    protected virtual SceneObject? GetStunHolderParent() =>
        GetModel()?.GetPartsObject(EffectParameter.PlayPartsId.Head) ?? GetSceneObject();

    protected void UpdateStateEffect(float deltaTime)
    {
        UpdateTriggerEffects();
        UpdateBuffTint(deltaTime);
        if (!isSoldier && isVisible && stunEffectParent.IsAlive() && stunEffectParent.ActiveSelf)
        {
            // The ring follows the head but not its turn: a stunned figure hangs its head, and the stars still
            // circle level above it.
            stunSpin = (stunSpin - StunSpinPerFrame) % 360f;
            stunEffectParent.Transform.Rotation = Quaternion.CreateFromAxisAngle(
                new Vector3(0f, 1f, 0f),
                stunSpin * MathF.PI / 180f
            );
        }
        UpdateSpBonus(effectTriggerHistroy);
    }

    private void UpdateTriggerEffects()
    {
        var triggers = (Effect)effectTriggerHistroy;
        const Effect watched = Effect.Spawn | Effect.Invincible | Effect.InvincibleEnd | Effect.Heal;
        if ((triggers & watched) == 0)
            return;
        if ((triggers & Effect.Spawn) != 0)
        {
            if (classType == 4)
                PlaySpawnEffect();
            else
                FadeInModel();
        }
        if ((triggers & Effect.Heal) != 0)
            PlayOneShotFTMeshEffect("eff_common_heal01");
        if (isSoldier)
            return;
        if ((triggers & Effect.Invincible) != 0)
            PlayBlinkOfInvincible();
        if ((triggers & Effect.InvincibleEnd) != 0)
            StopBlinkOfInvincible();
    }

    /// <summary>Several buffs and debuffs take turns on the body, 2.2 seconds each, in condition order.</summary>
    private void UpdateBuffTint(float deltaTime)
    {
        // A list that a turn found no tint in was walked, so it is not empty: the list itself lies apart from the body.
        if (!isVisible || (!ReferenceEquals(noTintIn, allConditionCaches) && allConditionCaches.Length == 0))
            return;
        buffFadeWaitDuration -= deltaTime;
        if (buffFadeWaitDuration > 0f)
            return;
        // A crowd's bodies mostly show no buff: a turn that found none, and went round to where it began, finds none
        // again until some entry's tint changes.
        if (noTintIn == allConditionCaches && noTintAt == ConditionCache.TintChanges)
            return;
        for (var step = 0; step < BUFF_DEBUFF_MAX; step++)
        {
            var entry = allConditionCaches[buffDebuffPlayIndex];
            buffDebuffPlayIndex = (buffDebuffPlayIndex + 1) % BUFF_DEBUFF_MAX;
            if (entry.isPlay && entry.isBuffDebuff)
            {
                SetModelBuffColor(entry.targetColor, BUFF_WAIT_DURATION, entry.isAdditional);
                buffFadeWaitDuration = BUFF_WAIT_DURATION;
                return;
            }
        }
        noTintIn = allConditionCaches;
        noTintAt = ConditionCache.TintChanges;
    }

    private ConditionCache[]? noTintIn;
    private int noTintAt;

    /// <summary>Plays a one-shot 2D effect on a shown object; -1 when hidden.</summary>
    protected int PlayOneShotFTMeshEffect(string name)
    {
        if (!isVisible)
            return -1;
        return GetEffectPlayer()?.PlayFTMeshEffect(name, buffEffectScale, false) ?? -1;
    }
}
