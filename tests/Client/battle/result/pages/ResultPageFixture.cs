using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>Master tables and a running world for a result page's widgets; both go with the test.</summary>
public abstract class ResultPageFixture : MasterFixture
{
    protected readonly World world = new();

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    /// <summary>One reward cell of the result's rewards page, as its template makes it.</summary>
    public static UIBattleResultItem RewardCell() =>
        Template
            .Load("Prefabs/UI/battleResultItem")!
            .Instantiate(null)
            .GetComponentInChildren<UIBattleResultItem>(includeInactive: true)!;
}
