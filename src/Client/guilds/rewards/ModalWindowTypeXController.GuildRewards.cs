/*
 * Describes three guild dialogs and opens them: the league tiers, the faction win's rewards and
 * the weekly ranking's rewards. Each kind pairs a dialog name with its body widget and title key,
 * and the matching Set method opens it through OpenKind, whose last argument fills the body by
 * calling its Init. The two reward dialogs also play a sound first.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string GuildRewardSound = "se_common_brisal_get_present";

    /// <summary>
    /// Sets no close rule, unlike the two reward kinds, because this dialog is left by its close
    /// button and its body has no OK button.
    /// </summary>
    private static readonly DialogKindInfo guildLeagueKind = Kind(
        ModalWindowTypeX.GuildLeague,
        new("modalWindowGuildLeague", typeof(ModalWindowGuildLeagueWidget), TitleKey: "guild_modal_title_0046")
    );

    /// <summary>
    /// The widget type here is the one SetGuildPowerWinCompensationMode gives to OpenKind, so
    /// change both together.
    /// </summary>
    private static readonly DialogKindInfo guildPowerWinKind = Kind(
        ModalWindowTypeX.GuildPowerWinCompensation,
        new(
            "modalWindowGuildPowerWinCompensation",
            typeof(ModalWindowGuildPowerWinCompensationWidget),
            TitleKey: "guild_modal_title_0047",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo guildScoreRankingKind = Kind(
        ModalWindowTypeX.GuildScoreRankingCompensation,
        new(
            "modalWindowGuildScoreRankingCompensation",
            typeof(ModalWindowGuildScoreRankingCompensationWidget),
            TitleKey: "guild_modal_title_0045",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>The tiers of the league group; the close button closes.</summary>
    public void SetGuildLeagueMode(int groupId, Action? onClose = null) =>
        OpenKind<ModalWindowGuildLeagueWidget>(
            ModalWindowTypeX.GuildLeague,
            null,
            CloseThen(onClose),
            body => body.Init(groupId)
        );

    /// <summary>The faction win's rewards: OK, or the back key, closes and then runs <paramref name="onDecide"/>.</summary>
    public void SetGuildPowerWinCompensationMode(int factionRewardId, Action? onDecide)
    {
        Sound.PellimorSoundEngine.GetInstance().Play(GuildRewardSound, false, 0.5f);
        // The close action goes in twice: to the dialog itself for the back key, and to the body
        // for its OK button, so either way out reaches onDecide.
        OpenKind<ModalWindowGuildPowerWinCompensationWidget>(
            ModalWindowTypeX.GuildPowerWinCompensation,
            null,
            CloseThen(onDecide),
            body => body.Init(factionRewardId, CloseThen(onDecide))
        );
    }

    /// <summary>
    /// The weekly place's and the score's rewards, with the place and the score: OK, or the back key, closes and
    /// then runs <paramref name="onDecide"/>.
    /// </summary>
    public void SetGuildScoreRankingCompensationMode(
        int rankRewardId,
        int scoreRewardId,
        int ranking,
        int totalScore,
        Action? onDecide
    )
    {
        Sound.PellimorSoundEngine.GetInstance().Play(GuildRewardSound, false, 0.5f);
        // The two reward ids and the two figures are all plain ints, so a swapped pair would still
        // compile; keep the order of the widget's Init.
        OpenKind<ModalWindowGuildScoreRankingCompensationWidget>(
            ModalWindowTypeX.GuildScoreRankingCompensation,
            null,
            CloseThen(onDecide),
            body => body.Init(rankRewardId, scoreRewardId, ranking, totalScore, CloseThen(onDecide))
        );
    }
}
