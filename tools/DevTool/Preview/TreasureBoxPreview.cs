using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>`preview treasure-box`: the rare treasure box just after it bursts open over a map, named under it.</summary>
internal class TreasureBoxPreview : IPreview
{
    public virtual string Name => "treasure-box";

    // Past the burst of the rare box, with its sparks in the air.
    public virtual int Frames => 44;

    protected virtual FullScreenTreasureBoxWidget.BoxRank Rank => FullScreenTreasureBoxWidget.BoxRank.Rare;

    public void Build(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        GraphicsResources.Install();
        KitTheme.Install();
        PreviewUi.LoadTexts();
        PreviewUi.PaintedBackdrop("storymap");
        var view = (OpenTreasureBoxController)UIManager.instance.AddView(OpenTreasureBoxController.ViewName)!;
        view.SceneObject.SetActive(true);
        // The box as its bundle holds it, read from the built model and its controller.
        var name = OpenTreasureBoxController.BoxName(Rank == FullScreenTreasureBoxWidget.BoxRank.Rare);
        var path = "Models/Buildings/" + name;
        var model = ModelLoader.Load(Path.Combine(ContentLocation.ResourcesRoot, path + ".glb"));
        view.treasureBox.box = ModelTemplate.Dressed(
            model,
            ShaderNames.BuildingOutline,
            BuildingStep.ControllerPath(name)
        );
        view.Init(Rank, null, null, false);
        // Named under the box as a first clear names it: the quest and the kind of reward.
        view.SetCaption(
            MasterText.Localize("story_episode_100101"),
            MasterText.Localize(QuestMap3DControllerBase.ChestLineKey(Rank))
        );
        view.OnEntryAnimation();
    }
}

/// <summary>`preview treasure-box-shaking`: the plain box shaking and whitening before it bursts, the light behind it.</summary>
internal sealed class ShakingTreasureBoxPreview : TreasureBoxPreview
{
    public override string Name => "treasure-box-shaking";

    public override int Frames => 20;

    protected override FullScreenTreasureBoxWidget.BoxRank Rank => FullScreenTreasureBoxWidget.BoxRank.Normal;
}

/// <summary>`preview treasure-box-open`: the plain box at rest once it has burst open, as the first clear leaves it.</summary>
internal sealed class OpenTreasureBoxPreview : TreasureBoxPreview
{
    public override string Name => "treasure-box-open";

    public override int Frames => 120;

    protected override FullScreenTreasureBoxWidget.BoxRank Rank => FullScreenTreasureBoxWidget.BoxRank.Normal;
}
