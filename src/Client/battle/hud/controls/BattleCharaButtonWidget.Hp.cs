using Velk.Simulation.Records;

namespace Velk.Service.Brisal;

public sealed partial class BattleCharaButtonWidget
{
    private Action<int>? onCharacterDead;
    private Action<int>? onCharacterPinched;
    private Func<int, bool>? wasCharacterPinched;
    private int watchedDeckIndex = -1;
    private int watchedHp;
    private int watchedHpMax;

    /// <summary>
    /// Who hears of the controlled character falling (<paramref name="dead"/>) or dropping under the low-HP alert's
    /// line (<paramref name="pinch"/>), by deck slot; <paramref name="wasPinch"/> says whether a slot's pinch has
    /// already been told, so that it is told once a battle.
    /// </summary>
    public void SetCallbacksOfChangeHp(Action<int>? dead, Action<int>? pinch, Func<int, bool>? wasPinch)
    {
        onCharacterDead = dead;
        onCharacterPinched = pinch;
        wasCharacterPinched = wasPinch;
    }

    // The status carries only the controlled character's HP, so a change of slot starts a fresh comparison: the
    // first figures after a switch belong to a different character and are not a drop.
    private void WatchHp(in Status status)
    {
        var hp = status.playerHp;
        var hpMax = status.playerMaxHp;
        // Before the simulation has placed the character its figures are zero: nothing to compare yet.
        if (hpMax <= 0)
            return;
        if (watchedDeckIndex != currentDeckIndex)
        {
            watchedDeckIndex = currentDeckIndex;
            (watchedHp, watchedHpMax) = (hp, hpMax);
            return;
        }
        var wasAlive = watchedHp > 0;
        var wasLow = IsLow(watchedHp, watchedHpMax);
        (watchedHp, watchedHpMax) = (hp, hpMax);
        if (wasAlive && hp <= 0)
        {
            onCharacterDead?.Invoke(currentDeckIndex);
            return;
        }
        if (hp > 0 && !wasLow && IsLow(hp, hpMax) && wasCharacterPinched?.Invoke(currentDeckIndex) != true)
            onCharacterPinched?.Invoke(currentDeckIndex);
    }

    private static bool IsLow(int hp, int hpMax) =>
        hpMax > 0 && hp > 0 && (float)hp / hpMax < Pellimor.BattleHpAlertWidget.HP_THRESHOLD;
}
