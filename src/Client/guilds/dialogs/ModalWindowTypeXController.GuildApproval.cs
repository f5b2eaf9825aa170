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
    /// a successful approval's message runs <paramref name="onDecide"/> with the list left open.
    /// </summary>
    public void SetGuildApprovalMode(
        Action? onDecide,
        Action<Velk.Service.Pellimor.GameData.ErrorCode>? onApproveError,
        Action<Velk.Service.Pellimor.GameData.ErrorCode>? onDenyError,
        Action? onCancel
    )
    {
        OpenKind<ModalWindowLGuildApprovalPendingWidget>(
            ModalWindowTypeX.GuildRequest,
            Master.MasterText.Localize("guild_modal_title_0031"),
            CloseThen(onCancel),
            body => body.Init(onDecide, onApproveError, onDenyError)
        );
        if (canvas is { } c)
            c.SortingOrder = GuildListSortingOrder;
    }
}
