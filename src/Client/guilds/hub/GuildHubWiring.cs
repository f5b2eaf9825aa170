using System.Runtime.CompilerServices;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// Puts each guild screen's opener where the hub looks for it: the guild form, the search, the member list, the
/// entry's growth and day result, and the chat's poll. The hub's buttons read these when they are bound, so they are set before any
/// game code runs; an opener left unset keeps its button greyed.
/// </summary>
internal static class GuildHubWiring
{
    /// <summary>The instance the day's result opens in, so that it stands apart from another dialog left open.</summary>
    public const string DailyInstance = "dailyResult";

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
            Host(DailyInstance)?.SetDailyWinWidget(day, guildName, battle, next);
        GuildScene.onChatPoll = () => GuildChatManager.Instance.Update();
        // TODO(guild): GuildHubDialogs.openMenu, once the guild menu leads to the settings, members, requests and leaving.
        GuildHubDialogs.openMembers = (guild, onShowDetail) => GuildMemberDialogs.OpenMembers(guild, onShowDetail);
        // TODO(guild): GuildScene.showProfile with GuildProfileController.ShowVisit, once the visits' journey steps read the profile.
        GuildScene.openWeeklyResult = GuildWeeklyResultOpener.Open;
    }

    private static ModalWindowTypeXController? Host(string? instance = null) => GuildMessage.Dialog(instance);
}
