/*
 * Shows join requests as rows and sends each approval or denial through GuildDataManager. Init
 * keeps the caller's callbacks and asks for the list; Show sorts it, sets the count and fills rows
 * copied from listItem, handing each row OnApprove and OnDeny. Once a request is settled, Answered
 * hides its row and lowers requestCount, and Message tells the outcome. Answers arrive in
 * callbacks that may outlive the dialog, so each checks IsAlive before it touches a widget.
 */
using System.Globalization;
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
/// The requests waiting for the owner's guild, the oldest first, with how many wait beside the most that may; each
/// answer goes to the server at once and is told in a message. A request the server no longer has counts as
/// answered; any other refusal leaves its row for another try.
/// </summary>
public sealed class ModalWindowLGuildApprovalPendingWidget : ModalWindowWidget
{
    public const string MessageInstance = "msg";
    public const int MessageSortingOrder = 9023;

    [Bound]
    public Text memberNumValue = null!;

    [Bound]
    public Text memberNumDenominator = null!;

    [Bound]
    public GuildRequestRow listItem = null!;

    [Bound]
    public RectTransform container = null!;

    /// <summary>
    /// Sorted once in Show and not shortened as answers come in; requestCount is the figure that
    /// falls.
    /// </summary>
    public List<GuildJoinRequest> requestList { get; private set; } = [];

    /// <summary>
    /// A pool in which rows[i] shows requestList[i]: Show adds rows when a list is longer than the
    /// pool, and Init hides them before the next load.
    /// </summary>
    public List<GuildRequestRow> rows { get; } = [];

    public int requestCount { get; private set; }

    public int requestMax { get; private set; }

    /// <summary>Set while the requests are being asked for.</summary>
    public bool loading { get; private set; }

    /// <summary>
    /// Handed to the message after an approval and after a load that failed; a successful denial
    /// passes no action.
    /// </summary>
    private Action? onDecide;
    private Action<ErrorCode>? onApproveError;
    private Action<ErrorCode>? onDenyError;

    protected override void Created()
    {
        base.Created();
        // Read once here, so Created has to run before SetRequestCount writes the denominator.
        requestMax = MasterParameter.GetValue("guild_join_request_wait_count_max", 0);
        memberNumValue.Value = "";
        memberNumDenominator.Value = "";
    }

    public void Init(Action? onDecide, Action<ErrorCode>? onApproveError, Action<ErrorCode>? onDenyError)
    {
        this.onDecide = onDecide;
        this.onApproveError = onApproveError;
        this.onDenyError = onDenyError;
        requestCount = 0;
        container.SceneObject.SetActive(false);
        listItem.SceneObject.SetActive(false);
        foreach (var row in rows)
            row.SceneObject.SetActive(false);
        // Set ahead of the call, so that an answer given at once would still leave it cleared.
        loading = true;
        // Through the guild's request keeper, so that the menu's badge follows every answer.
        GuildDataManager.Instance.GetJoinRequestListTo(
            true,
            (code, list) =>
            {
                loading = false;
                if (this.IsAlive())
                    Show(code, list);
            }
        );
    }

    private void Show(ErrorCode code, List<GuildJoinRequest> list)
    {
        // GuildRequestNotFound passes as a normal answer: with an empty list the count reads 0 and
        // the container stays hidden, with no error message.
        if (code is not (ErrorCode.Ok or ErrorCode.GuildRequestNotFound))
        {
            Message("guild_modal_title_0015", "guild_desc_0022", onDecide);
            return;
        }
        requestList = [.. list.OrderBy(r => r.createdAt)];
        requestCount = requestList.Count;
        SetRequestCount(requestCount);
        if (requestList.Count == 0)
            return;
        container.SceneObject.SetActive(true);
        listItem.SceneObject.SetActive(true);
        for (var i = 0; i < requestList.Count; i++)
        {
            // Rows from an earlier load are used first: with 2 rows and 5 requests, indexes 0 and
            // 1 are reused and 2 to 4 are copied from the template.
            if (i >= rows.Count)
            {
                var copy = SceneObject.Instantiate(listItem.SceneObject, container, false);
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                rows.Add(copy.GetComponent<GuildRequestRow>()!);
            }
            rows[i].SceneObject.SetActive(true);
            rows[i].Init(requestList[i], OnApprove, OnDeny);
        }
        listItem.SceneObject.SetActive(false);
    }

    public void SetRequestCount(int count)
    {
        // The slash belongs to this text, so 3 waiting of 30 is written as "3/" here and "30" in
        // the denominator.
        memberNumValue.Value = count.ToString(CultureInfo.InvariantCulture) + "/";
        memberNumDenominator.Value = requestMax.ToString(CultureInfo.InvariantCulture);
    }

    private void Answered(GuildRequestRow row)
    {
        // Hidden rather than removed, so the other rows keep their indexes and the object can be
        // reused by the next Show.
        row.SceneObject.SetActive(false);
        requestCount--;
        SetRequestCount(requestCount);
    }

    public void OnApprove(GuildRequestRow row, GuildJoinRequest request)
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        GuildDataManager.Instance.ApproveJoinGuild(
            request,
            code =>
            {
                // Stopped before the alive check, because the indicator belongs to the scene
                // manager and would go on playing if the dialog had gone meanwhile.
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                switch (code)
                {
                    case ErrorCode.Ok:
                        Answered(row);
                        Message("guild_modal_title_0016", "guild_desc_0023", onDecide);
                        break;
                    // The request no longer waits, so the row goes and the count drops as for an
                    // approval, yet the caller still gets the code through onApproveError.
                    case ErrorCode.NotFound:
                        Answered(row);
                        Message("guild_modal_title_0017", "guild_desc_0053", () => onApproveError?.Invoke(code));
                        break;
                    default:
                        Message("guild_modal_title_0017", "guild_desc_0024", () => onApproveError?.Invoke(code));
                        break;
                }
            }
        );
    }

    public void OnDeny(GuildRequestRow row, GuildJoinRequest request)
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        GuildDataManager.Instance.RejectJoinGuild(
            request,
            code =>
            {
                GameSceneManager.Instance?.StopUnderCommunication();
                if (!this.IsAlive())
                    return;
                if (code == ErrorCode.Ok)
                {
                    Answered(row);
                    Message("guild_modal_title_0018", "guild_desc_0025", null);
                }
                else
                    Message("guild_modal_title_0019", "guild_desc_0026", () => onDenyError?.Invoke(code));
            }
        );
    }

    private static void Message(string title, string text, Action? then)
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, MessageInstance)
            as ModalWindowTypeXController;
        dialog?.SetMessageOKMode(
            MasterText.Localize(title),
            MasterText.Localize(text),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            then,
            then
        );
        // Raises the message's canvas to a fixed sorting order, when it has one.
        if (dialog?.canvas is { } c)
            c.SortingOrder = MessageSortingOrder;
    }
}
