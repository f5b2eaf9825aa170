/*
 * Adds two dialogs to the controller: the awakening confirmation and the hero's stat breakdown.
 * Each has a static kind entry tying a window type to a template name and widget class, and a
 * public method that opens that type through OpenKind and fills the body in a callback. The window
 * type and widget class must agree between the entry and its method.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The localized text is a format string that receives the name of the stat being awakened.
    /// </summary>
    public const string LimitBreakSelectTitleKey = "modal_title_chara_awake_confirm";

    /// <summary>
    /// No title key is given here, because the title depends on the stat and is built at each
    /// opening.
    /// </summary>
    private static readonly DialogKindInfo limitBreakSelectKind = Kind(
        ModalWindowTypeX.CharacterAwakening,
        new(ModalWindowSLimitBreakSelectWidget.TemplateName, typeof(ModalWindowSLimitBreakSelectWidget))
    );

    /// <summary>Awakening one stat one step: awaken closes the dialog and then runs <paramref name="onSelect"/>.</summary>
    public void SetLimitBreakSelectMode(ICharacter chara, Player.CharacterParameter parameter, Action? onSelect) =>
        OpenKind<ModalWindowSLimitBreakSelectWidget>(
            ModalWindowTypeX.CharacterAwakening,
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Master.MasterText.Localize(LimitBreakSelectTitleKey),
                UIUtility.GetParameterName((int)parameter)
            ),
            null,
            body =>
            {
                // Awaken and cancel part ways here: only awaken carries onSelect, while cancel
                // just closes. Init does not set onCancel, so it is assigned separately.
                body.Init(chara, CloseThen(onSelect), parameter);
                body.onCancel = Close;
            }
        );
}

public sealed partial class ModalWindowTypeXController
{
    /// <summary>
    /// The title is fixed, so its key sits in the entry and the opening method passes null for it.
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
