using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The board of the running battle week on the guild home: the three days with today first, how the other two went,
/// both guilds' names, today's medals and scores, and the time left until today's battle closes.
/// </summary>
public sealed class GuildPlayingBoardWidget : Widget
{
    [Bound]
    public GuildPlayingBoardInfoWidget leftInfo = null!;

    [Bound]
    public GuildPlayingBoardInfoWidget rightInfo = null!;

    [Bound]
    public Text daySlot1 = null!;

    [Bound]
    public Text daySlot2 = null!;

    [Bound]
    public Text daySlot3 = null!;

    [Bound]
    public Text resultSlot1 = null!;

    [Bound]
    public Text resultSlot2 = null!;

    [Bound]
    public Text lastTimeValue = null!;

    private GuildBattle? battle;

    /// <summary>The looks of a won day's result, and of a lost or undecided one.</summary>
    public Color MaerialWin = GuildPlayingBoardInfoWidget.Win;
    public Color MaerialLose = GuildPlayingBoardInfoWidget.Loss;

    /// <summary>The day labels, today's first.</summary>
    public IReadOnlyList<Text> daySlot => [daySlot1, daySlot2, daySlot3];

    /// <summary>The results of the two other days.</summary>
    public IReadOnlyList<Text> resultSlot => [resultSlot1, resultSlot2];

    /// <summary>Today's index first, then the other two days in order.</summary>
    public static int[] DayOrder(int today) =>
        today switch
        {
            1 => [1, 0, 2],
            2 => [2, 0, 1],
            _ => [0, 1, 2],
        };

    public static string ResultKey(int outcomeType) =>
        outcomeType switch
        {
            1 or 4 => "guild_battle_win",
            2 or 3 => "guild_battle_lose",
            _ => "guild_battle_undetermined",
        };

    public static bool IsWin(int outcomeType) => outcomeType is 1 or 4;

    public void Init()
    {
        var player = GameDataManager.Instance?.player;
        battle = player?.guildBattle;
        var days = battle?.battleInfo ?? [];
        var today = battle?.GetTodaysCount() ?? 0;
        leftInfo.SceneObject.SetActive(false);
        rightInfo.SceneObject.SetActive(false);
        // Without a day marked today there is nothing to put first: the board stays empty rather than read past
        // the list or take the first day for today.
        if (battle is null || today >= days.Count)
        {
            foreach (var slot in daySlot.Concat(resultSlot))
                slot.Value = "";
            return;
        }
        var order = DayOrder(today);
        for (var k = 0; k < daySlot.Count; k++)
            daySlot[k].Value = MasterText.Localize("guild_battle_day" + (order[k] + 1));
        for (var k = 0; k < resultSlot.Count; k++)
        {
            var d = order[k + 1];
            if (d >= days.Count)
                continue;
            resultSlot[k].Value = MasterText.Localize(ResultKey(days[d].outcomeType));
            resultSlot[k].Color = IsWin(days[d].outcomeType) ? MaerialWin : MaerialLose;
        }
        var own = player?.guild.name ?? "";
        var todays = days[order[0]];
        leftInfo.SceneObject.SetActive(true);
        leftInfo.Init(own, own, own, todays.totalEmblem, todays.totalHighScore);
        string Opponent(int k) => order[k] < days.Count ? days[order[k]].opponentGuildName : "";
        rightInfo.SceneObject.SetActive(true);
        rightInfo.Init(
            Opponent(0),
            Opponent(1),
            Opponent(2),
            todays.opponentTotalEmblem,
            todays.opponentTotalHighScore
        );
        Tick();
    }

    protected override void Tick()
    {
        if (battle is not null)
            lastTimeValue.Value = GuildBattleTimes.RemainTime(battle.GetRemainTime());
    }
}
