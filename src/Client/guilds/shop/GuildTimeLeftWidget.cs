using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The time until the guild shop's lineup changes, redrawn twice a second.</summary>
public sealed class GuildTimeLeftWidget : Widget
{
    public const float RedrawSeconds = 0.5f;

    [Bound]
    public Velk.Engine.UI.Text timeLeftValue = null!;

    public int lineupExpireAt { get; private set; }

    private float interval;

    public void Init(int lineupExpireAt)
    {
        this.lineupExpireAt = lineupExpireAt;
        Set(ServerTime.now);
    }

    public void Set(int now) => timeLeftValue.Value = Text(lineupExpireAt, now);

    /// <summary>Hours, minutes and seconds left; none once the time has come.</summary>
    public static string Text(int expireAt, int now)
    {
        var seconds = expireAt - now;
        return UIUtility.GetTimeSimpleFullString(seconds < 1 ? 0 : seconds);
    }

    protected override void Tick()
    {
        interval += World.Current.Time.DeltaTime;
        if (interval <= RedrawSeconds)
            return;
        interval = 0;
        Set(ServerTime.now);
    }
}
