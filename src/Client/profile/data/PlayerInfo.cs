/*
 * Holds one public profile as values that others can read but change only through the Set methods.
 * Player.GetPlayerInfo hands it out, either filled from the server's answer or, for an unknown
 * player, just as constructed. In that untouched state the numbers are 0, the name and comment are
 * empty, and the character, guild and decks are null. The setters store what they are given
 * without checking or copying it, so a list passed in stays shared with whoever passed it.
 */
namespace Velk.Service.Pellimor.GameData;

/// <summary>Another player's public profile, one per lookup, owned by whoever asked.</summary>
public sealed class PlayerInfo
{
    public int playerId { get; private set; }
    public string name { get; private set; } = "";
    public string comment { get; private set; } = "";
    public int rank { get; private set; }
    public int lastAccessedAt { get; private set; }
    /// <summary>
    /// Null both on an empty profile and on a filled one whose answer carried no leader.
    /// </summary>
    public Character? character { get; private set; }

    /// <summary>Only the guild's id and name are known here.</summary>
    public Guild? guild { get; private set; }
    public int lastWeekGuildBattleQuestLevel { get; private set; }
    public int lastWeekGuildBattleScore { get; private set; }
    /// <summary>
    /// Null on an empty profile, but an empty list when a filled one had no such battle, so readers
    /// must allow for both.
    /// </summary>
    public List<Character>? lastWeekGuildBattleDeck { get; private set; }
    public int guildBattleQuestLevel { get; private set; }
    public int guildBattleScore { get; private set; }
    public List<Character>? guildBattleDeck { get; private set; }
    public List<Character>? defenceDeck { get; private set; }
    public int donationPoint { get; private set; }
    public int lastTermTotalEmblem { get; private set; }
    public int lastTermCompleteEmblem { get; private set; }
    public int lastTermTotalHiScore { get; private set; }
    public int peerage { get; private set; }

    public void SetPlayerId(int value) => playerId = value;

    public void SetName(string value) => name = value;

    public void SetComment(string value) => comment = value;

    public void SetRank(int value) => rank = value;

    public void SetLastAccessedAt(int value) => lastAccessedAt = value;

    public void SetCharacter(Character? value) => character = value;

    public void SetGuild(Guild? value) => guild = value;

    public void SetLastWeekGuildBattleQuestLevel(int value) => lastWeekGuildBattleQuestLevel = value;

    public void SetLastWeekGuildBattleScore(int value) => lastWeekGuildBattleScore = value;

    public void SetLastWeekGuildBattleDeck(List<Character>? value) => lastWeekGuildBattleDeck = value;

    public void SetGuildBattleQuestLevel(int value) => guildBattleQuestLevel = value;

    public void SetGuildBattleScore(int value) => guildBattleScore = value;

    public void SetGuildBattleDeck(List<Character>? value) => guildBattleDeck = value;

    public void SetDefenceDeck(List<Character>? value) => defenceDeck = value;

    public void SetDonationPoint(int value) => donationPoint = value;

    public void SetLastTermTotalEmblem(int value) => lastTermTotalEmblem = value;

    public void SetLastTermCompleteEmblem(int value) => lastTermCompleteEmblem = value;

    public void SetPeerage(int value) => peerage = value;

    /// <summary>
    /// The one setter here whose name differs from its property: the value lands in
    /// lastTermTotalHiScore.
    /// </summary>
    public void SetLastTermTotalScore(int value) => lastTermTotalHiScore = value;
}
