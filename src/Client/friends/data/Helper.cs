/*
 * Plain data for one offered helper, with no checks on what is written. Texts start empty and the
 * character and guild start as fresh objects, so a new Helper can be read before it is filled.
 */
namespace Velk.Service.Pellimor.GameData;

/// <summary>A player whose character is offered to fight alongside in a quest.</summary>
public sealed class Helper
{
    public sealed class Guild
    {
        public int id { get; set; }
        public string name { get; set; } = "";

        /// <summary>The helper is in the player's own guild.</summary>
        public bool colleague { get; set; }

        public void SetId(int value) => id = value;

        public void SetName(string value) => name = value;

        public void SetColleague(bool value) => colleague = value;
    }

    public int playerId { get; set; }
    public int rank { get; set; }
    public string name { get; set; } = "";
    public string comment { get; set; } = "";
    public int lastAccessedAt { get; set; }
    public bool isFriend { get; set; }
    /// <summary>
    /// Can be replaced as a whole, unlike the character of a Friend, which is fixed at creation; a
    /// reference taken earlier may then point at the old one.
    /// </summary>
    public Character character { get; set; } = new();
    public Guild guild { get; set; } = new();

    public void SetPlayerId(int value) => playerId = value;

    public void SetRank(int value) => rank = value;

    public void SetName(string value) => name = value;

    public void SetComment(string value) => comment = value;

    public void SetLastAccessedAt(int value) => lastAccessedAt = value;

    public void SetIsFriend(bool value) => isFriend = value;
}
