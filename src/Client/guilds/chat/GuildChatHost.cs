using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a guild screen does with the chat, in one place. On entry: <see cref="Enter"/> with the player's
/// membership, then add a <see cref="GuildChatPacer"/> to the scene (or call <see cref="GuildChatManager.Tick"/>
/// each frame). Around a full view that covers the guild home: <see cref="Cover"/>. On leaving: <see cref="Leave"/>,
/// and <see cref="GuildChatManager.Destroy"/> once left. When the player leaves the guild: <see cref="LeaveGuild"/>.
/// </summary>
public static class GuildChatHost
{
    public static void Enter(bool isMember, ICharacter? leader = null)
    {
        var chat = GuildChatManager.Instance;
        chat.Create(isMember);
        chat.SetMemberOfGuildFlag(isMember);
        if (leader is not null)
            chat.SetLeaderChara(leader);
    }

    /// <summary>Hides the chat while another full view covers the guild home, and brings it back after.</summary>
    public static void Cover(bool covered) =>
        GuildChatManager.Instance.Show(!covered && GuildChatManager.Instance.isMemberOfGuild);

    public static void Leave() => GuildChatManager.Instance.Stop();

    public static void LeaveGuild()
    {
        var chat = GuildChatManager.Instance;
        chat.Stop();
        chat.SetMemberOfGuildFlag(false);
        chat.Clear();
    }
}

/// <summary>Paces the guild chat from the frame clock of the scene it sits in.</summary>
public sealed class GuildChatPacer : Component
{
    protected override void Tick() => GuildChatManager.Instance.Tick(World.Current.Time.DeltaTime);
}
