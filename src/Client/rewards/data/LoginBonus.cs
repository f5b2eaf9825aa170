using System.Globalization;
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// What the server granted for today's login: each bonus track at its current step, and the daily premium
/// currency of the tickets held. The home screen asks for it once per region day.
/// </summary>
public sealed partial class LoginBonus
{
    /// <summary>None before the first answer, while a request is pending, and when the answer had no tracks.</summary>
    public Dictionary<LoginBonusRow.Type, LoginBonusData>? loginBonuses { get; private set; }

    /// <summary>None when no ticket bonus was issued.</summary>
    public List<TicketBonusData>? ticketBonuses { get; private set; }

    public int lastRequestAt { get; private set; }

    public LoginBonusData? loginBonusBeginner => GetLoginBonusData(LoginBonusRow.Type.Beginner);
    public LoginBonusData? loginBonusWeek => GetLoginBonusData(LoginBonusRow.Type.Week);
    public LoginBonusData? loginBonusTotal => GetLoginBonusData(LoginBonusRow.Type.Total);
    public LoginBonusData? loginBonusSpecial1 => GetLoginBonusData(LoginBonusRow.Type.Special1);
    public LoginBonusData? loginBonusSpecial2 => GetLoginBonusData(LoginBonusRow.Type.Special2);
    public LoginBonusData? loginBonusSpecial3 => GetLoginBonusData(LoginBonusRow.Type.Special3);

    /// <summary>
    /// True on the first entry and whenever the region date has moved on since the last request. The time of the
    /// last request is kept on the device for each player, so a restart the same day does not play the boards again.
    /// </summary>
    public bool ShouldShow(int time)
    {
        if (lastRequestAt == 0)
            lastRequestAt = UIPlayerPrefs.GetInt(LastRequestKey, 0);
        if (lastRequestAt == 0)
            return true;
        return ServerTime.ToJstDateTime(time).Date > ServerTime.ToJstDateTime(lastRequestAt).Date;
    }

    public void SetLastRequestAt(int time)
    {
        lastRequestAt = time;
        UIPlayerPrefs.SetInt(LastRequestKey, time);
        UIPlayerPrefs.Save();
    }

    private static string LastRequestKey =>
        "LoginBonusLastRequestAt_" + (PellimorMain.Instance?.UserId ?? 0).ToString(CultureInfo.InvariantCulture);

    public void RequestLoginBonus(Action? onReceived)
    {
        loginBonuses = null;
        // An error answer (time not synchronised) is loaded like any other: it simply carries no tracks.
        // Home waits for this answer without a time-out, so it is told even when the answer cannot be loaded.
        Player.Send(
            new ServerAPI.LoginBonus(),
            (_, answer) =>
            {
                try
                {
                    LoadLoginBonus(answer);
                }
                finally
                {
                    onReceived?.Invoke();
                }
            }
        );
    }

    public LoginBonusData? GetLoginBonusData(LoginBonusRow.Type type) =>
        loginBonuses is not null && loginBonuses.TryGetValue(type, out var data) ? data : null;

    public List<LoginBonusData> GetLoginBonusDataList()
    {
        var list = loginBonuses?.Values.ToList() ?? [];
        OrderByDesc(list);
        return list;
    }

    /// <summary>Orders the tracks by type, beginner first.</summary>
    public static void OrderByDesc(List<LoginBonusData>? list)
    {
        if (list is not { Count: > 0 })
            return;
        var ordered = list.OrderBy(d => d.master.type).ToList();
        list.Clear();
        list.AddRange(ordered);
    }

    public List<TicketBonusData>? GetTicketBonusDataList() => ticketBonuses;

    public void LoadLoginBonus(ServerAPI.LoginBonus.Response answer)
    {
        loginBonuses = null;
        ticketBonuses = null;
        if (answer.loginBonus is { } tracks)
        {
            loginBonuses = [];
            // In the order of the track types, beginner first.
            ServerAPI.LoginBonus.Response.Data?[] byType =
            [
                tracks.beginner,
                tracks.week,
                tracks.total,
                tracks.special1,
                tracks.special2,
                tracks.special3,
            ];
            for (var i = 0; i < byType.Length; i++)
                if (byType[i] is { } track)
                    loginBonuses[(LoginBonusRow.Type)(i + 1)] = new LoginBonusData(track.progress, track.message);
        }
        foreach (var ticket in answer.ticketBonuses ?? [])
        {
            if (ticket.issuingResult != 1)
                continue;
            ticketBonuses ??= [];
            var day = new TicketBonusData(ticket.amenityLabel, ticket.day, ticket.quantity);
            ticketBonuses.Add(day);
            Remember(day, ServerTime.now);
            // The currency grows by what the server granted, whatever the master data shows for the day.
            GameDataManager.Instance?.player?.hc.Add(ticket.quantity);
        }
    }
}
