using System.Runtime.CompilerServices;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// Puts each guild screen's opener where the hub looks for it: the guild form, the search, the guild menu and what it leads to, the member list, the
/// entry's growth and day result, and the chat's poll. The hub's buttons read these when they are bound, so they are set before any
/// game code runs; an opener left unset keeps its button greyed.
/// </summary>
internal static class GuildHubWiring
{
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Install()
#pragma warning restore CA2255
    {
        GuildHubDialogs.openCreate = onDone => Host()?.SetGuildCreateMode(onDone);
        GuildHubDialogs.openSearch = (onFinishSearch, onVisit, defaults, guilds) =>
            Host()
                ?.SetGuildSearchMode(
                    // A join request sent from the search changes what the home shows.
                    () => UIGuildUtility.onChangeGuildInfo?.Invoke(),
                    onFinishSearch,
                    (guild, visitType) => onVisit?.Invoke(guild, (GuildScene.VisitType)visitType),
                    defaults,
                    guilds
                );
        GuildScene.openGrowUp = (_, next) => Host()?.SetGrowUpWidget(next);
        GuildScene.openDailyResult = (day, guildName, battle, next) =>
            Host(GuildScene.DailyResultInstance)?.SetDailyWinWidget(day, guildName, battle, next);
        GuildScene.onChatPoll = () => GuildChatManager.Instance.Update();
        GuildHubDialogs.openMenu = (owner, member, guild, settings, memberEdit, approval, leave) =>
            Host()?.SetGuildMenuMode(owner, member, guild, settings, memberEdit, approval, leave);
        GuildHubDialogs.openSettings = (guild, onDecide, onCancel) =>
            Host()?.SetGuildEditMode(guild, onDecide, onCancel);
        GuildHubDialogs.openMemberEdit = (onDecide, onShowDetail, onError, onCancel) =>
            GuildMemberDialogs.OpenMemberEdit(onDecide, onShowDetail, onError, onCancel);
        GuildHubDialogs.openApproval = (onDecide, onApproveError, onDenyError, onCancel) =>
            Host()?.SetGuildApprovalMode(onDecide, onApproveError, onDenyError, onCancel);
        GuildHubDialogs.openMembers = (guild, onShowDetail, onShowDeckInfo) =>
            GuildMemberDialogs.OpenMembers(guild, onShowDetail, onShowDeckInfo);
        GuildHubDialogs.openHighScoreDeck = (guildName, info) =>
            ModalWindowTypeXController
                .OpenView(
                    ModalWindowTypeXController.HighScoreDeckInstance,
                    ModalWindowTypeXController.HighScoreDeckSortingOrder
                )
                ?.SetHighScoreDeckInfoMode(guildName, info);
        GuildScene.showProfile = visit => GuildProfileController.ShowVisit(visit);
        GuildScene.hideProfile = GuildProfileController.HideVisit;
        GuildScene.openWeeklyResult = GuildWeeklyResultOpener.Open;
    }

    private static ModalWindowTypeXController? Host(string? instance = null) => GuildMessage.Dialog(instance);
}
