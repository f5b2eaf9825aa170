/*
 * Carries the guild chat to and from the server: posting a message, loading a stretch of the log,
 * asking for an item or weapon and donating one. Each public method fills a command and gives it
 * to Send with a completion callback, and all but CharityDonate add a mapping from server errors
 * to ErrorCode. A loaded log passes entry by entry through ToGuildChat, which turns the server's
 * flat record into one of four categories. A failed load hands over an empty list, and its mapping
 * answers NotGuildMember whatever the server error was. The log is not kept on the player; the
 * only player state written here is sc, after a successful donation.
 */
using Velk.Service.Pellimor.ServerAPI;
using Entry = Velk.Service.Pellimor.ServerAPI.GuildChatGet.Response.Chat;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The type travels as its plain number. Two server errors get a code of their own, and for the
    /// rest the mapping returns null, which leaves them without a specific code from here.
    /// </summary>
    public void PostGuildChat(GuildChat.MessageType type, string message, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildChatPost { request = { type = (int)type, message = message } },
            (code, response) =>
            {
                // Reads the server's own error rather than the mapped code, so the log entry names
                // the exact cause. It only logs: the caller is still told on the next step.
                if (response.error == Error.INVALID_GUILD_CHAT_MESSAGE_TYPE)
                    Debug.LogError("invalid guild chat message type : " + response.error);
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.INVALID_GUILD_CHAT_MESSAGE_TYPE => ErrorCode.InvalidOperation,
                    Error.NOT_JOINED_GUILD => ErrorCode.NotGuildMember,
                    _ => null,
                }
        );

    /// <summary>A stretch of the chat log, in the server's order; the list belongs to the caller.</summary>
    public void LoadGuildChat(double fromTime, double toTime, Action<ErrorCode, List<GuildChat>>? onFinish) =>
        Send(
            new GuildChatGet { request = { fromTime = fromTime, toTime = toTime } },
            (code, response) =>
                onFinish?.Invoke(code, code == ErrorCode.Ok ? [.. response.log.Select(ToGuildChat)] : []),
            _ => ErrorCode.NotGuildMember
        );

    /// <summary>
    /// An entry has fields for every kind of event, and eventType decides which of them are copied.
    /// Fields that a branch does not set keep the defaults of GuildChat, so readers should check
    /// category before using the kind-specific ones.
    /// </summary>
    private static GuildChat ToGuildChat(Entry e)
    {
        switch (e.eventType)
        {
            // A conversation line takes its time from e.time, while the other branches take
            // eventTime. The message type is a plain cast, so a number the enum does not define
            // passes through unchanged.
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
            // The message type is fixed here and e.type is not read. Item and weapon ids are both
            // copied as sent, without deciding which of the two was donated.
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
                // Medals go in through a method, which an object initializer cannot call, hence
                // the local variable in this branch.
                attack.SetMedals(e.medals);
                return attack;
            // Catches every eventType not named above, so a kind of event added on the server
            // shows up as a system log line until it gets its own case.
            default:
                // A temporary holder for the details from which the text is made. It is dropped
                // afterwards: only its type and the finished message reach the chat entry.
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
                // Has to run before GetMessage below, so that the text is read with the server's
                // message already in place.
                guildEvent.SetMessage(e.message);
                // Names, role and ranks are not carried over as fields. A screen that needs them
                // separately would have to have them added here.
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
    ) =>
        Send(
            new GuildChatCharityRequest
            {
                request =
                {
                    guildId = guildId,
                    requestMasterItemId = requestMasterItemId,
                    requestMasterWeaponId = requestMasterWeaponId,
                },
            },
            (code, _) => onFinish?.Invoke(code),
            error =>
                error switch
                {
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.INVALID_DATA => ErrorCode.InvalidData,
                    _ => null,
                }
        );

    /// <summary>Donates to a member's request; the caller gets the server's own error number, 0 for success.</summary>
    public void CharityDonate(
        int guildId,
        int charityRequestId,
        int masterItemId,
        int masterWeaponId,
        int ownerPlayerId,
        Action<int>? onFinish
    ) =>
        Send(
            new GuildChatCharityDonate
            {
                request =
                {
                    guildId = guildId,
                    charityRequestId = charityRequestId,
                    masterItemId = masterItemId,
                    masterWeaponId = masterWeaponId,
                    ownerPlayerId = ownerPlayerId,
                },
            },
            (code, response) =>
            {
                // Takes the figure from the response instead of calculating it locally, and only
                // on success, so a refused donation leaves sc as it was.
                if (code == ErrorCode.Ok)
                    sc.Set(response.sc);
                // Passes on the number of the server's Error, not of ErrorCode, so callers must
                // compare it with Error values. It comes after sc is set, so the callback already
                // reads the new amount.
                onFinish?.Invoke((int)response.error);
            }
        );
}
