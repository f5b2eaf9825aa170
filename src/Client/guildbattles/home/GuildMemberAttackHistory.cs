/*
 * Fills one row of a square's attack list, either from a finished attack through Initialize or for
 * a fight still running through InitializeInCombat. Both write the same bound texts and hand each
 * medal to InitMedal, which decides whether it shows.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Score = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Score;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>One attack on a square: who, at what time, the score and which medals it took.</summary>
public sealed class GuildMemberAttackHistory : Widget
{
    [Bound]
    public Text time = null!;

    [Bound]
    public Text playerName = null!;

    [Bound]
    public GuildMedalWidget medal1 = null!;

    [Bound]
    public GuildMedalWidget medal2 = null!;

    [Bound]
    public GuildMedalWidget medal3 = null!;

    [Bound]
    public Text score = null!;

    private const int Hidden = -1;
    /// <summary>
    /// Lies outside the 0 to 2 that InitMedal draws, so all three medals are hidden during a fight.
    /// </summary>
    private const int InCombatMedal = 3;

    public void Initialize(Score scoreData, bool isFort)
    {
        playerName.Value = scoreData.playerName;
        // Undoes InitializeInCombat, which hides the score, in case the same row is filled again.
        score.SceneObject.SetActive(true);
        score.Value = isFort ? "0" : scoreData.score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        time.Value = GuildBattleTimes.AttackTime(scoreData.date);
        var medals = new[] { medal1, medal2, medal3 };
        // A fort shows no medals. Otherwise a missing list counts as 0 for all three, while a
        // short list hides the rest: with [2, 1] the first two are drawn and the third is hidden.
        for (var i = 0; i < medals.Length; i++)
            InitMedal(
                isFort ? Hidden
                    : scoreData.medals is null ? 0
                    : i < scoreData.medals.Count ? scoreData.medals[i]
                    : Hidden,
                medals[i]
            );
    }

    public void InitializeInCombat(string attackerName)
    {
        playerName.Value = attackerName;
        foreach (var medal in new[] { medal1, medal2, medal3 })
            InitMedal(InCombatMedal, medal);
        score.SceneObject.SetActive(false);
        // A running attack has no time to show yet, so a fixed text stands in its place.
        time.Value = "00:00";
    }

    /// <summary>2 taken in this attack, 1 taken before it, 0 not taken; anything else shows no medal.</summary>
    public static void InitMedal(int result, GuildMedalWidget medal)
    {
        medal.SceneObject.SetActive(result is 0 or 1 or 2);
        if (result is 0 or 1 or 2)
            medal.InitState((GuildMedalWidget.State)result);
    }
}
