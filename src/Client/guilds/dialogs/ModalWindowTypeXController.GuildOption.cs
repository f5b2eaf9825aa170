using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildOptionKind = Kind(
        ModalWindowTypeX.GuildCreate,
        new("modalWindowLGuildOption", typeof(ModalWindowLGuildOptionWidget))
    );

    /// <summary>
    /// The form that founds a guild. Its answer's OK closes the form and then runs <paramref name="onDecide"/>; the
    /// cancel button and the close button only close it.
    /// </summary>
    public void SetGuildCreateMode(Action? onDecide) =>
        OpenKind<ModalWindowLGuildOptionWidget>(
            ModalWindowTypeX.GuildCreate,
            Master.MasterText.Localize("guild_modal_title_0027"),
            CloseThen(null),
            body => body.InitForCreate(CloseThen(onDecide), CloseThen(null))
        );

    /// <summary>
    /// The settings of the player's guild. The answer's OK closes the form and then runs <paramref name="onDecide"/>;
    /// cancel and the close button close it and then run <paramref name="onCancel"/>.
    /// </summary>
    public void SetGuildEditMode(Guild guild, Action? onDecide, Action? onCancel) =>
        OpenKind<ModalWindowLGuildOptionWidget>(
            ModalWindowTypeX.GuildCreate,
            Master.MasterText.Localize("guild_modal_title_0030"),
            CloseThen(onCancel),
            body => body.InitForEdit(guild, CloseThen(onDecide), CloseThen(onCancel))
        );
}
