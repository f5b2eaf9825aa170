using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo limitBreakConfirmKind = Kind(
        ModalWindowTypeX.LimitBreakConfirm,
        new(
            ModalWindowSLimitBreakConfirmWidget.TemplateName,
            typeof(ModalWindowSLimitBreakConfirmWidget),
            "modal_m_title_chara_limit_break"
        )
    );

    /// <summary>
    /// Breaking one parameter's limit, paid with <paramref name="masterItemId"/> or another material picked in the
    /// dialog: OK closes the dialog and then hands the material picked to <paramref name="onDecide"/>.
    /// </summary>
    public void SetLimitBreakConfirmMode(
        ICharacter chara,
        Player.CharacterParameter parameter,
        int masterItemId,
        Action<int>? onDecide
    ) =>
        OpenKind<ModalWindowSLimitBreakConfirmWidget>(
            ModalWindowTypeX.LimitBreakConfirm,
            null,
            null,
            body =>
            {
                body.Init(chara, parameter, masterItemId, item => Close(() => onDecide?.Invoke(item)));
                body.onCancel = Close;
            }
        );
}
