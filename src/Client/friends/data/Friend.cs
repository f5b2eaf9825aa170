namespace Velk.Service.Pellimor.GameData;

/// <summary>Another player as the friend screens list them; owned by the list handed to the caller.</summary>
public sealed class Friend
{
    public sealed class Guild
    {
        public int id { get; private set; }
        public string name { get; private set; } = "";

        public void SetId(int value) => id = value;

        public void SetName(string value) => name = value;
    }

    public int playerId { get; private set; }
    public int rank { get; private set; }
    public string name { get; private set; } = "";
    public string comment { get; private set; } = "";
    public int lastAccessedAt { get; private set; }

    /// <summary>When the friendship or request was made; 0 in search results.</summary>
    public int createdAt { get; private set; }
    public Character character { get; } = new();
    public Guild guild { get; } = new();

    public void SetPlayerId(int value) => playerId = value;

    public void SetRank(int value) => rank = value;

    public void SetName(string value) => name = value;

    public void SetComment(string value) => comment = value;

    public void SetLastAccessedAt(int value) => lastAccessedAt = value;

    public void SetCreatedAt(int unixTime) => createdAt = unixTime;
}
