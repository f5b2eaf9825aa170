using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild's final place of last week ("guildRankingResult"): its banner and panel come in with a rising or a
/// falling sound, and OK shows once the player has had time to read them.
/// </summary>
public sealed class GuildRankingResultController : PellimorViewController, IEnterPage
{
    public const string ViewName = "guildRankingResult";
    public const float EntryDelaySeconds = 0.5f;
    public const float OkDelaySeconds = 2f;
    public const string RankUpSound = "se_home_guild_result_ranking_up";
    public const string RankDownSound = "se_home_guild_result_ranking_down";

    [Bound]
    public GuildRankingResultWidget rankingResult = null!;

    [Bound]
    public GuildRankingResultTitleWidget resultTitle = null!;

    [Bound]
    public Button ok = null!;

    private Action? onOk;
    private bool bound;

    public bool isRankUp { get; private set; }

    /// <summary>OK takes Enter once it shows, as a tap would; before that the key waits with the tap.</summary>
    public Button? MainAction => ok.SceneObject.ActiveInHierarchy ? ok : null;

    public void Init(GuildBattleResult result, Action? onOk)
    {
        this.onOk = onOk;
        if (!bound)
        {
            bound = true;
            ok.Clicked += OnOk;
        }
        ok.SceneObject.SetActive(false);
        isRankUp = IsRankUp(result);
        rankingResult.Init(result);
        StartRoutine(Present());
    }

    /// <summary>A smaller place than last week's is a rise; the same place counts as a fall.</summary>
    public static bool IsRankUp(GuildBattleResult result) => result.guildRanking < result.lastWeekGuildRanking;

    private IEnumerator Present()
    {
        yield return Velk.Engine.Wait.Seconds(EntryDelaySeconds);
        Sound.PellimorSoundEngine.GetInstance().Play(isRankUp ? RankUpSound : RankDownSound, false, 0.5f);
        rankingResult.OnEntryAnimation();
        resultTitle.OnEntryAnimation();
        yield return Velk.Engine.Wait.Seconds(OkDelaySeconds);
        ok.SceneObject.SetActive(true);
    }

    public void OnOk()
    {
        ok.SceneObject.SetActive(false);
        rankingResult.OnExitAnimation();
        resultTitle.OnExitAnimation();
        onOk?.Invoke();
    }
}
