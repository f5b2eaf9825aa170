/*
 * Carries one join request as plain data without checks, and turns the sender's character and
 * weapon ids into master data on demand.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>A request to join a guild: the request, the guild and the player who sent it.</summary>
public sealed class GuildJoinRequest
{
    public int id { get; set; }
    public int guildId { get; set; }
    public int playerId { get; set; }
    public string name { get; set; } = "";
    public string comment { get; set; } = "";
    public int rank { get; set; }
    public int lastAccessedAt { get; set; }
    public int masterObjectId { get; set; }
    public int masterWeaponId { get; set; }
    public FriendStatus friendStatus { get; set; }
    public int createdAt { get; set; }
    public int lastTermTotalEmblem { get; set; }
    public int lastTermCompleteEmblem { get; set; }
    public int lastTermTotalHiScore { get; set; }
    public int peerage { get; set; }

    /// <summary>
    /// An id below 1 stands for no character and gives null without asking the master table.
    /// </summary>
    public Master.Object.Element? GetMasterObject() => masterObjectId < 1 ? null : MasterObject.Get(masterObjectId);

    /// <summary>
    /// The weapon id follows the same rule, so callers must be ready for null.
    /// </summary>
    public Master.Weapon.Element? GetMasterWeapon() => masterWeaponId < 1 ? null : MasterWeapon.Get(masterWeaponId);
}
