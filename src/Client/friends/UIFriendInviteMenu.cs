using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The invitation page: the player's invitation text, with their id, goes to the clipboard to share. A desktop has no
/// share sheet to send it through, so copying is the one way out, and the page shows what the copy holds.
/// </summary>
public sealed class UIFriendInviteMenu : Widget
{
    public const string HelperBonusLimit = "battle_helper_hc_bonus_limit";

    [Bound]
    public Button copyButton = null!;

    [Bound]
    public Text descriptiion = null!;

    [Bound]
    public Text helperNumValue = null!;

    /// <summary>The text the copy button puts on the clipboard, link and all.</summary>
    [Bound]
    public Text invitationLink = null!;

    protected override void Created()
    {
        base.Created();
        copyButton.Clicked += OnPushCopyUrl;
    }

    public void Init(Action? onClose)
    {
        SceneObject.SetActive(true);
        descriptiion.Value = MasterText.Localize("friend_desc_0056");
        var left = Math.Max(
            0,
            MasterParameter.GetValue(HelperBonusLimit, 20) - FriendManager.Instance.friendFirstHelperRewardNum
        );
        helperNumValue.Value = string.Format(MasterText.Localize("friend_desc_0055"), left);
        invitationLink.Value = InvitationText(PellimorMain.Instance?.UserId ?? 0);
    }

    /// <summary>The invitation text as it is put on the clipboard.</summary>
    public static string InvitationText(int userId) =>
        string.Format(
            MasterText.Localize("friend_desc_0030"),
            userId.ToString("D9", System.Globalization.CultureInfo.InvariantCulture)
        );

    public void OnPushCopyUrl()
    {
        var invitation = InvitationText(PellimorMain.Instance?.UserId ?? 0);
        invitationLink.Value = invitation;
        NativeMisc.SetClipboardText(invitation);
        FriendManager.ShowMessage(
            MasterText.Localize("friend_desc_0060"),
            MasterText.Localize("friend_desc_0029"),
            null
        );
    }
}
