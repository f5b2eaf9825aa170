using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A building that never moves: obstacles and capture points. It knows only its renderers. The tentacle obstacle
/// keeps its parts hidden until a battle performance has played and ended.
/// </summary>
public class StaticBuildingModel : BuildingModel
{
    public const string MODEL_NAME_TENTACLE = "obs_006_001";

    public override void Init()
    {
        InitRenderers();
        if (SceneObject.Name == MODEL_NAME_TENTACLE)
            StartRoutine(Tentacle());
    }

    protected override void Tick() { }

    private IEnumerator Tentacle()
    {
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
        while (OverallEffect.SharedInstance() is not { IsPlayingBattlePerformance: true })
            yield return null;
        while (OverallEffect.SharedInstance() is { IsPlayingBattlePerformance: true })
            yield return null;
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(true);
    }
}
