/*
 * Opens the battle's pause dialogs, each as a dialog kind that pairs a window type with its body
 * widget. The Set methods pass the body its actions, wrapped so that the dialog closes as well.
 * Retry is the exception: it goes through a stamina check that may leave the menu open and lay a
 * notice over it.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string BattleDialogViewName = "modalWindowTypeBattle";
    public const string StaminaInstance = "stamina";

    private static readonly DialogKindInfo battlePauseKind = Kind(
        ModalWindowTypeX.Pause,
        new("modalWindowSBattlePauseMenu", typeof(ModalWindowSBattlePauseMenuWidget))
    );

    private static readonly DialogKindInfo battlePauseStaminaKind = Kind(
        ModalWindowTypeX.PauseStamina,
        new("modalWindowSBattleStamina", typeof(ModalWindowSBattleStaminaWidget))
    );

    private static readonly DialogKindInfo coopPauseKind = Kind(
        ModalWindowTypeX.CoopPause,
        new("modalWindowSMultiBattlePauseMenu", typeof(ModalWindowSMultiBattlePauseMenuWidget))
    );

    /// <summary>
    /// The battle's pause menu. Retire and resume close it and then run their action; the close button resumes.
    /// A retry outside guild battles and expeditions first asks the server for the stamina and, when it is short,
    /// keeps the menu open under a notice.
    /// </summary>
    public void SetBattlePauseMenuMode(
        string headerTitle,
        BattleEngine? battleEngine,
        Action? onDecide,
        Action? onDecide2,
        Action? onCancel
    ) =>
        OpenKind<ModalWindowSBattlePauseMenuWidget>(
            ModalWindowTypeX.Pause,
            headerTitle,
            CloseThen(onCancel),
            body =>
                body.Init(battleEngine, CloseThen(onDecide), () => Retry(battleEngine, onDecide2), CloseThen(onCancel))
        );

    /// <summary>
    /// Does its own closing, which is why the menu receives it without CloseThen: whether to close
    /// is known only once the stamina has loaded.
    /// </summary>
    private void Retry(BattleEngine? battleEngine, Action? onRetry)
    {
        var info = battleEngine?.battleInfo;
        // These modes skip the stamina check. A missing battle does not match here and goes on
        // with a cost of 0.
        if (info?.battleMode is BattleInfo.BattleMode.GuildBattle or BattleInfo.BattleMode.Expedition)
        {
            Close(onRetry);
            return;
        }
        var player = GameDataManager.Instance?.player;
        var cost = info?.masterStoryEpisode?.stamina ?? 0;
        // With no player data there is no stamina to compare, so the retry goes ahead.
        if (player is null)
        {
            Close(onRetry);
            return;
        }
        // The comparison waits for the callback, so it uses the stamina as loaded and not the
        // value held when the button was pressed.
        player.LoadStamina(() =>
        {
            // Having exactly the cost is enough: at a cost of 10, a stamina of 10 closes the menu
            // with onRetry, while 9 opens the notice and onRetry is not run. The notice is added
            // under its own instance name, apart from the menu, and its null action means that
            // confirming it only closes it.
            if (player.stamina >= cost)
                Close(onRetry);
            else if (
                UIManager.instance.AddView(BattleDialogViewName, StaminaInstance) is ModalWindowTypeXController notice
            )
                notice.SetBattlePauseStaminaMode(
                    MasterText.Localize("ui_stamina_shortage"),
                    MasterText.Localize("ui_stamina_shortage_battle_retry"),
                    MasterText.Localize("button_label_0001"),
                    null
                );
        });
    }

    /// <summary>
    /// The confirm button and the header's close button share onDecide, so either way out has the
    /// same result.
    /// </summary>
    public void SetBattlePauseStaminaMode(string title, string text, string btnText, Action? onDecide) =>
        OpenKind<ModalWindowSBattleStaminaWidget>(
            ModalWindowTypeX.PauseStamina,
            title,
            CloseThen(onDecide),
            body => body.Init(text, btnText, CloseThen(onDecide))
        );

    /// <summary>
    /// Closing from the header counts as resuming, never as retiring.
    /// </summary>
    public void SetMultiBattlePauseMenuMode(string headertitle, Action? onDecide, Action? onCancel) =>
        OpenKind<ModalWindowSMultiBattlePauseMenuWidget>(
            ModalWindowTypeX.CoopPause,
            headertitle,
            CloseThen(onCancel),
            body => body.Init(CloseThen(onDecide), CloseThen(onCancel))
        );

    public ModalWindowSBattlePauseMenuWidget? BattlePauseMenu =>
        Body<ModalWindowSBattlePauseMenuWidget>(ModalWindowTypeX.Pause);

    public ModalWindowSBattleStaminaWidget? BattlePauseStamina =>
        Body<ModalWindowSBattleStaminaWidget>(ModalWindowTypeX.PauseStamina);
}
