using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// Looking at another guild from the hub: the screen goes dark, the hall becomes that guild's with its members,
/// and the guild's profile shows in front; going back restores the player's own hall the same way.
/// </summary>
public sealed partial class GuildScene
{
    /// <summary>What a visited guild's profile is shown with: the hub's answers to its buttons.</summary>
    public sealed record ProfileVisit(
        Guild guild,
        VisitType visitType,
        bool canRequest,
        Action onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action? onShop = null
    );

    /// <summary>Shows and hides the visited guild's profile; the profile's screen puts them here.</summary>
    public static Action<ProfileVisit>? showProfile;

    public static Action? hideProfile;

    public const string VisitFailedInstance = "visitFailed";

    /// <summary>The guild being visited, while a visit lasts.</summary>
    public Guild? VisitedGuild { get; private set; }

    public void OnGuildSearch() => GuildHubDialogs.openSearch?.Invoke(OnFinishSearchGuild, OnVisitGuild, null, null);

    public void OnFinishSearchGuild(UIGuildUtility.GuildSearchOption option, List<Guild> list)
    {
        lastGuildSearchData = option;
        lastSearchGuildList = list;
    }

    public void OnVisitGuild(Guild guild, VisitType visitType)
    {
        switch (visitType)
        {
            case VisitType.MyGuild:
                return;
            case VisitType.Recommend:
                OnVisitRecommendGuild(guild);
                break;
            case VisitType.Search:
                OnVisitSearchGuild(guild);
                break;
            case VisitType.Ranking:
                OnVisitRankingGuild(guild);
                break;
            default:
                Visit(guild, visitType);
                break;
        }
    }

    public void OnVisitRecommendGuild(Guild guild) => Visit(guild, VisitType.Recommend);

    public void OnVisitSearchGuild(Guild guild) => Visit(guild, VisitType.Search);

    public void OnVisitRankingGuild(Guild guild) => Visit(guild, VisitType.Ranking);

    /// <summary>The player's membership changed from a visited guild's profile: the visit ends and the hub reloads.</summary>
    public void OnChangeByRecommend() => EndVisit(changed: true, VisitType.Recommend);

    public void OnChangeBySearch() => EndVisit(changed: true, VisitType.Search);

    public void OnChangeByRanking() => EndVisit(changed: true, VisitType.Ranking);

    private Action ChangedFrom(VisitType visitType) =>
        visitType switch
        {
            VisitType.Recommend => OnChangeByRecommend,
            VisitType.Search => OnChangeBySearch,
            VisitType.Ranking => OnChangeByRanking,
            _ => () => EndVisit(changed: true, visitType),
        };

    private void Visit(Guild guild, VisitType visitType)
    {
        GoDark(() =>
            Player?.GetGuildInfo(
                guild.id,
                (code, fetched) =>
                {
                    if (code != ErrorCode.Ok || fetched is null)
                    {
                        EndFailedVisit();
                        return;
                    }
                    VisitedGuild = fetched;
                    guildHomeController?.StartRoutine(
                        Hall.LoadScene(
                            LevelOf(fetched, true),
                            () =>
                            {
                                Hall.SetupCharacters(fetched);
                                Hall.ShowCharacters(true);
                                var visit = new ProfileVisit(
                                    fetched,
                                    visitType,
                                    CanRequest(),
                                    ChangedFrom(visitType),
                                    OnOpenRanking,
                                    OnOpenPlayerProfile,
                                    isGuildMember ? OnShopAtVisit : null
                                );
                                if (showProfile is { } show)
                                {
                                    // The hub's own panel gives way: its animator would otherwise keep it shown.
                                    guildHomeController?.ForceHide();
                                    show(visit);
                                }
                                else
                                    guildHomeController?.ShowVisitedGuild(visit);
                                RegisterOnBack(() => EndVisit(changed: false, visitType), false);
                                ComeBack(restoreOwnHall: false);
                            }
                        )
                    );
                }
            )
        );
    }

    // The visited guild could not be fetched: the visit ends where it began, and the player is told.
    private void EndFailedVisit()
    {
        VisitedGuild = null;
        ComeBack(restoreOwnHall: false);
        GuildMessage.Ok(
            "guild_hub_visit_failed_title",
            GuildMessage.Text("guild_hub_visit_failed"),
            null,
            VisitFailedInstance
        );
    }

    private void EndVisit(bool changed, VisitType visitType)
    {
        if (changed)
            PopBackAction();
        GoDark(() =>
        {
            if (showProfile is not null)
                hideProfile?.Invoke();
            else
                guildHomeController?.EndVisitedGuild();
            VisitedGuild = null;
            if (guildHomeCanvasGroup is { Alpha: < 1f })
                guildHomeController?.PlayShowAnimation();
            guildHomeController?.StartRoutine(
                Hall.ChangeScene(
                    GuildActiveLevel,
                    () =>
                    {
                        ComeBack(restoreOwnHall: true);
                        if (changed)
                            UIGuildUtility.onChangeGuildInfo?.Invoke();
                        else if (visitType == VisitType.Search)
                            GuildHubDialogs.openSearch?.Invoke(
                                OnFinishSearchGuild,
                                OnVisitGuild,
                                lastGuildSearchData,
                                lastSearchGuildList
                            );
                    }
                )
            );
        });
    }

    private void GoDark(Action then)
    {
        Manager?.GuardInput(true);
        Manager?.PlayUnderCommunication(false);
        CameraFade.FadeToBlack(visitFadeOutSec, 0f, then);
    }

    private void ComeBack(bool restoreOwnHall)
    {
        Manager?.GuardInput(false);
        Manager?.StopUnderCommunication();
        CameraFade.FadeFromBlack(visitFadeInSec, 0f, null);
        if (!restoreOwnHall)
            return;
        Hall.SetupCharacters(isGuildMember ? playerGuild : null);
        Hall.ShowCharacters(true);
        guildHomeController?.guildJoin.ShowPlate();
    }

    public void OnShop()
    {
        GuildChatHost.Cover(true);
        GuildViews.OpenShop(guildHomeCanvasGroup, () => GuildChatHost.Cover(false));
    }

    /// <summary>
    /// The profile's shop button: the player's own guild shop over the visit, with nothing to fade from, and the
    /// back key fading it out again. The chat stays as it is.
    /// </summary>
    public void OnShopAtVisit() => GuildViews.OpenShop(null);

    public void OnOpenPlayerProfile(string guildName, Guild.Member member, Action? onRequestFriend) =>
        GuildMessage
            .Dialog("profile")
            ?.SetProfileMode(member.playerId, member.friendStatus, onRequestFriend, null, null, false);
}
