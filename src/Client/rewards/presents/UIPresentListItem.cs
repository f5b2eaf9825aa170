/*
 * Draws one present as a row, either waiting in the box with a receive button or already received
 * with none. InitForPresent and InitForHistory fill the same fields and differ in the time text,
 * the button and the callback. The name, amount and time texts come from static helpers that
 * depend on the present and, for times, on the moment passed in. The icon is rebuilt on each fill,
 * so one row can be filled again with another present or in the other form.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One present in the box or the history: its icon, name and amount, its message and the time left or since.</summary>
public sealed class UIPresentListItem : Component
{
    [Bound]
    public CommonButtonWidget receiveButton = null!;

    [Bound]
    public UIText presentName = null!;

    /// <summary>How many, beside the name: a number, so in the sans of every other number.</summary>
    [Bound]
    public UIText presentNum = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText deadLineLabel = null!;

    [Bound]
    public UIText deadLineValue = null!;

    [Bound]
    public Transform iconParent = null!;

    /// <summary>
    /// The icon now under iconParent, owned by this row: SetupCommonIcon destroys it before making
    /// the next one.
    /// </summary>
    public CommonIconWidget? commonIconWidget { get; private set; }

    public Player.Present? present { get; private set; }

    /// <summary>
    /// Handed to the receive request by OnReceive; null in a history row.
    /// </summary>
    private Action<ErrorCode, List<Player.Present>>? onFinishReceive;

    public void InitForPresent(Player.Present present, Action<ErrorCode, List<Player.Present>>? onFinishReceive)
    {
        this.present = present;
        this.onFinishReceive = onFinishReceive;
        ShowName(present);
        deadLineLabel.Value = MasterText.Localize("present_box_desc_0006");
        // An expireAt of 0 means the present has no deadline, so a fixed text stands in for the
        // time left.
        deadLineValue.Value =
            present.expireAt != 0
                ? GetExpiredTime(ServerTime.now, present)
                : MasterText.Localize("present_box_desc_0008");
        description.Value = Message(present);
        SetupCommonIcon(present);
        receiveButton.SceneObject.SetActive(true);
        receiveButton.button.onUpAction = OnReceive;
    }

    public void InitForHistory(Player.Present present)
    {
        this.present = present;
        // The callback here and the tap action below are cleared because the row may have shown a
        // box present before.
        onFinishReceive = null;
        ShowName(present);
        deadLineLabel.Value = GetTimestampTitle(present);
        deadLineValue.Value = GetReceivedTime(ServerTime.now, present);
        description.Value = Message(present);
        SetupCommonIcon(present);
        receiveButton.SceneObject.SetActive(false);
        receiveButton.button.onUpAction = null;
    }

    /// <summary>
    /// Asks the server for this one present, sent as a list of one, and leaves the answer to the
    /// callback given to InitForPresent. Nothing is sent while the row is unfilled or no player is
    /// loaded.
    /// </summary>
    public void OnReceive()
    {
        if (present is null || GameDataManager.Instance?.player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.ReceivePresent([present], onFinishReceive);
    }

    private void ShowName(Player.Present present)
    {
        presentName.Value = GetItemName(present);
        presentNum.Value = GetItemNum(present);
    }

    // The server sends a text key for the messages it writes itself; anything else is shown as it came.
    private static string Message(Player.Present present) => MasterText.Localize(present.message);

    /// <summary>
    /// Picks the name by category: the three currencies have fixed text keys, while the others look
    /// up masterId in the master table of their kind. A missing row is logged and gives an empty
    /// name, so the rest of the list can still be drawn.
    /// </summary>
    public static string GetItemName(Player.Present present)
    {
        switch (present.category)
        {
            case Player.Present.Category.Sc:
                return MasterText.Localize("sc_name");
            case Player.Present.Category.Hc:
                return MasterText.Localize("hc_name");
            case Player.Present.Category.Gc:
                return MasterText.Localize("gc_name");
            case Player.Present.Category.Item or Player.Present.Category.Material:
                if (MasterItem.Get(present.masterId) is { } item)
                    return MasterText.Localize(item.name);
                Debug.LogError("item id is not found");
                return "";
            case Player.Present.Category.Weapon or Player.Present.Category.WeaponMaterial:
                if (MasterWeapon.Get(present.masterId) is { } weapon)
                    return MasterText.Localize(weapon.name);
                Debug.LogError("weapon id is not found");
                return "";
            case Player.Present.Category.Character:
                // A character whose row went missing is named by nothing rather than ending the list.
                if (MasterObject.Get(present.masterId) is not { } chara)
                {
                    Debug.LogError("character id is not found");
                    return "";
                }
                // A character's name is two texts joined by a space: the one found under its
                // charaOtherName, then its own name.
                return MasterText.Localize("character_othername_" + chara.charaOtherName)
                    + " "
                    + MasterText.Localize(chara.name);
            default:
                return "";
        }
    }

    /// <summary>
    /// The amount is left blank for a quantity of 1 or less, so a single item shows just its name.
    /// </summary>
    public static string GetItemNum(Player.Present present) =>
        present.quantity > 1 ? UIUtility.QuantityText(present.quantity) : "";

    /// <summary>
    /// Deadline minus now. The text keys go to Span in the order day, minute, hour, not by size,
    /// and a swap would compile unnoticed.
    /// </summary>
    public static string GetExpiredTime(int now, Player.Present present) =>
        Span(
            ServerTime.ToJstDateTime(present.expireAt) - ServerTime.ToJstDateTime(now),
            "present_box_remaining_day",
            "present_box_remaining_minute",
            "present_box_remaining_hour"
        );

    /// <summary>
    /// Tests receivedAt the same way as GetReceivedTime, so the label matches the moment that the
    /// time is counted from.
    /// </summary>
    public static string GetTimestampTitle(Player.Present present) =>
        MasterText.Localize(present.receivedAt != 0 ? "present_box_desc_0004" : "present_box_desc_0005");

    public static string GetReceivedTime(int now, Player.Present present)
    {
        // A present with no received time is counted from its expiry instead, under the other
        // label.
        var moment = present.receivedAt != 0 ? present.receivedAt : present.expireAt;
        return Span(
            ServerTime.ToJstDateTime(now) - ServerTime.ToJstDateTime(moment),
            "present_box_day_ago",
            "present_box_minute_ago",
            "present_box_hour_ago"
        );
    }

    /// <summary>
    /// Words a span by its largest whole unit and drops the rest: 1 day 23 hours gives 1 day, and 5
    /// hours 59 minutes gives 5 hours.
    /// </summary>
    private static string Span(TimeSpan span, string dayKey, string minuteKey, string hourKey)
    {
        // Days must be tested first, because Hours is only the part left over after whole days:
        // exactly 2 days has Hours 0 and would otherwise fall into the minutes.
        if (span.Days >= 1)
            return string.Format(CultureInfo.InvariantCulture, MasterText.Localize(dayKey), span.Days);
        // Under an hour the number is at least 1, so 20 seconds reads as 1 minute rather than 0.
        if (span.Hours == 0)
            return string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize(minuteKey),
                Math.Max(1, span.Minutes)
            );
        return string.Format(CultureInfo.InvariantCulture, MasterText.Localize(hourKey), span.Hours);
    }

    public void SetupCommonIcon(Player.Present present)
    {
        // Removes the icon of the previous fill, which would otherwise stay under the same parent
        // behind the new one.
        if (commonIconWidget.IsAlive())
            SceneObject.Destroy(commonIconWidget!.SceneObject);
        var character = present.category == Player.Present.Category.Character;
        // Only characters use the character form of the icon. The weapon form serves the other
        // categories, and the mode set in the switch below decides what it shows.
        commonIconWidget = character
            ? UIUtility.CreateCommonIconForChara(iconParent, null)
            : UIUtility.CreateCommonIconForWeapon(iconParent, null);
        if (commonIconWidget is not { } icon)
            return;
        if (character)
            icon.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        icon.DisableTap();
        switch (present.category)
        {
            case Player.Present.Category.Sc:
                icon.InitializeSCMode(present.quantity);
                break;
            case Player.Present.Category.Hc:
                icon.InitializeHCMode(present.quantity);
                break;
            case Player.Present.Category.Gc:
                icon.InitializeGCMode(present.quantity);
                break;
            case Player.Present.Category.Weapon or Player.Present.Category.WeaponMaterial:
                icon.InitializeWeaponMode(present.masterId, false);
                break;
            case Player.Present.Category.Character:
                // A character without a master row hides the icon, in step with the empty name
                // from GetItemName.
                if (MasterObject.Get(present.masterId) is { } row)
                    icon.InitializeCharacterMode(row, false);
                else
                    icon.SceneObject.SetActive(false);
                break;
            case Player.Present.Category.Item or Player.Present.Category.Material:
                icon.InitializeItemMode(present.masterId);
                break;
            default:
                Debug.LogError("not found : category = " + (int)present.category);
                icon.SceneObject.SetActive(false);
                // Returns early because the icon is already hidden and has no element mark to take
                // off.
                return;
        }
        icon.HideElementIcon();
    }
}
