using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildMemberKind = Kind(
        ModalWindowTypeX.GuildMember,
        new("modalWindowLGuildMember", typeof(ModalWindowLGuildMemberWidget), "guild_modal_title_0032")
    );

    private static readonly DialogKindInfo guildMemberEditKind = Kind(
        ModalWindowTypeX.GuildMemberEdit,
        new("modalWindowLGuildMemberEdit", typeof(ModalWindowLGuildMemberEditWidget), "guild_modal_title_0029")
    );

    /// <summary>A guild's members, each row leading to the member's profile and its face to the high-score deck.</summary>
    public void SetGuildMemberMode(
        Guild guild,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<string, PlayerInfo>? onShowDeckInfo = null
    )
    {
        OpenKind<ModalWindowLGuildMemberWidget>(
            ModalWindowTypeX.GuildMember,
            null,
            null,
            body => body.Init(guild, onShowDetail, onShowDeckInfo)
        );
        if (canvas is { } c)
            c.SortingOrder = GuildListSortingOrder;
    }

    /// <summary>
    /// The master's members. A hand-over closes the list and then runs <paramref name="onDecide"/>; an expulsion runs
    /// it with the list left open. A refusal for want of the right closes the list before it reaches
    /// <paramref name="onError"/>; any other refusal is reported with the list left open. The close button closes and
    /// then runs <paramref name="onCancel"/>.
    /// </summary>
    public void SetGuildMemberEditMode(
        Action? onDecide,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<ErrorCode>? onError,
        Action? onCancel
    )
    {
        void Refused(ErrorCode code)
        {
            if (code == ErrorCode.NoPermission)
                Close(() => onError?.Invoke(code));
            else
                onError?.Invoke(code);
        }
        OpenKind<ModalWindowLGuildMemberEditWidget>(
            ModalWindowTypeX.GuildMemberEdit,
            null,
            onCancel is null ? null : CloseThen(onCancel),
            body => body.Init(CloseThen(onDecide), onDecide, onShowDetail, Refused, Refused)
        );
        if (canvas is { } c)
            c.SortingOrder = GuildListSortingOrder;
    }
}
