namespace Velk.Service.Pellimor.GameData;

/// <summary>One place of an event ranking, or the player's own standing.</summary>
public sealed class EventRanking
{
    /// <summary>A member of the ranked player's deck.</summary>
    public sealed class Character
    {
        public int masterObjectId { get; set; }
        public int level { get; set; }
        public int maxLevel { get; set; }
    }

    public int ranking { get; private set; }
    public int playerId { get; private set; }
    public int playerRank { get; private set; }
    public string playerName { get; private set; } = "";
    public int score { get; private set; }

    /// <summary>The quest level of the scoring battle.</summary>
    public int difficulty { get; private set; }
    public List<Character> characters { get; private set; } = [];

    public void SetRanking(int value) => ranking = value;

    public void SetPlayerId(int value) => playerId = value;

    public void SetPlayerRank(int value) => playerRank = value;

    public void SetPlayerName(string value) => playerName = value;

    public void SetScore(int value) => score = value;

    public void SetDifficulty(int value) => difficulty = value;

    public void SetCharacters(List<Character> value) => characters = value;
}
