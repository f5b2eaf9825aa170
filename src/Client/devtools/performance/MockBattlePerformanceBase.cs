using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Plays a battle cut-scene outside a battle: the production version of the performance or a mock-up of it, over the
/// battle's camera and screen controller, with the stage look it is given.
/// </summary>
public class MockBattlePerformanceBase : Component
{
    private const string MockSuffix = "_mock";

    public SceneObject? Production;
    public SceneObject? Mock;
    public MockBattlePerformanceParam? MockParameter;
    public bool PlayMock;
    public int weather = 1;
    public int heatHaze;
    public int timeZone;
    public BattlePerformance? battlePerformance;

    /// <summary>Both versions start hidden under their plain names; the start step picks one.</summary>
    protected override void Starting()
    {
        foreach (var version in new[] { Mock, Production })
            if (version.IsAlive())
            {
                version!.Name = version.Name.Replace(MockSuffix, "", StringComparison.Ordinal);
                version.SetActive(false);
            }
    }

    /// <summary>The battle's camera and screen controller, then the chosen version played with the mock-up's values.</summary>
    public void Init()
    {
        BattleScene.CreateBattleCamera();
        if (OverallEffect.SharedInstance() is not { } overall)
            overall = OverallEffect.CreateForBattle();
        overall.Refresh();
        var chosen = PlayMock ? Mock : Production;
        if (!chosen.IsAlive())
        {
            Log.Error("Mock battle performance: no " + (PlayMock ? "mock-up" : "production") + " performance is set.");
            return;
        }
        battlePerformance = chosen!.GetComponent<BattlePerformance>() ?? chosen.AddComponent<BattlePerformance>();
        chosen.SetActive(true);
        battlePerformance.Init(true, null, null, false);
        if (MockParameter is not null)
            battlePerformance.FetchMockParameter(MockParameter, weather);
        overall.SetHeatHaze(heatHaze);
        overall.ChangeFilter(timeZone);
    }
}
