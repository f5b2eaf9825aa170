/*
 * Holds the domination HUD's state and the calls that fill it. Init prepares the text slots and
 * score bars and hides both the feed and the countdown, so it must run before messages or bar
 * updates can take effect. AddKillDeathInfo only queues text; the per-frame step moves it into
 * slots once the feed is made visible. The score setters go by capture point index and ignore one
 * that is out of range.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The HUD of domination battles: the player's respawn countdown, a feed of who defeated whom, and one score bar per
/// capture point (with a developer line per point when asked for).
/// </summary>
public sealed partial class BattleDominationUIWidget : Widget
{
    public const int KILL_DEATH_CONTENTS_MAX = 5;
    public const float KillDeathHoldSeconds = 3f;
    public const float KillDeathFadeSeconds = 1f;
    public const string KillDeathKey = "game_event_kill_death";
    public const string RespawnKey = "game_event_respawn_time";

    [Bound(Optional = true)]
    public SceneObject? respawnTime;

    [Bound(Optional = true)]
    public Text? respawnTimeLabel;

    [Bound(Optional = true)]
    public SceneObject? killDeathInfo;

    [Bound(Optional = true)]
    public SceneObject? killDeathContentsRoot;

    [Bound(Optional = true)]
    public SceneObject? killDeathTextPool;

    [Bound(Optional = true)]
    public SceneObject? killDeathTextObject;

    [Bound(Optional = true)]
    public SceneObject? dominationScore;

    [Bound(Optional = true)]
    public SceneObject? dominationScoreTextRoot;

    [Bound(Optional = true)]
    public SceneObject? dominationScoreGUI;

    /// <summary>One developer text per capture point, by index.</summary>
    public List<Text> dominationScoreTexts { get; } = [];

    /// <summary>One bar object per capture point, by index.</summary>
    public List<SceneObject> dominationScoreBars { get; } = [];

    /// <summary>
    /// Null until Init. The slot list beside it holds free and busy texts alike, told apart by
    /// whether their objects are active.
    /// </summary>
    private Queue<string>? killDeathInfoQueue;
    private readonly List<Text> killDeathTexts = [];
    private List<ScoreBar>? scoreBars;

    public int QueuedKillDeathInfo => killDeathInfoQueue?.Count ?? 0;

    public IReadOnlyList<Text> KillDeathSlots => killDeathTexts;

    public IReadOnlyList<ScoreBar> ScoreBars => scoreBars ?? [];

    public void Init(bool isDominationBattle)
    {
        SetUpKillDeathSlots();
        SetKillDeathInfoVisible(false);
        SetRespawnTimeVisible(false);
        SetUpScore(isDominationBattle);
    }

    private void SetUpKillDeathSlots()
    {
        // A new queue drops messages still waiting from before.
        killDeathInfoQueue = new Queue<string>();
        killDeathTexts.Clear();
        // Without a template text there are no slots, so messages can be queued but none is shown.
        if (killDeathTextObject?.GetComponent<Text>() is not { } first)
            return;
        killDeathTexts.Add(first);
        killDeathTextObject.SetActive(false);
        // The template itself is the first slot, so counting from 1 makes four copies and five
        // slots in all.
        for (var i = 1; i < KILL_DEATH_CONTENTS_MAX; i++)
        {
            var copy = SceneObject.Instantiate(first, killDeathTextPool?.Transform, false);
            copy.SceneObject.Name = killDeathTextObject.Name;
            copy.SceneObject.SetActive(false);
            killDeathTexts.Add(copy);
        }
    }

    /// <summary>
    /// Reads dominationScoreBars as it stands now: objects added to that list later get no bar
    /// until Init runs again.
    /// </summary>
    private void SetUpScore(bool isDominationBattle)
    {
        if (!isDominationBattle)
        {
            dominationScoreTextRoot?.SetActive(false);
            dominationScoreGUI?.SetActive(false);
            return;
        }
        // With no debug settings loaded the comparison is false, and the developer lines stay
        // hidden.
        dominationScoreTextRoot?.SetActive(DebugSettingData.Existing?.showDominationScore == true);
        dominationScoreGUI?.SetActive(true);
        scoreBars ??= [];
        scoreBars.Clear();
        foreach (var target in dominationScoreBars)
        {
            var bar = new ScoreBar();
            // ScoreBar is a struct and the list stores a copy, so it has to be initialised before
            // it is added.
            bar.Init(target);
            scoreBars.Add(bar);
        }
    }

    /// <summary>
    /// Before Init there is no queue, and the message is dropped without its text being looked up.
    /// </summary>
    public void AddKillDeathInfo(string killUserName, string deathUserName) =>
        killDeathInfoQueue?.Enqueue(
            string.Format(CultureInfo.InvariantCulture, MasterText.Localize(KillDeathKey), killUserName, deathUserName)
        );

    public bool IsKillDeathInfoVisible => killDeathContentsRoot?.ActiveSelf ?? false;

    public void SetKillDeathInfoVisible(bool visible) => killDeathContentsRoot?.SetActive(visible);

    public bool IsRespawnTimeVisible => respawnTime?.ActiveSelf ?? false;

    public void SetRespawnTimeVisible(bool visible) => respawnTime?.SetActive(visible);

    /// <summary>
    /// Negative times show as 0. The value -1, meaning no wait, is handled by ShowRespawnWait,
    /// which hides the countdown instead of calling this.
    /// </summary>
    public void SetRespawnTime(int time)
    {
        if (respawnTimeLabel is not null)
            respawnTimeLabel.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize(RespawnKey),
                UIUtility.GetRespawnTimeString(Math.Max(time, 0))
            );
    }

    /// <summary>
    /// Checked against the developer texts, a separate list from the bars, so a point may have one
    /// without the other.
    /// </summary>
    public void SetScoreText(int index, string name, DominationScore score)
    {
        if (index < 0 || index >= dominationScoreTexts.Count)
            return;
        dominationScoreTexts[index].Value = string.Format(
            CultureInfo.InvariantCulture,
            "{0} : {1} / {2} cap:{3} adv:{4}",
            name,
            score.value,
            score.maxValue,
            score.capturing,
            score.advantaging
        );
    }

    public void SetScoreLabel(int index, string name) => WithBar(index, bar => bar.SetLabel(name));

    public void SetScoreLabelColor(int index, Velk.Engine.Color color) =>
        WithBar(index, bar => bar.SetLabelColor(color));

    public void SetScoreBarColor(int index, Velk.Engine.Color color) => WithBar(index, bar => bar.SetBarColor(color));

    /// <summary>
    /// With the minimum at 0 the slider gets the plain share: 30 of 120 gives 0.25. A maximum of 0
    /// leaves the slider as it was, which avoids dividing by zero.
    /// </summary>
    public void SetScoreBarValue(int index, DominationScore score) =>
        WithBar(index, bar => bar.SetBarValue(score.value, score.maxValue, 0f));

    /// <summary>
    /// The action receives a copy of the struct. That works because the setters change the label,
    /// slider and image it refers to; an action that assigned the struct's own fields would lose
    /// the change.
    /// </summary>
    private void WithBar(int index, Action<ScoreBar> action)
    {
        if (scoreBars is { } bars && index >= 0 && index < bars.Count)
            action(bars[index]);
    }
}
