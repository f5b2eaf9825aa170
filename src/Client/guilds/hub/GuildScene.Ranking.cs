using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild battle ranking over the hub: last week's, around the player's guild for a member and the top 50 for
/// anyone else. The chat and the members in the hall step aside while it is in front, and the back key brings them
/// back with the hub's own frame.
/// </summary>
public sealed partial class GuildScene
{
    public void OnOpenRanking()
    {
        if (GuildViews.Open(GuildViews.Ranking) is not GuildRankingController ranking)
            return;
        ranking.Init(
            isGuildMember ? GuildRankingController.RankingType.Near : GuildRankingController.RankingType.Top50,
            GuildRankingController.RankingPeriod.Prev,
            Player?.guildBattle?.leagueTierMasterGroupId ?? 0,
            null,
            OnVisitRankingGuild
        );
        GuildChatManager.Instance.Show(false);
        Hall.ShowCharacters(false);
        var home = guildHomeCanvasGroup;
        ranking.FadeIn(home, null);
        RegisterOnBack(
            () =>
            {
                // The ranking put the frame into its guild battle look.
                if (UIManager.instance.GetView("commonFrame") is CommonFrameController frame)
                {
                    commonFrameController = frame;
                    frame.SetGuildMode();
                }
                ranking.FadeOut(
                    home,
                    () =>
                    {
                        GuildChatManager.Instance.Show(isGuildMember);
                        Hall.ShowCharacters(true);
                    }
                );
            },
            false
        );
    }
}
