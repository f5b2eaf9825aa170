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
        model.GetVoicePlayer()?.PlayWin();
    }

    public void BlowStartEnemy(int index) => Enemy(index)?.PerformanceBlowStart();

    public void BlowTwist2Enemy(int index) => Enemy(index)?.PerformanceBlowTwist2();

    public void BlowEndEnemy(int index) => Enemy(index)?.PerformanceBlowEnd();

    public void IdleEnemy(int index) => Enemy(index)?.PerformanceIdle();

    public void LyingEnemy(int index) => Enemy(index)?.PerformanceLying();

    public void RunEnemy(int index) => Enemy(index)?.PerformanceRun();

    public void RunEnemies(string indices) => ForEachEnemy(indices, e => e.PerformanceRun());

    public void RunMobEnemies(string indices) => ForEachEnemy(indices, e => e.PerformanceMobRun());

    public void PauseSuperBoss(int index) => BossAndRider(index, m => m.PauseAnimation());

    public void ResumeSuperBoss(int index) => BossAndRider(index, m => m.ResumeAnimation());

    public void IdleSuperBoss(int index) => BossAndRider(index, m => m.PerformanceIdle());

    public void RunSuperBoss(int index) => BossAndRider(index, m => m.PerformanceRun());

    public void OpenGate(int index)
    {
        // TODO(models): gateModels[index].Open() once gates have models.
    }

    public void CloseGate(int index)
    {
        // TODO(models): gateModels[index].Close() once gates have models.
    }

    public void SpecialMotion(string text)
    {
        if (
            TryParseCommand(text, out var i, out var x)
            && specialModels.TryGetValue(i, out var model)
            && TryInt(x, out var n)
        )
            model.PlayPerformanceMotion(n);
    }

    public void PerformanceActionSuperBoss(string text)
    {
        // TODO(models): boss and rider i play PerformanceAction(n) once huge bosses have models.
    }

    // Only the addressed slot counts: a gap earlier in the cast must not silence a filled slot.
    public void PlayerMotion(string text) => TriggerFirstAnimator(playerModels, text);

    public void EnemyMotion(string text) => TriggerFirstAnimator(enemyModels, text);

    public void HugeBossMotion(string text) => TriggerFirstAnimator(superBossModels, text);

    public void StaticPerformanceObjectPlayMotion(string text)
    {
        if (!TryParseCommand(text, out var i, out var trigger) || trigger.Length == 0)
            return;
        if (i < 0 || i >= staticObjectList.Count || !staticObjectList[i].IsAlive())
            return;
        if (staticObjectList[i].GetComponentInChildren<Animator>(true) is not { } animator)
            return;
        animator.FireEvents = false;
        animator.SetTrigger(trigger);
    }

    internal static void TriggerFirstAnimator<T>(IReadOnlyDictionary<int, T> models, string text)
        where T : Component
    {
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
        index = -1;
        value = "";
        if (string.IsNullOrEmpty(text))
            return false;
        var parts = text.Trim().Split(',');
        if (parts.Length != 2 || !TryInt(parts[0], out index))
            return false;
        value = parts[1];
        return true;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
