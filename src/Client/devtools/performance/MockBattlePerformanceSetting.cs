namespace Velk.Service.Pellimor;

/// <summary>
/// The mock-up with its cast: heroes with the weapon of the same place in their list (none where that list is
/// shorter), enemies likewise, huge bosses, their riders and gates, each created by name in its slot.
/// </summary>
public sealed class MockBattlePerformanceSetting : MockBattlePerformanceBase
{
    public List<string> PlayerList = [];
    public List<string> PlayerWeaponList = [];
    public List<string> EnemyList = [];
    public List<string> EnemyWeaponList = [];
    public List<string> SuperBossList = [];
    public List<string> GateList = [];
    public List<string> SuperBossRiderList = [];

    /// <summary>How many of the cast the performance took in, in the order they were created.</summary>
    public int Cast { get; private set; }

    public MockBattlePerformanceSetting() => weather = 1;

    protected override void Starting()
    {
        base.Starting();
        Init();
        if (battlePerformance is not { } performance)
            return;
        for (var i = 0; i < PlayerList.Count; i++)
            Count(performance.TryCreatePlayer(PlayerList[i], At(PlayerWeaponList, i), i));
        for (var i = 0; i < EnemyList.Count; i++)
            Count(performance.TryCreateEnemy(EnemyList[i], At(EnemyWeaponList, i), i));
        for (var i = 0; i < SuperBossList.Count; i++)
            Count(performance.TryCreateSuperBoss(SuperBossList[i], i));
        for (var i = 0; i < SuperBossRiderList.Count; i++)
            Count(performance.TryCreateSuperBossRider(SuperBossRiderList[i], i));
        for (var i = 0; i < GateList.Count; i++)
            Count(performance.TryCreateGate(GateList[i], i));
    }

    private void Count(bool created)
    {
        if (created)
            Cast++;
    }

    private static string? At(List<string> list, int index) => index < list.Count ? list[index] : null;
}
