using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Weekly = Velk.Service.Pellimor.ServerAPI.GuildBattleWeeklyResult.Response;

namespace Velk.Service.Pellimor;

/// <summary>
/// Opens last week's result over the guild hub: the chat and the screen frame step aside while it plays, and come
/// back, the view gone, before the hub goes on with its next news.
/// </summary>
public static class GuildWeeklyResultOpener
{
    public static void Open(Weekly record, Action? onFinish)
    {
        var guildName = GameDataManager.Instance?.player?.guild.name ?? "";
        if (GuildWeeklySummary.From(record, guildName) is not { } summary)
        {
            onFinish?.Invoke();
            return;
        }
        var frame = UIManager.isActive ? UIManager.instance.GetView("commonFrame") as CommonFrameController : null;
        if (GuildViews.Open(GuildViews.WeeklyResult) is not GuildWeeklyResultController view)
        {
            onFinish?.Invoke();
            return;
        }
        view.Init(
            summary,
            () =>
            {
                view.Hide();
                GuildChatManager.Instance.Show(true);
                if (frame.IsAlive())
                {
                    frame!.SceneObject.SetActive(true);
                    frame.FadeIn();
                }
                UIManager.instance.RemoveView(view);
                onFinish?.Invoke();
            }
        );
        view.Show();
        GuildChatManager.Instance.Show(false);
        if (frame.IsAlive())
        {
            frame!.FadeOut();
            frame.SceneObject.SetActive(false);
        }
    }
}
