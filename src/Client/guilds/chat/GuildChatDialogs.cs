using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The chat's one-button messages, over whatever dialog asked.</summary>
public static class GuildChatDialogs
{
    public static void Message(string titleKey, string textKey, Action? onOk = null) =>
        CommonDialogs.ShowMessage(MasterText.Localize(titleKey), MasterText.Localize(textKey), onOk);

    /// <summary>A message whose text is already written, as the word filter's is.</summary>
    public static void MessageText(string titleKey, string text) =>
        CommonDialogs.ShowMessage(MasterText.Localize(titleKey), text, null);
}
