/*
 * Shows a member's request for a material or weapon part and lets others give to it.
 * InitForItemRequestMessage fills the row and points the button at Donate, which sends one piece
 * and blocks input until OnDonated runs. On success OnDonated lowers the player's stock, raises
 * the line's count and fills the row again if it still shows that line. A nonzero masterItemId
 * means a material; otherwise masterWeaponId is used.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class UIGuildChatMessageListNode
{
    [Bound]
    public RectTransform iconRoot = null!;

    [Bound]
    public Slider slider = null!;

    [Bound]
    public UIText itemNum = null!;

    [Bound]
    public UIText inviterName = null!;

    [Bound]
    public UIText holdValue = null!;

    [Bound]
    public UIText itemName = null!;

    [Bound]
    public CommonButtonWidget donate = null!;

    /// <summary>
    /// Passed back to CreateCommonIconForWeapon on each fill. If it is null the icon steps are
    /// skipped and the rest of the row is still filled.
    /// </summary>
    public CommonIconWidget? itemIcon;

    public void InitForItemRequestMessage(GuildChat line, Vector2 size)
    {
        Only(itemRequestMessageCanvasGroup);
        inviterName.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guildchat_request_by"),
            line.ownerPlayerName
        );
        itemIcon = UIUtility.CreateCommonIconForWeapon(iconRoot, itemIcon);
        int held;
        // This choice also decides which collection the held amount comes from; a thing the player
        // has none of counts as 0.
        if (line.masterItemId != 0)
        {
            itemIcon?.InitializeItemMode(line.masterItemId);
            itemName.Value = MasterItem.Get(line.masterItemId) is { } item ? MasterText.Localize(item.name) : "";
            held = Player?.materialCollection.TryGetByMasterItemId(line.masterItemId)?.quantity ?? 0;
        }
        else
        {
            itemIcon?.InitializeWeaponMode(line.masterWeaponId, false);
            itemName.Value = MasterWeapon.Get(line.masterWeaponId) is { } weapon
                ? MasterText.Localize(weapon.name)
                : "";
            held = Player?.weaponMaterialCollection.TryGetByMasterWeaponId(line.masterWeaponId)?.quantity ?? 0;
        }
        itemIcon?.HideNumberLabel();
        itemIcon?.DisableTap();
        var max = GuildChatManager.GetItemMaxDonateCount(line);
        itemNum.Value =
            line.count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // A limit below 1 gives an empty bar instead of a division by zero. The cast keeps the
        // fraction: 3 of 10 gives 0.3, where whole numbers would give 0.
        slider.Value = max < 1 ? 0 : (float)line.count / max;
        holdValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guildchat_request_held"),
            held.ToString("N0", CultureInfo.InvariantCulture)
        );
        // Giving needs room in the request, at least one piece in stock and a request by someone
        // else. OnDonated's refill runs this test again, so the button greys out when the last
        // piece is given or the request is full.
        if (line.count < max && held > 0 && line.ownerPlayerId != UserId)
            donate.Enable(true);
        else
        {
            donate.Disable(true);
            donate.SetGrayoutColor();
        }
        // Assigned rather than added, so a reused row does not collect handlers and give several
        // times for one tap.
        donate.button.onUpAction = Donate;
    }

    /// <summary>
    /// Gives one of the asked-for thing. The request is the one this row showed when tapped: the row may show
    /// another line by the time the server answers, and the gift belongs to the first.
    /// </summary>
    public void Donate()
    {
        // The row's line is read at the tap, and nothing is sent if it is not a donation request
        // or no player is loaded.
        if (myChatData is not { category: GuildChat.Category.Donation } line || Player is not { } player)
            return;
        var scenes = GameSceneManager.Instance;
        scenes?.GuardInput(true);
        player.CharityDonate(
            player.guild.id,
            line.charityRequestId,
            line.masterItemId,
            line.masterWeaponId,
            line.ownerPlayerId,
            error => OnDonated(line, error)
        );
    }

    private void OnDonated(GuildChat line, int error)
    {
        // Input was blocked in Donate and is freed here first, so success and failure both release
        // it.
        GameSceneManager.Instance?.GuardInput(false);
        // On failure neither the stock nor the count changes. Errors without a text of their own
        // get the general server message.
        if (error != 0)
        {
            var text = error switch
            {
                (int)ServerAPI.Error.NOT_GUILD_MEMBER or (int)ServerAPI.Error.NOT_JOINED_GUILD => "guild_desc_0077",
                (int)ServerAPI.Error.GUILD_DONATE_TIMEOUT => "guild_desc_0078",
                (int)ServerAPI.Error.GUILD_DONATE_FULL => "guild_desc_0079",
                _ => "server_0",
            };
            GuildChatDialogs.Message("modal_title_system_error", text, null);
            return;
        }
        if (Player is { } player)
        {
            // The same test as when drawing the row, so the piece leaves the stock whose amount
            // was shown.
            if (line.masterItemId != 0)
                player.ConsumeMaterial(line.masterItemId, 1);
            else if (line.masterWeaponId != 0)
                player.ComsumeWeaponMaterial(line.masterWeaponId, 1);
            else
                Debug.LogError("Illegal donate item id!!");
        }
        // The line is updated before the check for life, so its count is right even when the row
        // that sent the gift is gone.
        line.count++;
        if (!this.IsAlive())
            return;
        // Filling the row for a line it no longer shows would cover the newer one, so only the
        // same line object is drawn again.
        if (ReferenceEquals(myChatData, line))
            InitForItemRequestMessage(line, RectTransform!.SizeDelta);
    }
}
