namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo guildBattleRewardKind = Kind(
        ModalWindowTypeX.GuildBattleReward,
        new(
            "modalWindowLGuildBattleReward",
            typeof(ModalWindowLGuildBattleRewardWidget),
            TitleKey: "guild_modal_title_0033"
        )
    );

    /// <summary>The ranking rewards of a guild battle; closing runs <paramref name="onClose"/> once the dialog is gone.</summary>
    public void SetGuildBattleRewardMode(int rankingRewardId, Action? onClose) =>
        OpenKind<ModalWindowLGuildBattleRewardWidget>(
            ModalWindowTypeX.GuildBattleReward,
            null,
            CloseThen(onClose),
            body => body.Init(rankingRewardId, onClose)
        );
}
