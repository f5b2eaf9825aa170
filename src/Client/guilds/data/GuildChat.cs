using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One entry of the guild chat log: a message, a guild event, a donation request or an attack report.</summary>
public sealed class GuildChat
{
    public enum Category
    {
        Systemlog = 1,
        Conversation = 2,
        Worldlog = 3,
        Donation = 4,
        AttackLog = 5,
    }

    public enum MessageType
    {
        Systemlog = 0,
        Text = 1,
        Stamp = 2,
        Donation = 3,
        AttackLog = 4,
    }

    /// <summary>The log's event type of a conversation, a donation and an attack entry; any other is a guild event.</summary>
    public const int ConversationEvent = 0;
    public const int DonationEvent = 300;
    public const int AttackEvent = 301;

    public Category category { get; set; }
    public double time { get; set; }
    public MessageType messageType { get; set; }
    public string message { get; set; } = "";
    public string name { get; set; } = "";
    public int playerId { get; set; }
    public int masterObjectId { get; set; }
    public int eventType { get; set; }
    public double originEventTime { get; set; }

    /// <summary>Later entries with the same id report the same request or attack in a newer state.</summary>
    public int eventId { get; set; }
    public int charityRequestId { get; set; }
    public int ownerPlayerId { get; set; }
    public string ownerPlayerName { get; set; } = "";
    public int masterItemId { get; set; }
    public int masterWeaponId { get; set; }
    public int count { get; set; }
    public string offencePlayerName { get; set; } = "";
    public string defencePlayerName { get; set; } = "";
    public int squareGroupId { get; set; }
    public int squareId { get; set; }

    /// <summary>0 while the attack runs; otherwise its outcome, 2 a defeat.</summary>
    public int status { get; set; }
    public int score { get; set; }

    /// <summary>One entry per medal slot of the square: 0 none, 1 and 2 the two kinds.</summary>
    public List<int>? medals { get; set; }

    public void SetGuildEvent(int value) => eventType = value;

    public void SetRequestId(int value) => charityRequestId = value;

    /// <summary>The numbers of a comma-separated text; a piece that is no number counts as 0.</summary>
    public void SetMedals(string? text)
    {
        if (text is null)
        {
            medals = [];
            return;
        }
        medals =
        [
            .. text.Split(',')
                .Select(piece =>
                    int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0
                ),
        ];
    }

    public Master.Object.Element? GetMasterObject() => masterObjectId < 1 ? null : MasterObject.Get(masterObjectId);
}
