/*
 * Registers the defeated-enemies dialog in the host's kind table through a static field
 * initialiser, and opens it on request. The kind declares no title key, so the title is passed at
 * each opening; closing runs onClose once the dialog is gone.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    private static readonly DialogKindInfo battleResultAllEnemyKind = Kind(
        ModalWindowLType.BattleResultAllEnemyWidget,
        new("modalWindowLBattleResultAllEnemy", typeof(ModalWindowLBattleResultAllEnemyWidget))
    );

    /// <summary>Every kind of foe a battle defeated, with how many of each fell.</summary>
    public void SetBattleResultAllEnemyMode(IReadOnlyList<BattleFinishRecords.KillObject> killed, Action? onClose) =>
        OpenKind<ModalWindowLBattleResultAllEnemyWidget>(
            ModalWindowLType.BattleResultAllEnemyWidget,
            Master.MasterText.Localize("ui_battle_result_all_enemy"),
            CloseThen(onClose),
            body => body.Init(killed)
        );
}
