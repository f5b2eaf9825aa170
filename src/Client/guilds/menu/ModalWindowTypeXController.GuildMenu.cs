using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildMenuKind = Kind(
        ModalWindowTypeX.GuildMenu,
        new("modalWindowGuildDetail", typeof(ModalWindowGuildDetailWidget), "guild_modal_title_0034")
    );

    /// <summary>
    /// The guild menu. Each of its buttons closes the menu and then runs its action; the close button only closes.
    /// </summary>
    public void SetGuildMenuMode(
        bool isOwner,
        bool isMember,
        Guild guild,
        Action? openGuildSettings,
        Action? openMemberEdit,
        Action? openApproval,
        Action? openLeave
    ) =>
        OpenKind<ModalWindowGuildDetailWidget>(
            ModalWindowTypeX.GuildMenu,
            null,
            CloseThen(null),
            body =>
                body.Init(
                    isOwner,
                    isMember,
                    guild,
                    CloseThen(openGuildSettings),
                    CloseThen(openMemberEdit),
                    CloseThen(openApproval),
                    CloseThen(openLeave)
                )
        );
}
