using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The guild screens' messages: a title and a text by key on the typed dialog, with one or two buttons.</summary>
public static class GuildMessage
{
    public const string OkKey = "button_label_0001";

    public static ModalWindowTypeXController? Dialog(string? instance = null) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    /// <summary>One button; both it and the back key run <paramref name="then"/>.</summary>
    public static void Ok(string titleKey, string text, Action? then, string? instance = null) =>
        Dialog(instance)
            ?.SetMessageOKMode(
                MasterText.Localize(titleKey),
                text,
                MasterText.Localize(OkKey),
                Popup.PopupButtonType.Major,
                then,
                then
            );

    public static void YesNo(string titleKey, string text, Action? yes, Action? no, string? instance = null) =>
        Dialog(instance)?.SetMessageYesNoMode(MasterText.Localize(titleKey), text, yes, no);

    /// <summary>A text key filled with its arguments, culture-aware for numbers.</summary>
    public static string Text(string key, params object[] arguments) =>
        arguments.Length == 0
            ? MasterText.Localize(key)
            : string.Format(CultureInfo.CurrentCulture, MasterText.Localize(key), arguments);
}
