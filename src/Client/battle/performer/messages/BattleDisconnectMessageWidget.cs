/*
 * Prepares one hidden text for each player at the start and later reveals the one that belongs to
 * whoever left. Created collects the text slots, Init words them and files them by user id in
 * messageTable, and ShowMessage looks the id up there. Init must therefore run before ShowMessage,
 * or nothing is shown.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The battle view's banner for players who left a co-operative battle: one prepared text per player.</summary>
public sealed class BattleDisconnectMessageWidget : TimedBannerWidget
{
    public const string LocalOfflineKey = "battle_disconnect_self_message";
    public const string PlayerMessageKey = "battle_disconnect_player_message";

    [Bound(Optional = true)]
    public RectTransform? message { get; set; }

    /// <summary>One text per co-operative slot, in the order of the battle's player characters.</summary>
    public List<UIText> messageList { get; set; } = [];

    /// <summary>The name shown for another player; the co-operative room answers it once it exists.</summary>
    public Func<int, string> PlayerName { get; set; } =
        userId => PellimorRoomManager.Instance?.GetSyncPlayerByUserId(userId)?.GetUserName() ?? "";

    private readonly Dictionary<int, UIText> messageTable = [];

    protected override void Created()
    {
        base.Created();
        if (messageList.Count > 0)
            return;
        // Slots are numbered from "player0" without gaps: with player0, player1 and player3, the
        // search stops at 2 and player3 is not found.
        for (var n = 0; Transform.FindDeep("player" + n) is { } slot; n++)
            if (slot.SceneObject.GetComponent<UIText>() is { } text)
                messageList.Add(text);
    }

    public void Init(BattleInfo info)
    {
        messageTable.Clear();
        var characters = info.serverData?.player?.characters ?? [];
        // The shorter list sets the limit: four characters and three texts prepare three messages.
        // A null character is passed over but still uses up its index.
        for (var i = 0; i < characters.Count && i < messageList.Count; i++)
        {
            if (characters[i] is not { } character)
                continue;
            var userId = character.playerId;
            var text = messageList[i];
            // Names are read now rather than when the banner shows, so the text does not depend on
            // the room still knowing a player who has left.
            text.Value =
                userId == (PellimorMain.Instance?.UserId ?? GameData.Player.UserId)
                    ? MasterText.Localize(LocalOfflineKey)
                    : MasterText
                        .Localize(PlayerMessageKey)
                        .Replace("{0}", PlayerName(userId), StringComparison.Ordinal);
            text.SceneObject.SetActive(false);
            messageTable[userId] = text;
        }
    }

    public void ShowMessage(int playerId)
    {
        // An id that Init did not file leaves the banner as it is.
        if (!messageTable.TryGetValue(playerId, out var shown))
            return;
        message?.SceneObject.SetActive(true);
        // The texts share one banner, so the one from an earlier departure is hidden before the
        // new one appears.
        foreach (var text in messageTable.Values)
            text.SceneObject.SetActive(false);
        shown.SceneObject.SetActive(true);
        BeginShowing();
    }
}
