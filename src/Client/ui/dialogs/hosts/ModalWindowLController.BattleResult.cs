namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    // TODO(battle-evaluation): fill the all-enemies list from the result's killObjects and open it from the result pages.
    private static readonly DialogKindInfo battleResultAllEnemyKind = Kind(
        ModalWindowLType.BattleResultAllEnemyWidget,
        new("modalWindowLBattleResultAllEnemy", typeof(ModalWindowLBattleResultAllEnemyWidget))
    );
}
