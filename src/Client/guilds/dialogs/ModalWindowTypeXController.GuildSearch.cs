using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildSearchKind = Kind(
        ModalWindowTypeX.GuildSearch,
        new("modalWindowLGuildSearch", typeof(ModalWindowLGuildSearchWidget))
    );

    /// <summary>
    /// The guild search, empty or as it was left (<paramref name="defaults"/>, <paramref name="guilds"/>). A visit,
    /// or a sent join request once its message is read, closes it and then runs <paramref name="onVisit"/> or
    /// <paramref name="onChange"/>; each successful search is reported through <paramref name="onFinishSearch"/>.
    /// </summary>
    public void SetGuildSearchMode(
        Action? onChange,
        Action<UIGuildUtility.GuildSearchOption, List<Guild>>? onFinishSearch,
        Action<Guild, int>? onVisit,
        UIGuildUtility.GuildSearchOption? defaults = null,
        List<Guild>? guilds = null
    ) =>
        OpenKind<ModalWindowLGuildSearchWidget>(
            ModalWindowTypeX.GuildSearch,
            Master.MasterText.Localize("guild_modal_title_0028"),
            CloseThen(null),
            body =>
                body.Init(
                    CloseThen(onChange),
                    onFinishSearch,
                    (guild, visitType) => Close(() => onVisit?.Invoke(guild, visitType)),
                    defaults,
                    guilds
                )
        );
}
