/*
 * Adds the question asked before a rank panel opens to the shared modal window: the body
 * registered for that kind, the call that opens it, and typed access to the body. The title is
 * chosen by panel type written with two digits, so StaminaUp (2) looks up
 * "tessan_rankup_title_02".
 */
using System.Globalization;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// Ties the RankPanel kind to its body's name and widget type; the open call and
    /// RankPanelConfirm below must name the same pair.
    /// </summary>
    private static readonly DialogKindInfo rankPanelKind = Kind(
        ModalWindowTypeX.RankPanel,
        new("modalWindowRankAbilityOpenPanelConfirm", typeof(ModalWindowRankAbilityOpenPanelConfirmWidget))
    );

    /// <summary>Asks before a panel of the rank emblem opens; Yes closes and opens it, No and close only close.</summary>
    public void SetRankAbilityOpenPanelConfirmMode(
        RankUpPanelWidget.PanelType type,
        int needChaosCore,
        int haveChaosCore,
        bool canOpen,
        int quantity,
        Action? onDecide,
        Action? onCancel
    ) =>
        OpenKind<ModalWindowRankAbilityOpenPanelConfirmWidget>(
            ModalWindowTypeX.RankPanel,
            MasterText.Localize("tessan_rankup_title_" + ((int)type).ToString("D2", CultureInfo.InvariantCulture)),
            CloseThen(onCancel),
            body =>
                body.Init(
                    type,
                    needChaosCore,
                    haveChaosCore,
                    canOpen,
                    quantity,
                    CloseThen(onDecide),
                    CloseThen(onCancel)
                )
        );

    /// <summary>
    /// The result can be null, so callers must check it before use.
    /// </summary>
    public ModalWindowRankAbilityOpenPanelConfirmWidget? RankPanelConfirm =>
        Body<ModalWindowRankAbilityOpenPanelConfirmWidget>(ModalWindowTypeX.RankPanel);
}
