using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview storyboard`: the Hollowmere crossing skit, Liesl speaking on the frozen shore.</summary>
internal class StoryboardPreview : IPreview
{
    public virtual string Name => "storyboard";

    public int Frames => 75;

    /// <summary>The skit file under content/story, the piece it plays and how many taps past its first frame.</summary>
    protected virtual (string file, StoryCommands.DialogueType type, int taps) Piece =>
        ("episode/1001_en.json", StoryCommands.DialogueType.BeforeBattle, 1);

    public void Build(World world)
    {
        PreviewUi.Install(world);
        var root = RepositoryPaths.Root ?? throw new InvalidOperationException("no checkout found");
        PreviewMaster.Load<MasterAsset>();
        PreviewMaster.Load<MasterSkitAsset>();
        PreviewMaster.Load<MasterCastName>();
        _ = new SceneObject("UIContainer", null, ui: true);
        var (file, type, taps) = Piece;
        var skit = StoryCollectionReader.Read(File.ReadAllText(Path.Combine(root, "content", "story", file)))!;
        var player = (StoryboardController)UIManager.instance.AddView(StoryboardController.ViewName)!;
        player.Setup(skit, type, true, null);
        player.LoadFrame();
        // Each tap finishes what runs (the opening fade, the title call) and reads on.
        for (var i = 0; i < taps; i++)
        {
            Tween.CancelAll(player.SceneObject, complete: true);
            player.Next();
        }
        if (player.background.Sprite is null)
            player.background.Color = new Color(0.16f, 0.18f, 0.32f, 1);
    }
}

/// <summary>`preview storyboard-right`: the same skit a line later, Oswin answering from the right.</summary>
internal sealed class StoryboardRightPreview : StoryboardPreview
{
    public override string Name => "storyboard-right";

    protected override (string file, StoryCommands.DialogueType type, int taps) Piece =>
        ("episode/1001_en.json", StoryCommands.DialogueType.BeforeBattle, 2);
}

/// <summary>
/// `preview storyboard-prologue`: the opening talk, Rowan and Aldric at the dark lamp, Aldric speaking; the scene
/// behind it is the title-in's own, so a plain dusk stands in for it.
/// </summary>
internal sealed class StoryboardProloguePreview : StoryboardPreview
{
    public override string Name => "storyboard-prologue";

    protected override (string file, StoryCommands.DialogueType type, int taps) Piece =>
        ("generic/2_en.json", StoryCommands.DialogueType.Generic, 5);
}
