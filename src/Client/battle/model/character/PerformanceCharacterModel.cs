using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>A character in a cut-scene: it plays the scene's own numbered motions from the performance controller.</summary>
public sealed class PerformanceCharacterModel : CharacterModel
{
    public const string MotionGroup = "motion";

    /// <summary>Swaps in the controller "performance_&lt;name&gt;" from the cut-scenes' motion bundle.</summary>
    public void SetPerformanceMotionController()
    {
        if (modelAnimator is null)
        {
            Log.Error("Not found animator. " + SceneObject.Name);
            return;
        }
        var controller =
            AssetLoader.GetLoadedAsset(PerformanceBundleName(MotionGroup), "performance_" + SceneObject.Name)
            as AnimatorController;
        if (controller is null)
        {
            Log.Error("Not found animation controller. " + SceneObject.Name);
            return;
        }
        modelAnimator.Controller = controller;
    }

    public void PlayPerformanceMotion(int index) =>
        PlayAnimation("Motion" + index.ToString(CultureInfo.InvariantCulture));
}
