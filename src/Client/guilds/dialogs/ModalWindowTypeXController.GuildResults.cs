using System.Globalization;
using Velk.Service.Pellimor.Master;
using DayBattle = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.BattleInfo;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildDailyKind = Kind(
        ModalWindowTypeX.GuildDaily,
        new(
            "modalWindowGuildDailyResult",
            typeof(ModalWindowGuildDailyResultWidget),
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo guildGrowUpKind = Kind(
        ModalWindowTypeX.GuildGrowUp,
        new("modalWindowGuildGrowUp", typeof(ModalWindowGuildGrowUpWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>
    /// The result of battle day <paramref name="dayIndex"/> (from 0): OK, or the back key, closes and then runs
    /// <paramref name="onFinish"/>. A day is won on outcome 1 or 4.
    /// </summary>
    public void SetDailyWinWidget(int dayIndex, string guildName, DayBattle day, Action? onFinish) =>
        OpenKind<ModalWindowGuildDailyResultWidget>(
            ModalWindowTypeX.GuildDaily,
            string.Format(CultureInfo.InvariantCulture, MasterText.Localize("guild_modal_title_0052"), dayIndex + 1),
            CloseThen(onFinish),
            body =>
            {
                body.Init(
                    day.outcomeType is 1 or 4,
                    guildName,
                    day.totalEmblem,
                    day.totalHighScore,
                    day.opponentGuildName,
                    day.opponentTotalEmblem,
                    day.opponentTotalHighScore
                );
                body.onOk = CloseThen(onFinish);
            }
        );

    /// <summary>The guild has grown: OK, or the back key, closes and then runs <paramref name="onFinish"/>.</summary>
    public void SetGrowUpWidget(Action? onFinish) =>
        OpenKind<ModalWindowGuildGrowUpWidget>(
            ModalWindowTypeX.GuildGrowUp,
            MasterText.Localize("guild_modal_title_0048"),
            CloseThen(onFinish),
            body =>
            {
                body.Init(MasterText.Localize("guild_desc_0062"));
                body.onOk = CloseThen(onFinish);
            }
        );
}
