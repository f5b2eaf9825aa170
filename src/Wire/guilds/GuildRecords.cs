namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The records the guild answers share: the player's place in a guild, and a member as every list shows one.</summary>
public static class GuildRecords
{
    /// <summary>The guild the player is in and the player's role there, as a change to it answers.</summary>
    public sealed class Guild
    {
        public int id;
        public int role;
    }

    public sealed class Member
    {
        public int playerId;
        public string name = "";
        public string comment = "";
        public int rank;
        public int role;
        public int lastAccessedAt;
        public int masterObjectId;
        public int masterWeaponId;
        public int guildBattleScore;
        public int guildBattleLevel;
        public int friendStatus;
        public bool hasVotingRight;
        public int donationPoint;
        public int lastTermTotalEmblem;
        public int lastTermCompleteEmblem;
        public int lastTermTotalHiScore;
        public int peerage;
    }
}
