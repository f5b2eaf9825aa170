/*
 * Opens two dialogs of the type-X modal window: the confirmation for awakening one stat, and the
 * breakdown of a hero's stats. Each has a kind that ties a window type to a widget template, and a
 * setter that passes the same window type and widget to OpenKind with a callback that fills the
 * body. The page CharaDetailController passes weapon id 0 and weapon level 1 to the breakdown when
 * it shows no weapon.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The text under this key is a format string: argument 0 is the localized name of the stat, so
    /// braces in a translation are read by string.Format.
    /// </summary>
    public const string LimitBreakSelectTitleKey = "modal_title_chara_awake_confirm";

    private static readonly DialogKindInfo limitBreakSelectKind = Kind(
        ModalWindowTypeX.CharacterAwakening,
        new(ModalWindowSLimitBreakSelectWidget.TemplateName, typeof(ModalWindowSLimitBreakSelectWidget))
    );

    // The title names the stat as the rows of the upgrade screen and of this dialog name it.
    private static string StatusLabelKey(Player.CharacterParameter parameter) =>
        parameter switch
        {
            Player.CharacterParameter.Attack => "status_label_attack",
            Player.CharacterParameter.Defense => "status_label_defense",
            Player.CharacterParameter.Critical => "status_label_critical",
            Player.CharacterParameter.Hp => "status_label_hp",
            _ => "status_label_sp_charge",
        };

    /// <summary>Awakening one stat one step: awaken closes the dialog and then runs <paramref name="onSelect"/>.</summary>
    public void SetLimitBreakSelectMode(ICharacter chara, Player.CharacterParameter parameter, Action? onSelect) =>
        OpenKind<ModalWindowSLimitBreakSelectWidget>(
            ModalWindowTypeX.CharacterAwakening,
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Master.MasterText.Localize(LimitBreakSelectTitleKey),
                Master.MasterText.Localize(StatusLabelKey(parameter))
            ),
            null,
            body =>
            {
                // The body gets onSelect already wrapped by CloseThen, so it need not close the
                // dialog itself.
                body.Init(chara, CloseThen(onSelect), parameter);
                // Cancelling only closes; onSelect does not run.
                body.onCancel = Close;
            }
        );
}

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// This kind carries a fixed title key, while its setter passes null where the awakening dialog
    /// passes a title built for the stat.
    /// </summary>
    private static readonly DialogKindInfo charaStatusDetailKind = Kind(
        ModalWindowTypeX.CharacterStatus,
        new(
            ModalWindowSCharaStatusDetailWidget.TemplateName,
            typeof(ModalWindowSCharaStatusDetailWidget),
            "ui_chara_status_detail_title"
        )
    );

    /// <summary>A hero's stats taken apart at its level and its weapon's; the close button closes.</summary>
    public void SetCharaStatusDetailMode(
        Master.Object.Element masterObject,
        int level,
        int masterWeaponId,
        int weaponLevel
    ) =>
        OpenKind<ModalWindowSCharaStatusDetailWidget>(
            ModalWindowTypeX.CharacterStatus,
            null,
            null,
            body => body.Init(masterObject, level, masterWeaponId, weaponLevel)
        );
}
