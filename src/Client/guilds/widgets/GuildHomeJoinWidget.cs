using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The joined face of the guild home, and the profile of a visited guild: its panel and its members' plates.</summary>
public sealed class GuildHomeJoinWidget : Widget
{
    [Bound]
    public GuildInfoWidget infoWidget = null!;

    [Bound]
    public GuildMemberPlatesWidget memberPlatesWidget = null!;

    /// <summary>The heroes with a guild battle bonus this month.</summary>
    [Bound(Optional = true)]
    public GuildSpecialEffectCharaListWidget? specialEffectCharaListWidget;

    public void Init(
        Guild guild,
        Action? onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<ErrorCode>? onMemberEditError,
        Action<ErrorCode>? onApproveError
    )
    {
        infoWidget.Init(guild, onChange, onOpenRanking, onShowDetail, onMemberEditError, onApproveError);
        SetUp();
    }

    public void InitForProfile(
        Guild guild,
        Action? onChange,
        Action? onOpenRanking,
        Action<string, Guild.Member, Action?>? onShowDetail,
        bool canRequest
    )
    {
        infoWidget.InitForProfile(guild, onChange, onOpenRanking, onShowDetail, canRequest);
        SetUp();
    }

    private void SetUp()
    {
        ShowPlate();
        specialEffectCharaListWidget?.Init(
            GameDataManager.Instance?.player?.guildBattle?.masterGuildBattleMonthlyTermId ?? 0
        );
    }

    /// <summary>A plate over every figure that still stands in the hall, in the order they were placed.</summary>
    public void ShowPlate() =>
        memberPlatesWidget.Init(
            GuildHome3DManager
                .Instance.LoadedCharacters.Where(p => p.Character.IsAlive())
                .Select(p => new GuildMemberPlatesWidget.Info(p.Name, p.Character.Transform))
                .ToList()
        );
}
