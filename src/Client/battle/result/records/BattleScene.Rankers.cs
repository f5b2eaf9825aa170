/*
 * Models the rows of a ranking list, one kind for guilds and one for players, as plain mutable
 * objects. A row is built empty and filled field by field, or copied from another row under a new
 * rank; the copy gets its own owner or deck objects, so changing those leaves the source row
 * alone.
 */
namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    public sealed class GuildRankerOwner
    {
        public string name = "";
    }

    public sealed class GuildRanker
    {
        public string name = "";
        public int memberCount;
        public int guildBattleScore;
        public int guildBattleRanking;
        public int lastWeekRanking;
        public int playStyle;
        public GuildRankerOwner owner = new();

        public GuildRanker() { }

        /// <summary>
        /// The rank comes from the argument, not from the source's guildBattleRanking; a source
        /// without an owner yields one with an empty name.
        /// </summary>
        public GuildRanker(GuildRanker ranker, int rank)
        {
            name = ranker.name;
            memberCount = ranker.memberCount;
            guildBattleScore = ranker.guildBattleScore;
            lastWeekRanking = ranker.lastWeekRanking;
            playStyle = ranker.playStyle;
            owner = new GuildRankerOwner { name = ranker.owner?.name ?? "" };
            guildBattleRanking = rank;
        }
    }

    public sealed class Deck
    {
        public int masterObjectId;
        public int level;
        public int maxLevel;

        public Deck() { }

        /// <summary>
        /// Leaves maxLevel at 0; the Ranker copy sets it in an initializer.
        /// </summary>
        public Deck(int objectId, int level)
        {
            masterObjectId = objectId;
            this.level = level;
        }
    }

    public sealed class Ranker
    {
        public string name = "";
        public int battleScore;
        public int battleRanking;
        public int playerRank;
        public int questLevel;
        public List<Deck> deck = [];

        public Ranker() { }

        /// <summary>
        /// A null deck in the source becomes an empty list.
        /// </summary>
        public Ranker(Ranker ranker, int rank)
        {
            name = ranker.name;
            battleScore = ranker.battleScore;
            playerRank = ranker.playerRank;
            questLevel = ranker.questLevel;
            deck = [.. (ranker.deck ?? []).Select(d => new Deck(d.masterObjectId, d.level) { maxLevel = d.maxLevel })];
            battleRanking = rank;
        }
    }
}
