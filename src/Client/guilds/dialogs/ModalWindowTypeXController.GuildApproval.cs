namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const int GuildListSortingOrder = 9022;

    private static readonly DialogKindInfo guildApprovalKind = Kind(
        ModalWindowTypeX.GuildRequest,
        new("modalWindowLGuildApprovalPending", typeof(ModalWindowLGuildApprovalPendingWidget))
    );

    /// <summary>
    /// The requests waiting for the owner's guild. The close button closes and then runs <paramref name="onCancel"/>;
    /// a successful approval's message runs <paramref name="onDecide"/> with the list left open. A refusal for want of
    /// the right closes the list before it is reported; any other is reported with the list left open.
    /// </summary>
    public void SetGuildApprovalMode(
        Action? onDecide,
        Action<Velk.Service.Pellimor.GameData.ErrorCode>? onApproveError,
        Action<Velk.Service.Pellimor.GameData.ErrorCode>? onDenyError,
        Action? onCancel
    )
    {
        Action<Velk.Service.Pellimor.GameData.ErrorCode> Refused(
            Action<Velk.Service.Pellimor.GameData.ErrorCode>? report
        ) =>
            code =>
            {
                if (code == Velk.Service.Pellimor.GameData.ErrorCode.NoPermission)
                    Close(() => report?.Invoke(code));
                else
                    report?.Invoke(code);
            };
        OpenKind<ModalWindowLGuildApprovalPendingWidget>(
            ModalWindowTypeX.GuildRequest,
            Master.MasterText.Localize("guild_modal_title_0031"),
            CloseThen(onCancel),
            body => body.Init(onDecide, Refused(onApproveError), Refused(onDenyError))
        );
        if (canvas is { } c)
            c.SortingOrder = GuildListSortingOrder;
    }
}
