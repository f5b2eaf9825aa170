/*
 * Describes each guild battle event: its opening times, its names and banners, and the ids that
 * select its map, stages and rewards. The reward tables carry factionRewardId, rankingRewardId and
 * scoreRewardId as columns beside their own keys, so those values here select matching rows rather
 * than name a row's key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleEventTerm table, in file order.</summary>
public sealed partial class GuildBattleEventTerm : MasterBase<GuildBattleEventTerm.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string openAt = "";
        public string closeAt = "";
        public int weeks;
        public int squareConnectionsGroupId;
        public int squareStageSetId;
        public int factionRewardId;
        public int rankingRewardId;
        public int scoreRewardId;
        public int guildLeagueGroupId;
        public string eventName = "";
        public string factionNameLeft = "";
        public string factionNameRight = "";
        public string newBanner = "";
        public string applyingBannerLeft = "";
        public string applyingBannerRight = "";
        public string decidedBannerLeft = "";
        public string decidedBannerRight = "";

        public int GetKey() => id;
    }
}
