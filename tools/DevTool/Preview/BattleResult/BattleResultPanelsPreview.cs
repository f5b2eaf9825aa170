using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-result-panels`: the evaluation panels a result layout may carry, counted and lit: hits past
/// three tiers, kills past two, buildings past all four, a clear time within two limits, two of three units
/// standing and the damage rating.
/// </summary>
internal sealed class BattleResultPanelsPreview : IPreview
{
    public string Name => "battle-result-panels";

    // Long enough for the two-second counts and the damage rating's second step to finish.
    public int Frames => 130;

    public void Build(World world)
    {
        BattleResultPreviewStage.Open(world).SceneObject.SetActive(false);
        var root = Template
            .Load("Prefabs/UI/battleResultEvaluation")!
            .Instantiate(SceneObject.Find("UIContainer")!.Transform);
        Panel<BattleResultResultHeaderWidget>(root, "resultHeader").Initialize("NORMAL", "Emberhold");
        Panel<BattleResultHitCountWidget>(root, "hitCount")
            .Initialize(Record([50, 100, 150, 200], [5, 10, 15, 20], 164));
        Panel<BattleResultKillCountWidget>(root, "killCount")
            .Initialize(Record([100, 200, 300, 400], [5, 10, 15, 20], 252));
        Panel<BattleResultStageProgressWidget>(root, "stageProgress").Initialize(Record([1, 2, 3, 4], [2, 4, 6, 8], 6));
        Panel<BattleResultClearTimeWidget>(root, "clearTime")
            .Initialize(Record([600, 300, 180, 120], [5, 10, 20, 30], 200));
        Panel<BattleResultRemainingUnitsWidget>(root, "remainingUnits").Initialize(Record([], [10, 20, 30], 0b101));
        Panel<BattleResultDamageCalculationWidget>(root, "damageCalculation").Initialize(null);
    }

    internal static T Panel<T>(SceneObject root, string name)
        where T : Component => root.Transform.FindDeep(name)!.SceneObject.GetComponent<T>()!;

    private static BattleScene.EvaluationData Record(int[] border, int[] bonus, int score) =>
        new()
        {
            border = [.. border],
            bonus = [.. bonus],
            score = score,
        };
}
