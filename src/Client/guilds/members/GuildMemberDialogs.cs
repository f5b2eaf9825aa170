using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>Opens the guild's member list and the master's member management on the typed dialog host.</summary>
public static class GuildMemberDialogs
{
    /// <summary>Puts the member list behind the guild panel's member button.</summary>
    public static ModalWindowTypeXController? OpenMembers(
        Guild guild,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<string, PlayerInfo>? onShowDeckInfo
    )
    {
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        dialog?.SetGuildMemberMode(guild, onShowDetail, onShowDeckInfo);
        return dialog;
    }

    /// <summary>
    /// Member management, from the guild menu. <paramref name="onDecide"/> reloads what a hand-over or an expulsion
    /// changed; <paramref name="onCancel"/> leads back to the menu.
    /// </summary>
    public static ModalWindowTypeXController? OpenMemberEdit(
        Action? onDecide,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<ErrorCode>? onError,
        Action? onCancel
    )
    {
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        dialog?.SetGuildMemberEditMode(onDecide, onShowDetail, onError, onCancel);
        return dialog;
    }
}
