using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview storyboard`: the Hollowmere crossing skit, Oswin answering Liesl on the frozen shore.</summary>
internal sealed class StoryboardPreview : IPreview
{
    public string Name => "storyboard";

    public int Frames => 75;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        var root = RepositoryPaths.Root ?? throw new InvalidOperationException("no checkout found");
        PreviewMaster.Load<MasterAsset>();
        PreviewMaster.Load<MasterSkitAsset>();
        PreviewMaster.Load<MasterCastName>();
        _ = new SceneObject("UIContainer", null, ui: true);
        var skit = StoryCollectionReader.Read(
            File.ReadAllText(Path.Combine(root, "content", "story", "episode", "1001_en.json"))
        )!;
        var player = (StoryboardController)UIManager.instance.AddView(StoryboardController.ViewName)!;
        player.Setup(skit, StoryCommands.DialogueType.BeforeBattle, true, null);
        player.LoadFrame();
        // Past the opening fade and the first line, to Oswin's answer.
        Tween.CancelAll(player.SceneObject, complete: true);
        player.Next();
    }
}
