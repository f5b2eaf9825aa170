/*
 * Holds the data of one guild member as settable properties; the setters only assign and check
 * nothing. What nobody sets keeps its default of 0, false, empty text or Role.None, so a default
 * can mean that the source did not supply the value. GuildJson fills these records from server
 * answers, and the two lookups at the end turn stored ids into master data.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Guild
{
    /// <summary>One member of a guild; never shared between two guild records.</summary>
    public sealed class Member
    {
        /// <summary>
        /// The numbers are shared with the server: SetRole casts them in and AppointGuildMemberRole
        /// casts them out, so they must not be renumbered.
        /// </summary>
        public enum Role
        {
            None = 0,
            Owner = 1,
            Member = 2,
        }

        public int playerId { get; set; }
        /// <summary>
        /// GuildJson sets this from the guild the member is listed in, or for a battle ranking from
        /// the member's own record.
        /// </summary>
        public int guildId { get; set; }
        public string name { get; set; } = "";
        public int rank { get; set; }
        public Role role { get; set; }
        public int lastAccessedAt { get; set; }
        public int masterObjectId { get; set; }
        public int masterWeaponId { get; set; }
        public int guildBattleScore { get; set; }
        public int guildBattleLevel { get; set; }
        public string comment { get; set; } = "";
        public FriendStatus friendStatus { get; set; }
        /// <summary>
        /// GuildJson.Member fills this and the five properties after it only at full width; an
        /// owner read from a guild summary keeps false and 0 here.
        /// </summary>
        public bool hasVotingRight { get; set; }
        public int donationPoint { get; set; }
        public int lastTermTotalEmblem { get; set; }
        public int lastTermCompleteEmblem { get; set; }
        public int lastTermTotalHiScore { get; set; }
        public int peerage { get; set; }

        public void SetPlayerId(int value) => playerId = value;

        public void SetGuildId(int value) => guildId = value;

        public void SetName(string value) => name = value;

        public void SetRank(int value) => rank = value;

        public void SetRole(Role value) => role = value;

        /// <summary>
        /// The cast is unchecked: 2 becomes Role.Member, while 7 is kept as a value without a name
        /// and does not throw.
        /// </summary>
        public void SetRole(int value) => role = (Role)value;

        public void SetLastAccessedAt(int value) => lastAccessedAt = value;

        public void SetMasterObjectId(int value) => masterObjectId = value;

        public void SetMasterWeaponId(int value) => masterWeaponId = value;

        public void SetGuildBattleScore(int value) => guildBattleScore = value;

        public void SetGuildBattleLevel(int value) => guildBattleLevel = value;

        public void SetComment(string value) => comment = value;

        public void SetFriendStatus(FriendStatus value) => friendStatus = value;

        public void SetHasVotingRight(bool value) => hasVotingRight = value;

        public void SetDonationPoint(int value) => donationPoint = value;

        public void SetLastTermTotalEmblem(int value) => lastTermTotalEmblem = value;

        public void SetLastTermCompleteEmblem(int value) => lastTermCompleteEmblem = value;

        public void SetLastTermTotalHiScore(int value) => lastTermTotalHiScore = value;

        public void SetPeerage(int value) => peerage = value;

        /// <summary>
        /// An id below 1 means no character and gives null without a lookup.
        /// </summary>
        public Master.Object.Element? GetMasterObject() => masterObjectId < 1 ? null : MasterObject.Get(masterObjectId);

        /// <summary>
        /// Follows the same rule for the weapon: 0 gives null, 1 and above are looked up.
        /// </summary>
        public Master.Weapon.Element? GetMasterWeapon() => masterWeaponId < 1 ? null : MasterWeapon.Get(masterWeaponId);
    }
}
