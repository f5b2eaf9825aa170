using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The score panel of a ranking battle's result: the stage, the level it was fought at, the battle's score, the
/// score that counts in the ranking and the place. The result screen fills it.
/// </summary>
public sealed class RankingEventBattleResultScoreWidget : Widget
{
    [Bound]
    public Text questTitle = null!;

    [Bound]
    public SceneObject difficulty = null!;

    [Bound]
    public Text difficultyLabel = null!;

    [Bound]
    public Text difficultyValue = null!;

    [Bound]
    public SceneObject score = null!;

    [Bound]
    public Text scoreTitle = null!;

    [Bound]
    public Text scoreValue = null!;

    [Bound]
    public SceneObject totalScore = null!;

    [Bound]
    public Text totalScoreTitle = null!;

    [Bound]
    public Text totalScoreValue = null!;

    [Bound]
    public Text rankValue = null!;
}
