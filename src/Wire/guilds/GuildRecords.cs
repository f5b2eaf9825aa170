using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The records the guild answers share: the player's place in a guild, a member and a guild as lists show them.</summary>
public static class GuildRecords
{
    /// <summary>The guild the player is in and the player's role there, as a change to it answers.</summary>
    public sealed class Guild
    {
        public int id;
        public int role;
    }

    /// <summary>A member as every list of members shows one: the player, its role and the leader it shows.</summary>
    public class Listing
    {
        // First, before any key a record built on this one puts ahead of the rest.
        [JsonPropertyOrder(-2)]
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
    }

    /// <summary>A member with the standing in the guild that its own guild's lists add.</summary>
    public sealed class Member : Listing
    {
        [JsonPropertyOrder(1)]
        public bool hasVotingRight;

        [JsonPropertyOrder(1)]
        public int donationPoint;

        [JsonPropertyOrder(1)]
        public int lastTermTotalEmblem;

        [JsonPropertyOrder(1)]
        public int lastTermCompleteEmblem;

        [JsonPropertyOrder(1)]
        public int lastTermTotalHiScore;

        [JsonPropertyOrder(1)]
        public int peerage;
    }

    /// <summary>The name and settings a founder or an owner sends for a guild.</summary>
    public abstract class SettingsChange<T> : RequestBase<T>
        where T : SettingsChange<T>
    {
        public string name = "";
        public string comment = "";
        public int playStyle;
        public int conversationStyle;
        public int playerRankMin;
        public int stopRecruiting;
        public int joinApproval;
    }

    /// <summary>A guild's name and the settings its owner chose, with its id and how many it holds.</summary>
    public class Settings
    {
        public int id;
        public string name = "";
        public string comment = "";
        public int playStyle;
        public int conversationStyle;
        public int playerRankMin;
        public int stopRecruiting;
        public int joinApproval;
        public int memberCount;
    }

    /// <summary>A guild's settings with its standing in the guild battles.</summary>
    public class Standing : Settings
    {
        [JsonPropertyOrder(1)]
        public int guildBattleScore;

        [JsonPropertyOrder(1)]
        public int guildBattleRanking;

        [JsonPropertyOrder(1)]
        public int lastWeekRanking;
    }

    /// <summary>What every guild answer tells of a guild: its settings, its standing and its owner.</summary>
    public class Summary : Standing
    {
        [JsonPropertyOrder(2)]
        public Member? owner;
    }

    /// <summary>A guild as the search and the recommendations list it, with its owner.</summary>
    public sealed class Listed : Summary
    {
        public int leagueTier;
        public int role;
    }
}
