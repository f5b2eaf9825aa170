/*
 * Lists the player's own guild members and runs the two actions on them, handing over ownership
 * and expelling. Init stores the callbacks and fills the rows; a row's button then leads to
 * ShowTransfer or ShowExpel, which asks through a yes/no message. On yes, Transfer or Expel sends
 * the request under a communication overlay, and the answer is shown by Tell, whose follow-up runs
 * the matching success or error callback. Rows are reused between calls to Init, and the layout
 * helpers are shared with ModalWindowLGuildMemberWidget.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The master's own members, each with a button to hand the guild on and one to expel. Both ask first; expelling is
/// refused outside the weekly window before anything is sent. The server has the last word on both.
/// </summary>
public sealed class ModalWindowLGuildMemberEditWidget : ModalWindowWidget
{
    public const string MessageInstance = "msg";
    public const int MessageSortingOrder = 9023;

    [Bound]
    public Text memberNumValue = null!;

    [Bound]
    public Text memberNumDenominator = null!;

    [Bound]
    public UIGuildMemberItem item = null!;

    [Bound]
    public RectTransform container = null!;

    public List<UIGuildMemberItem> rows { get; } = [];

    public int memberCount { get; private set; }

    public Guild.Member? currentMember { get; private set; }

    private UIGuildMemberItem? currentRow;
    /// <summary>
    /// SetGuildMemberEditMode passes an action that closes the list here, while onExpel leaves it
    /// open.
    /// </summary>
    private Action? onTransfer;
    private Action? onExpel;
    private Action<string, Guild.Member, Action?>? onShowDetail;
    /// <summary>
    /// Given the error code only as the follow-up of the failure message, not as soon as the answer
    /// arrives.
    /// </summary>
    private Action<ErrorCode>? onTransferError;
    private Action<ErrorCode>? onExpelError;

    private static Player? Player => GameDataManager.Instance?.player;

    public void Init(
        Action? onTransfer,
        Action? onExpel,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<ErrorCode>? onTransferError,
        Action<ErrorCode>? onExpelError
    )
    {
        (this.onTransfer, this.onExpel, this.onShowDetail) = (onTransfer, onExpel, onShowDetail);
        (this.onTransferError, this.onExpelError) = (onTransferError, onExpelError);
        // Must come after the assignments, because the rows are handed onShowDetail while the list
        // is being built.
        BuildMemberList();
    }

    private void BuildMemberList()
    {
        // A missing player or guild falls back to a fresh Guild, so the count and rows are still
        // set up without null checks.
        var guild = Player?.guild ?? new Guild();
        // Keeps the guild's own order; unlike the read-only member list, nothing is sorted here.
        var members = guild.members.ToList();
        memberCount = members.Count;
        ModalWindowLGuildMemberWidget.ShowCount(memberNumValue, memberNumDenominator, memberCount);
        // Existing rows are reused by position and shown again, so a row hidden by an expulsion
        // can reappear for another member after the next Init.
        ModalWindowLGuildMemberWidget.FillRows(
            item,
            container,
            rows,
            members.Count,
            (row, i) => row.Init(guild.name, members[i], ShowTransfer, ShowExpel, onShowDetail)
        );
    }

    public void ShowTransfer(Guild.Member member)
    {
        currentMember = member;
        Ask("guild_modal_title_0020", GuildMessage.Text("guild_desc_0027", member.name), () => Transfer(member));
    }

    private void Transfer(Guild.Member member)
    {
        // The player is looked up again on confirmation, and without one nothing is sent and no
        // message appears.
        if (Player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // A hand-over is sent as appointing the chosen member to the Owner role.
        player.AppointGuildMemberRole(
            member.playerId,
            Guild.Member.Role.Owner,
            code =>
            {
                // Stopped before the alive check, so the overlay also ends when this window was
                // destroyed while waiting.
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                if (code == ErrorCode.Ok)
                    Tell(
                        "guild_modal_title_0021",
                        GuildMessage.Text("guild_desc_0028", member.name),
                        onTransfer,
                        false
                    );
                else
                    Tell(
                        "guild_modal_title_0022",
                        GuildMessage.Text("guild_desc_0029", member.name),
                        () => onTransferError?.Invoke(code),
                        false
                    );
            }
        );
    }

    public void ShowExpel(UIGuildMemberItem row, Guild.Member member)
    {
        // Checked before the question is asked, so outside the window the player sees only the
        // refusal, and currentMember keeps its earlier value.
        if (!UIGuildUtility.CanWithdraw(ServerTime.now))
        {
            Tell("guild_modal_title_0041", GuildMessage.Text("guild_desc_0057"), null, true);
            return;
        }
        (currentMember, currentRow) = (member, row);
        Ask("guild_modal_title_0023", GuildMessage.Text("guild_desc_0030", member.name), () => Expel(row, member));
    }

    private void Expel(UIGuildMemberItem row, Guild.Member member)
    {
        if (Player is not { } player)
            return;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        player.ExpelGuildMember(
            member.playerId,
            code =>
            {
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                if (code == ErrorCode.Ok)
                {
                    // The row can be destroyed before the answer comes, so it is checked apart
                    // from the window itself.
                    if (row.IsAlive())
                        row.SceneObject.SetActive(false);
                    // The list is not rebuilt after an expulsion; hiding the row and lowering the
                    // count keep the display in step, so 12 members become 11.
                    memberCount--;
                    ModalWindowLGuildMemberWidget.ShowCount(memberNumValue, memberNumDenominator, memberCount);
                    Tell("guild_modal_title_0024", GuildMessage.Text("guild_desc_0031", member.name), onExpel, true);
                }
                else
                    Tell(
                        "guild_modal_title_0025",
                        GuildMessage.Text("guild_desc_0032", member.name),
                        () => onExpelError?.Invoke(code),
                        true
                    );
            }
        );
    }

    /// <summary>
    /// Shows a yes/no message whose no side has no action, so declining sends nothing.
    /// </summary>
    private static void Ask(string title, string text, Action onYes)
    {
        var dialog = GuildMessage.Dialog(MessageInstance);
        dialog?.SetMessageYesNoMode(MasterText.Localize(title), text, onYes, null);
        // Applied only when the dialog and its canvas exist; otherwise the order is left alone.
        if (dialog?.canvas is { } c)
            c.SortingOrder = MessageSortingOrder;
    }

    // A hand-over's answer keeps the order the view registry gives it; the rest stand above the list.
    private static void Tell(string title, string text, Action? then, bool raise)
    {
        // Uses the same instance name as Ask, so question and answer request the dialog under one
        // name.
        var dialog = GuildMessage.Dialog(MessageInstance);
        dialog?.SetMessageOKMode(
            MasterText.Localize(title),
            text,
            MasterText.Localize(GuildMessage.OkKey),
            Popup.PopupButtonType.Major,
            then,
            then
        );
        if (raise && dialog?.canvas is { } c)
            c.SortingOrder = MessageSortingOrder;
    }
}
