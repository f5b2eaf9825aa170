/*
 * Carries out motions on the cast of a performance when clip events call these methods. Each event
 * names a slot, and the lookups Player, Enemy, Boss and Rider return null for an empty slot or a
 * dead model, so such an event passes without effect. A boss and its rider share one slot index in
 * two dictionaries and are usually driven together. Text events are split by TryParseCommand and
 * end either in a numbered motion or in an animator trigger. Glow, speed and colour changes run as
 * tweens on the boss's scene object.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

// The cast's motions, called by name from the clip's events with a slot index or an "index,value" text.
public sealed partial class BattlePerformance
{
    public void BlowAttackPlayer(int index) => Player(index)?.BlowAttack(0);

    public void DodgePlayer(int index) => Player(index)?.Rolling();

    public void EmotionPlayer(int index) => Player(index)?.Emotion();

    public void FalterPlayer(int index) => Player(index)?.Falter();

    public void GuardPlayer(int index) => Player(index)?.Guard();

    public void IdlePlayer(int index) => Player(index)?.Idle(0);

    public void PausePlayer(int index) => Player(index)?.PauseAnimation();

    public void ResumePlayer(int index) => Player(index)?.ResumeAnimation();

    public void RunPlayer(int index) => Player(index)?.Run(0);

    public void StandbyPlayer(int index) => Player(index)?.Standby();

    public void WinEmotionPlayer(int index)
    {
        if (Player(index) is not { } model)
            return;
        model.Emotion();
        // A model without a voice player still makes the gesture, just silently.
        model.GetVoicePlayer()?.PlayWin();
    }

    public void BlowStartEnemy(int index) => Enemy(index)?.PerformanceBlowStart();

    public void BlowTwist2Enemy(int index) => Enemy(index)?.PerformanceBlowTwist2();

    public void BlowEndEnemy(int index) => Enemy(index)?.PerformanceBlowEnd();

    public void IdleEnemy(int index) => Enemy(index)?.PerformanceIdle();

    public void LyingEnemy(int index) => Enemy(index)?.PerformanceLying();

    public void RunEnemy(int index) => Enemy(index)?.PerformanceRun();

    /// <summary>
    /// The text here is a plain list of slots, not an "index,value" pair: "0,2,5" makes three
    /// enemies run.
    /// </summary>
    public void RunEnemies(string indices) => ForEachEnemy(indices, e => e.PerformanceRun());

    public void RunMobEnemies(string indices) => ForEachEnemy(indices, e => e.PerformanceMobRun());

    public void PauseSuperBoss(int index) => BossAndRider(index, m => m.PauseAnimation());

    public void ResumeSuperBoss(int index) => BossAndRider(index, m => m.ResumeAnimation());

    public void IdleSuperBoss(int index) => BossAndRider(index, m => m.PerformanceIdle());

    public void RunSuperBoss(int index) => BossAndRider(index, m => m.PerformanceRun());

    public void OpenGate(int index)
    {
        // A slot that holds some other kind of model is ignored, as is a gate already destroyed.
        if (gateModels.TryGetValue(index, out var gate) && gate is GateModel model && model.IsAlive())
            model.Open();
    }

    public void CloseGate(int index)
    {
        if (gateModels.TryGetValue(index, out var gate) && gate is GateModel model && model.IsAlive())
            model.Close();
    }

    public void SpecialMotion(string text)
    {
        // The value must be an integer: "2,5" plays motion 5 on slot 2, while "2,x" does nothing.
        if (
            TryParseCommand(text, out var i, out var x)
            && specialModels.TryGetValue(i, out var model)
            && TryInt(x, out var n)
        )
            model.PlayPerformanceMotion(n);
    }

    public void PerformanceActionSuperBoss(string text)
    {
        // The boss is required here: without a living one the rider does not act either, unlike in
        // BossAndRiderMotion.
        if (!TryParseCommand(text, out var i, out var x) || !TryInt(x, out var n) || Boss(i) is not { } boss)
            return;
        boss.PerformanceAction(n);
        Rider(i)?.PerformanceAction(n);
    }

    public void AngrySuperBoss(int index) => Boss(index)?.SetWaveColorSelector(2);

    public void AttackGorillaBoss(int index) => BossSpecialAttack(index, 612003);

    public void Attack2SuperBoss(int index) => BossSpecialAttack(index, 602002);

    public void RushStartBirdBoss(int index) => BossSpecialAttack(index, 602005);

    public void SpecialAttack2StartSuperBoss(int index) => BossSpecialAttack(index, 602006);

    private void BossSpecialAttack(int index, int motionId)
    {
        BossAndRiderMotion(index, m => m.SpecialAttack(motionId, 1));
    }

    /// <summary>
    /// Boss and rider are looked up separately, so either one performs the motion even when the
    /// other is missing. Both must be the huge-boss types, since the motions come from
    /// IHugeBossBody; BossAndRider accepts any model in these slots.
    /// </summary>
    private void BossAndRiderMotion(int index, Action<IHugeBossBody> motion)
    {
        if (Boss(index) is { } b)
            motion(b);
        if (Rider(index) is { } r)
            motion(r);
    }

    public void BarkSuperBoss(int index) => BossAndRiderMotion(index, m => m.Bark());

    public void FlySuperBoss(int index) => BossAndRiderMotion(index, m => m.Fly());

    public void LandingSuperBoss(int index) => BossAndRiderMotion(index, m => m.Landing());

    public void StandSuperBoss(int index) => BossAndRiderMotion(index, m => m.Stand());

    public void CutsceneIdleSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneIdle());

    public void CutsceneBarkSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneBark());

    public void CutsceneDownLoopSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneDownLoop());

    public void CutsceneFallSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneFall());

    public void CutsceneLandingSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneLanding());

    public void CutsceneDeadSuperBoss(int index)
    {
        // The rider receives its own death motion together with the boss before ThrowRider is
        // called for the slot.
        BossAndRiderMotion(index, m => m.CutsceneDead());
        ThrowRider(index);
    }

    public void CutsceneStandSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneStand());

    public void CutsceneFlySuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneFly());

    public void CutsceneFlyLandingSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneFlyLanding());

    public void CutsceneJumpSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneJump());

    public void CutsceneRunSuperBoss(int index) => BossAndRiderMotion(index, m => m.CutsceneRun());

    /// <summary>The boss's glow dies away over 3.7 s as it falls, its rider with it.</summary>
    public void DeadSuperBoss(int index)
    {
        if (Boss(index) is not { } boss)
            return;
        // InExpo keeps the glow almost full until late in the fall: halfway, at 1.85 s, it is
        // still about 5.8 of 6. The tween starts from 6 whatever the strength was before.
        Tween.Value(boss.SceneObject, 6f, 0f, 3.7f, boss.SetWaveStrength).SetEase(Ease.InExpo);
        boss.Dead();
        Rider(index)?.Dead();
    }

    public void ReviveSuperBoss(int index)
    {
        // The reverse of the fade in DeadSuperBoss, in 1.8 s: the glow stays near 0 at first and
        // rises steeply at the end. No motion is started and the rider is not involved.
        if (Boss(index) is { } boss)
            Tween.Value(boss.SceneObject, 0f, 6f, 1.8f, boss.SetWaveStrength).SetEase(Ease.InExpo);
    }

    /// <summary>The boss and its rider slow to a stop over 3 s while the glow fades.</summary>
    public void SleepSuperBoss(int index)
    {
        if (Boss(index) is not { } boss)
            return;
        // Looked up once, so the tween drives this same rider for its whole run even if the slot
        // changes meanwhile.
        var rider = Rider(index);
        // The two eases differ on purpose of timing: OutSine drops the speed early and InSine
        // drops the glow late. Halfway, at 1.5 s, the speed is about 0.29 while the glow is still
        // about 4.2. The speed ends at 0, which leaves both animations standing.
        Tween
            .Value(
                boss.SceneObject,
                1f,
                0f,
                3f,
                v =>
                {
                    boss.ChangeAnimationSpeed(v);
                    rider?.ChangeAnimationSpeed(v);
                }
            )
            .SetEase(Ease.OutSine);
        Tween.Value(boss.SceneObject, 6f, 0f, 3f, boss.SetWaveStrength).SetEase(Ease.InSine);
    }

    /// <summary>Every boss of the cast lightens from dark grey to its own colour over the given time.</summary>
    public void MultiplyColorAllChangeSuperBoss(float second)
    {
        // The list gives the number of slots and the dictionary the models, so slots without a
        // living huge boss are skipped. Halfway through the time each colour channel stands at
        // 0.6.
        for (var i = 0; i < superBossList.Count; i++)
            if (Boss(i) is { } boss)
                Tween
                    .Value(boss.SceneObject, new Color(0.2f, 0.2f, 0.2f, 1f), Color.White, second, boss.SetMulitply)
                    .SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// The type test matters: a slot can hold a model that is no HugeBossModel, and for the glow,
    /// colour and special motions that counts as empty.
    /// </summary>
    private HugeBossModel? Boss(int index) =>
        superBossModels.TryGetValue(index, out var model) && model is HugeBossModel boss && boss.IsAlive()
            ? boss
            : null;

    private HugeBossRiderModel? Rider(int index) =>
        superBossRiderModels.TryGetValue(index, out var model) && model is HugeBossRiderModel rider && rider.IsAlive()
            ? rider
            : null;

    // Only the addressed slot counts: a gap earlier in the cast must not silence a filled slot.
    public void PlayerMotion(string text)
    {
        if (TryParseCommand(text, out var index, out _) && Player(index) is not null)
            TriggerFirstAnimator(playerModels, text);
    }

    public void EnemyMotion(string text) => TriggerFirstAnimator(enemyModels, text);

    public void HugeBossMotion(string text) => TriggerFirstAnimator(superBossModels, text);

    public void StaticPerformanceObjectPlayMotion(string text)
    {
        if (!TryParseCommand(text, out var i, out var trigger) || trigger.Length == 0)
            return;
        // Static objects sit in a list, not a dictionary, so a negative or too large index has to
        // be caught before the access.
        if (i < 0 || i >= staticObjectList.Count || !staticObjectList[i].IsAlive())
            return;
        if (staticObjectList[i].GetComponentInChildren<Animator>(true) is not { } animator)
            return;
        // Switched off before the trigger is set, so the motion it starts already runs without
        // firing events.
        animator.FireEvents = false;
        animator.SetTrigger(trigger);
    }

    internal static void TriggerFirstAnimator<T>(IReadOnlyDictionary<int, T> models, string text)
        where T : Component
    {
        // The trigger name is used as written: "1, Run" asks for " Run" with its leading space,
        // although spaces around the index are accepted. An empty name, as in "1,", is dropped
        // here.
        if (!TryParseCommand(text, out var i, out var trigger) || trigger.Length == 0)
            return;
        if (!models.TryGetValue(i, out var model) || !model.IsAlive())
            return;
        model.SceneObject.GetComponentInChildren<Animator>(true)?.SetTrigger(trigger);
    }

    private void ForEachEnemy(string text, Action<DynamicObjectModel> action)
    {
        if (string.IsNullOrEmpty(text))
            return;
        // Entries that are no integer or point to an empty slot are skipped without stopping the
        // rest: "0,x,2" reaches enemies 0 and 2. A slot listed twice acts twice.
        foreach (var part in text.Split(','))
            if (TryInt(part, out var i) && Enemy(i) is { } enemy)
                action(enemy);
    }

    private void BossAndRider(int index, Action<DynamicObjectModel> action)
    {
        if (superBossModels.TryGetValue(index, out var boss) && boss.IsAlive())
            action(boss);
        if (superBossRiderModels.TryGetValue(index, out var rider) && rider.IsAlive())
            action(rider);
    }

    private CharacterModel? Player(int index) =>
        playerModels.TryGetValue(index, out var model) && model.IsAlive() ? model : null;

    private DynamicObjectModel? Enemy(int index) =>
        enemyModels.TryGetValue(index, out var model) && model.IsAlive() ? model : null;

    /// <summary>"index,value" with exactly two parts and an integer index.</summary>
    public static bool TryParseCommand(string? text, out int index, out string value)
    {
        // Callers must go by the return value, not the index. "1,2,3" fails on its length and
        // leaves -1, but "a,Run" fails in TryInt, which sets the index to 0.
        index = -1;
        value = "";
        if (string.IsNullOrEmpty(text))
            return false;
        var parts = text.Trim().Split(',');
        if (parts.Length != 2 || !TryInt(parts[0], out index))
            return false;
        // The value may be empty: "3," succeeds with index 3, and callers that need a value check
        // for it themselves.
        value = parts[1];
        return true;
    }

    /// <summary>
    /// Surrounding spaces and a leading sign are accepted, so negative indices parse and then miss
    /// in the slot lookup. Text beyond the int range returns false.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
