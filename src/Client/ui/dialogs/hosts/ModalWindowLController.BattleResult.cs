namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    // TODO(battle-evaluation): fill the all-enemies list once a result carries the defeated enemies by kind.
    private static readonly DialogKindInfo battleResultAllEnemyKind = Kind(
        ModalWindowLType.BattleResultAllEnemyWidget,
        new("modalWindowLBattleResultAllEnemy", typeof(ModalWindowLBattleResultAllEnemyWidget))
    );
}
