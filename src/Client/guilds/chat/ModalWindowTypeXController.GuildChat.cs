using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildItemRequestKind = Kind(
        ModalWindowTypeX.GuildItemRequest,
        new("modalWindowGuildItemRequest", typeof(ModalWindowGuildItemRequestWidget), "guild_modal_title_0042")
    );

    /// <summary>The guild's request for materials: a request the server took closes it and runs <paramref name="onSend"/>.</summary>
    public void SetGuildItemRequestMode(Action? onSend) =>
        OpenKind<ModalWindowGuildItemRequestWidget>(
            ModalWindowTypeX.GuildItemRequest,
            null,
            null,
            body => body.Init(CloseThen(onSend))
        );
}
