using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The expedition level at the map's top left.</summary>
public sealed class ExpeditionMapTopLeftWidget : Widget
{
    [Bound]
    public Text levelValue = null!;

    /// <summary>The level of the part last chosen.</summary>
    public void Init() =>
        levelValue.Value = Expedition
            .GetLevelByPartId(
                UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITON_PART_ID, Expedition.EXPEDITION_STORY_PARTID)
            )
            .ToString(CultureInfo.InvariantCulture);
}

/// <summary>The countdown to the next run, the restart once it is allowed, and the help.</summary>
public sealed class ExpeditionMapBottomRightWidget : Widget
{
    [Bound]
    public CommonButtonWidget restart = null!;

    [Bound]
    public Text restartLeftValue = null!;

    [Bound]
    public SceneObject restartTimeLeft = null!;

    [Bound]
    public UIButton hint = null!;

    public void Init() => UpdateRestartTime();

    /// <summary>
    /// Before the restart time the countdown shows; once it has come, the restart button takes its place, so that a
    /// player whose run may be replaced can begin a new one.
    /// </summary>
    public void UpdateRestartTime()
    {
        if (GameDataManager.Instance?.player?.expedition is not { } run)
            return;
        var can = run.CanRestart();
        // A fresh run may be replaced only when it ends: the end's own countdown says so, and a second one beside
        // it would count to the same moment. The wait shows once the next run may come first (every team fallen).
        restartTimeLeft.SetActive(!can && run.canRestartAt < run.expireAt);
        restart.SceneObject.SetActive(can);
        if (!can)
            restartLeftValue.Value = ExpeditionRules.RestartCountdown(ServerTime.now, run.canRestartAt);
    }
}

/// <summary>The time left before the run ends, at the map's top right; it turns red once the run is over.</summary>
public sealed class ExpeditionMapTopRightWidget : Widget
{
    [Bound]
    public Text timeLeftValue = null!;

    [Bound]
    public SceneObject timeLeft = null!;

    public void Init() => UpdateTimeLeft();

    public void UpdateTimeLeft()
    {
        if (GameDataManager.Instance?.player?.expedition is not { } run)
            return;
        timeLeftValue.Value = ExpeditionRules.EndCountdown(ServerTime.now, run.expireAt);
    }
}
