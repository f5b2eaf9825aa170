/*
 * Shows the things a member may ask the guild for and sends the one picked. Init hides the
 * template and the button and starts a routine that fills the icon list a frame later. Fill gives
 * the list OnSelectIcon, which stores the choice, and SendItemRequest, which reads it. Sending
 * stays true from the request to its answer and blocks a second one.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

/// <summary>
/// A member picks one material or weapon part guildmates may give and asks the guild for it. Only a request the
/// server took starts the cool-down; a refused one says why and leaves the member free to pick again.
/// </summary>
public sealed class ModalWindowGuildItemRequestWidget : Widget
{
    /// <summary>
    /// Added once to the container's height after the icons are in; the width stays as it is.
    /// </summary>
    public const float ExtraListHeight = 42;

    [Bound]
    public UIScrollView requestScrollView = null!;

    [Bound]
    public RectTransform requestContainer = null!;

    [Bound]
    public UIItemRequestIconListNode listItem = null!;

    [Bound]
    public CommonButtonWidget requestItemButton = null!;

    [Bound]
    public SceneObject emptyNotice = null!;

    public UIItemRequestIconList itemRequestIconList = null!;

    /// <summary>
    /// Null until an icon is picked, and SendItemRequest does nothing while it is. A refusal leaves
    /// the choice in place.
    /// </summary>
    public CharityRequestItem? selectedItem;

    /// <summary>
    /// Runs only when the server accepts the request, so whatever the opener passes in, such as
    /// closing the dialog, does not happen on a refusal.
    /// </summary>
    public Action? OnRequestSend;

    public bool Sending { get; private set; }

    protected override void Created()
    {
        base.Created();
        requestScrollView.Content = requestContainer;
        itemRequestIconList = requestScrollView.SceneObject.AddComponent<UIItemRequestIconList>();
        itemRequestIconList.scrollView = requestScrollView;
        itemRequestIconList.listContainer = requestContainer;
        itemRequestIconList.requestItemButton = requestItemButton;
        itemRequestIconList.cellSize = listItem.RectTransform!.SizeDelta;
        itemRequestIconList.spacing = new System.Numerics.Vector2(16, 16);
        itemRequestIconList.padding = new Padding(8, 8, 16, 16);
    }

    public void Init(Action? onRequestSend)
    {
        OnRequestSend = onRequestSend;
        listItem.SceneObject.SetActive(false);
        requestItemButton.SceneObject.SetActive(false);
        StartRoutine(FillOnceLaidOut());
    }

    // The list makes as many columns as fit, so it waits for the dialog to have its size.
    private System.Collections.IEnumerator FillOnceLaidOut()
    {
        yield return null;
        Fill();
        Filled = true;
    }

    /// <summary>
    /// Turns true only after Fill has finished, so the icon list should not be relied on before
    /// then.
    /// </summary>
    public bool Filled { get; private set; }

    private void Fill()
    {
        var things = GuildChatLines.Requestable();
        // With nothing to ask for, the notice shows and the list is still set up, with no entries.
        emptyNotice.SetActive(things.Length == 0);
        itemRequestIconList.InitializeWithInstantiate(
            things,
            listItem,
            ItemSortType.Id,
            SortOrder.Ascending,
            OnSelectIcon,
            OnUpdateIcon,
            null,
            true
        );
        // The height is read after the list has been filled, so the extra comes on top of whatever
        // it is by then: 300 becomes 342.
        var container = requestContainer.SizeDelta;
        requestContainer.SizeDelta = container with { Y = container.Y + ExtraListHeight };
        itemRequestIconList.SetRequestAction(SendItemRequest);
    }

    public void OnSelectIcon(CharityRequestItem item) => selectedItem = item;

    /// <summary>
    /// The list takes an update callback, but the icons need no change from this dialog.
    /// </summary>
    public void OnUpdateIcon(CharityRequestItem item, UIItemRequestIconListNode node) { }

    /// <summary>
    /// Needs a picked item, no request under way and a loaded player; if one is lacking it returns
    /// without a message.
    /// </summary>
    public void SendItemRequest()
    {
        if (selectedItem is not { } item || Sending || GameDataManager.Instance?.player is not { } player)
            return;
        // Both locks are set before the call, so they are in place however soon the answer comes.
        Sending = true;
        GameSceneManager.Instance?.GuardInput(true);
        // The id goes into one of two places and the other gets 0: a material with id 7 is sent as
        // 7 and 0, a weapon part with id 7 as 0 and 7.
        player.SendCharityRequest(
            player.guild.id,
            item.IsItem() ? item.GetId() : 0,
            item.IsItem() ? 0 : item.GetId(),
            error =>
            {
                // The locks are released before the result is looked at, so the dialog can be used
                // again after a refusal too.
                Sending = false;
                GameSceneManager.Instance?.GuardInput(false);
                if (error == ErrorCode.Ok)
                {
                    OnRequestSend?.Invoke();
                    return;
                }
                // InvalidData is told to the member as the cool-down; any other error gets the
                // general text.
                GuildChatDialogs.Message(
                    "guildchat_request_refused_title",
                    error == ErrorCode.InvalidData ? "guildchat_request_cooling" : "guildchat_request_unavailable"
                );
            }
        );
    }
}
