using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The player's membership as the server last reported it, apart from the guild record itself.</summary>
    public sealed class PlayerGuild
    {
        public PlayerGuild(Player player) => this.player = player;

        public Player player { get; }
        public int id { get; set; }
        public Guild.Member.Role role { get; set; }

        /// <summary>An expulsion the player has not acknowledged yet; 0 for none.</summary>
        public int expelledAt { get; set; }

        public static PlayerGuild Load(Player player) => new(player);

        public void SetExpelledAt(int value) => expelledAt = value;

        /// <summary>
        /// Stores the membership. Listeners hear of it before it is stored, so they still read the old membership
        /// and guild; a move to another guild says nothing more about the role.
        /// </summary>
        public void Update(int id, Guild.Member.Role role)
        {
            if (id != this.id && player.onGuildChange is { } guildChange)
            {
                guildChange(id, role);
                this.id = id;
                this.role = role;
                return;
            }
            if (role != this.role && player.onGuildRoleChange is { } roleChange)
                roleChange(role);
            this.id = id;
            this.role = role;
        }

        public void Update(int id, Guild.Member.Role role, int expelledAt)
        {
            Update(id, role);
            this.expelledAt = expelledAt;
        }
    }

    /// <summary>Raised with the new guild id and role when the player joins, leaves or is expelled.</summary>
    public event Action<int, Guild.Member.Role>? onGuildChange;

    /// <summary>Raised with the new role when only the role changes.</summary>
    public event Action<Guild.Member.Role>? onGuildRoleChange;

    public Guild guild { get; private set; } = new();

    public PlayerGuild playerGuild { get; private set; } = null!;

    public List<GuildJoinRequest> guildJoinRequestList { get; private set; } = [];

    partial void LoadGuildData(JsonNode? top)
    {
        guild = LoadGuild(JsonData.Member(top, "guild"));
        playerGuild = PlayerGuild.Load(this);
        LoadGuildShop();
    }

    /// <summary>The start-up guild: its six summary fields only; owner and members come with the first detail.</summary>
    public static Guild LoadGuild(JsonNode? data)
    {
        var guild = new Guild();
        // A player in no guild is sent none: that is the empty guild, not six broken fields.
        if (data is null)
            return guild;
        guild.SetId(Utils.TryGetInt(data, "id"));
        guild.SetName(Utils.TryGetString(data, "name"));
        guild.SetComment(Utils.TryGetString(data, "comment"));
        guild.SetPlayStyle(Utils.TryGetInt(data, "playStyle"));
        guild.SetJoinApproval((Guild.JoinApproval)Utils.TryGetInt(data, "joinApproval"));
        guild.SetMemberCount(Utils.TryGetInt(data, "memberCount"));
        return guild;
    }

    public bool IsMemberOfGuild() => guild is { id: not 0 };

    public bool IsOwnerOfGuild() => IsMemberOfGuild() && guild.owner is { } owner && owner.playerId == GetId();

    /// <summary>Passes a typed membership echo on, when the answer carries one.</summary>
    private void UpdateMembership(ServerAPI.GuildRecords.Guild? echo)
    {
        if (echo is not null)
            playerGuild.Update(echo.id, (Guild.Member.Role)echo.role);
    }
}
