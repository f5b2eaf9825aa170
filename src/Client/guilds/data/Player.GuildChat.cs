using Velk.Service.Pellimor.ServerAPI;
using Entry = Velk.Service.Pellimor.ServerAPI.GuildChatGet.Response.Chat;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public void PostGuildChat(GuildChat.MessageType type, string message, Action<ErrorCode>? onFinish)
    {
        var command = new GuildChatPost();
        command.request.type = (int)type;
        command.request.message = message;
        command.onReceiveResponse = response =>
        {
            if (response.error == Error.INVALID_GUILD_CHAT_MESSAGE_TYPE)
                Debug.LogError("invalid guild chat message type : " + response.error);
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.INVALID_GUILD_CHAT_MESSAGE_TYPE => ErrorCode.InvalidOperation,
                    Error.NOT_JOINED_GUILD => ErrorCode.NotGuildMember,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    /// <summary>A stretch of the chat log, in the server's order; the list belongs to the caller.</summary>
    public void LoadGuildChat(double fromTime, double toTime, Action<ErrorCode, List<GuildChat>>? onFinish)
    {
        var command = new GuildChatGet();
        command.request.fromTime = fromTime;
        command.request.toTime = toTime;
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(ErrorCode.NotGuildMember, []);
                return;
            }
            onFinish?.Invoke(ErrorCode.Ok, [.. response.log.Select(ToGuildChat)]);
        };
        Send(command);
    }

    private static GuildChat ToGuildChat(Entry e)
    {
        switch (e.eventType)
        {
            case GuildChat.ConversationEvent:
                return new GuildChat
                {
                    time = e.time,
                    category = GuildChat.Category.Conversation,
                    messageType = (GuildChat.MessageType)e.type,
                    message = e.message,
                    name = e.name,
                    playerId = e.playerId,
                    masterObjectId = e.masterObjectId,
                };
            case GuildChat.DonationEvent:
                return new GuildChat
                {
                    time = e.eventTime,
                    category = GuildChat.Category.Donation,
                    messageType = GuildChat.MessageType.Donation,
                    originEventTime = e.originEventTime,
                    eventId = e.eventId,
                    charityRequestId = e.charityRequestId,
                    ownerPlayerId = e.ownerPlayerId,
                    ownerPlayerName = e.ownerPlayerName,
                    masterItemId = e.masterItemId,
                    masterWeaponId = e.masterWeaponId,
                    count = e.count,
                };
            case GuildChat.AttackEvent:
                var attack = new GuildChat
                {
                    time = e.eventTime,
                    category = GuildChat.Category.AttackLog,
                    messageType = GuildChat.MessageType.AttackLog,
                    originEventTime = e.originEventTime,
                    eventId = e.eventId,
                    offencePlayerName = e.offencePlayerName,
                    defencePlayerName = e.defencePlayerName,
                    squareGroupId = e.squareGroupId,
                    squareId = e.squareId,
                    status = e.status,
                    score = e.score,
                };
                attack.SetMedals(e.medals);
                return attack;
            default:
                var guildEvent = new GuildEvent
                {
                    type = e.eventType,
                    time = e.eventTime,
                    playerId = e.playerId,
                    playerName = e.playerName,
                    authorizedPlayerId = e.authorizedPlayerId,
                    authorizedPlayerName = e.authorizedPlayerName,
                    role = e.role,
                    expelleePlayerId = e.expelleePlayerId,
                    expelleePlayerName = e.expelleePlayerName,
                    rankBefore = e.rankBefore,
                    rankAfter = e.rankAfter,
                };
                guildEvent.SetMessage(e.message);
                return new GuildChat
                {
                    time = e.eventTime,
                    category = GuildChat.Category.Systemlog,
                    messageType = GuildChat.MessageType.Systemlog,
                    eventType = guildEvent.type,
                    message = guildEvent.GetMessage(),
                };
        }
    }

    /// <summary>Asks the guild for an item or weapon; the caller learns whether the server took the request.</summary>
    public void SendCharityRequest(
        int guildId,
        int requestMasterItemId,
        int requestMasterWeaponId,
        Action<ErrorCode>? onFinish
    )
    {
        var command = new GuildChatCharityRequest();
        command.request.guildId = guildId;
        command.request.requestMasterItemId = requestMasterItemId;
        command.request.requestMasterWeaponId = requestMasterWeaponId;
        command.onReceiveResponse = response =>
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.INVALID_DATA => ErrorCode.InvalidData,
                    _ => ErrorCode.Unknown,
                }
            );
        Send(command);
    }

    /// <summary>Donates to a member's request; the caller gets the server's own error number, 0 for success.</summary>
    public void CharityDonate(
        int guildId,
        int charityRequestId,
        int masterItemId,
        int masterWeaponId,
        int ownerPlayerId,
        Action<int>? onFinish
    )
    {
        var command = new GuildChatCharityDonate();
        command.request.guildId = guildId;
        command.request.charityRequestId = charityRequestId;
        command.request.masterItemId = masterItemId;
        command.request.masterWeaponId = masterWeaponId;
        command.request.ownerPlayerId = ownerPlayerId;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                sc.Set(response.sc);
            onFinish?.Invoke((int)response.error);
        };
        Send(command);
    }
}
