using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    public const string SequencePrefix = "animation@:";

    /// <summary>The motions a figure archive holds, each in all eight directions.</summary>
    public static readonly IReadOnlyList<string> MotionSuffixes =
    [
        "_IDLE",
        "_DEATH",
        "_READY",
        "_ATTACK1",
        "_WALK",
        "_DAMAGE",
        "_DAMAGE_BACK",
        "_DAMAGE_TWIST",
        "_DAMAGE_FAINT",
        "_STAND",
        "_BLOW_START",
        "_BLOWING_DOWN",
        "_BLOWING_PIN",
        "_BLOWING_ROTATION",
        "_BLOWING_TWIST1",
        "_BLOWING_TWIST2",
        "_BLOWING_UP",
        "_BLOW_END",
        "_DELIGHT",
    ];

    // Names are made once per motion and direction, so that a crowd changing motions every frame allocates nothing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string[]> sequenceNames = new(
        StringComparer.Ordinal
    );

    public static string SequenceName(DirectionType dir, string suffix)
    {
        var names = sequenceNames.GetOrAdd(suffix, s => [.. DirectionNames.Select(d => SequencePrefix + d + s)]);
        return names[(int)ToKnownDirection(dir)];
    }

    private static DirectionType ToKnownDirection(DirectionType dir) =>
        dir is >= DirectionType.FFR and <= DirectionType.FFL ? dir : DirectionType.FFL;

    private void PlayMotion(DirectionType dir, string suffix) => AskMotion(ref Pulse, SequenceName(dir, suffix));

    /// <summary>
    /// Asks for a motion in <paramref name="pulse"/>, the figure's own or its crowd slot's: it starts again from frame
    /// 0 at the next step, even when the name has not changed.
    /// </summary>
    internal static void AskMotion(ref FigurePulses pulse, string sequence)
    {
        pulse.Motion = sequence;
        pulse.MotionWaits = true;
    }

    /// <summary>Asks for the fall in <paramref name="pulse"/>: the death motion, and the shadow's fade out after it.</summary>
    internal static void AskFall(ref FigurePulses pulse, DirectionType dir)
    {
        AskMotion(ref pulse, SequenceName(dir, "_DEATH"));
        pulse.ShadowFadeOut = SHADOW_FADEOUT_END_FRAME;
    }

    public void PlaySeqAnimation(string seqName) => AskMotion(ref Pulse, seqName);

    public void Idle(DirectionType dir) => PlayMotion(dir, "_IDLE");

    public void Dead(DirectionType dir) => AskFall(ref Pulse, dir);

    public void AttackReady(DirectionType dir) => PlayMotion(dir, "_READY");

    public void Attack(int num, DirectionType dir)
    {
        _ = num;
        PlayMotion(dir, "_ATTACK1");
    }

    public void Walk(DirectionType dir) => PlayMotion(dir, "_WALK");

    public void Run(DirectionType dir) => Walk(dir);

    public void Surround(DirectionType dir) => PlayMotion(dir, "_MOVE");

    public void Guard(DirectionType dir) => PlayMotion(dir, "_GUARD");

    public void Guarding(DirectionType dir) => PlayMotion(dir, "_GUARDING");

    public void GuardBreak(DirectionType dir) => PlayMotion(dir, "_GUARD_BREAK");

    public void Delight(DirectionType dir) => PlayMotion(dir, "_DELIGHT");

    public void BlowStart(DirectionType dir) => PlayMotion(dir, "_BLOW_START");

    public void BlowingDown(DirectionType dir) => PlayMotion(dir, "_BLOWING_DOWN");

    public void BlowingPin(DirectionType dir) => PlayMotion(dir, "_BLOWING_PIN");

    public void BlowingRotation(DirectionType dir) => PlayMotion(dir, "_BLOWING_ROTATION");

    public void BlowingTwist1(DirectionType dir) => PlayMotion(dir, "_BLOWING_TWIST1");

    public void BlowingTwist2(DirectionType dir) => PlayMotion(dir, "_BLOWING_TWIST2");

    public void BlowingUp(DirectionType dir) => PlayMotion(dir, "_BLOWING_UP");

    public void BlowEnd(DirectionType dir) => PlayMotion(dir, "_BLOW_END");

    public void Damage(DirectionType dir) => PlayMotion(dir, "_DAMAGE");

    public void DamageLarge(DirectionType dir) => Damage(dir);

    public void DamageBack(DirectionType dir) => PlayMotion(dir, "_DAMAGE_BACK");

    public void DamageBackLarge(DirectionType dir) => DamageBack(dir);

    public void DamageTwist(DirectionType dir) => PlayMotion(dir, "_DAMAGE_TWIST");

    public void Stan(DirectionType dir) => PlayMotion(dir, "_DAMAGE_FAINT");

    public void Stand(DirectionType dir) => PlayMotion(dir, "_STAND");

    /// <summary>A soldier entering the battle: walks in while fading in; allies pulse green.</summary>
    public void Join(DirectionType dir, int animTime, bool ally)
    {
        Walk(dir);
        FadeIn(ALPHA_FADE_DURATION, animTime - DEFAULT_JOIN_FRAME);
        if (ally)
            ChangeModelAddColor(AllyJoinColor, AllyJoinPulseSeconds);
    }

    /// <summary>A soldier that grows in place: its owner scales it; allies pulse green.</summary>
    public void JoinScale(DirectionType dir, int animTime, bool ally)
    {
        _ = animTime;
        Idle(dir);
        if (ally)
            ChangeModelAddColor(AllyJoinColor, AllyJoinPulseSeconds);
    }

    public void Move(float x, float y, float z) => SetGridPosition(x, y, z);

    public void Scaling(float scale) => SetScale(scale, scale);

    public void ResetPosition() => Transform.LocalPosition = System.Numerics.Vector3.Zero;

    public void ChangeMotionSpeed(float speed)
    {
        motionSpeed = speed;
        updateMotionSpeedFlag = true;
    }

    public void PauseAnimation() => SetFreeze(true);

    public void ResumeAnimation() => SetFreeze(false);

    /// <summary>Keeps the figure stepping while the battle is paused (cut-in performers).</summary>
    public void AppointedToInvoker() => SetInvokerFlag(true);

    public void DismissInvoker() => SetInvokerFlag(false);

    // The 3D models answer these; a 2D figure has nothing to show for them. The model viewer calls them alike.
    public void SpAttack(int motionId, int effectId, int num) { }

    public void WaitAttack(float duration) { }

    public void WaitSpAttack(int motionId, int effectId, float duration) { }

    public void WaitSkill(int motionId, int effectId, float duration) { }

    public void Skill(int motionId, int effectId, int num, DirectionType dir) { }

    public void Switch() { }

    public void Dodge(DirectionType dir) { }

    public void GuardBreakEnd(DirectionType dir) { }

    public void Standby() { }

    public void StandbyCenter(int personality) { }

    public void StandbyLeft(int personality) { }

    public void StandbyRight(int personality) { }

    public void GachaMotion(int personality) { }

    public void HomeEmotion() { }

    public void Emotion() { }

    public void Falter() { }

    public void UpdateEnd() { }

    public void ResetColor() { }

    public void SetFireAngle(float angle) { }

    public void EquipWeapon(int weaponId) { }

    public void EquipWeapon(string weaponName) { }

    public void EquipWeapons(string weaponRight, string weaponLeft) { }

    public void ChangeMotionController(string weaponName) { }

    public void SetMotion(int weaponMotionId) { }

    public void CreateAfterimages(int num) { }

    public void Rotate(System.Numerics.Vector3 direction) { }

    public bool TryGetEquipWeapons(out SceneObject? rightWeapon, out SceneObject? leftWeapon)
    {
        rightWeapon = null;
        leftWeapon = null;
        return false;
    }
}
