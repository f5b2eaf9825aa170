/*
 * Plays a skit put together in memory instead of one read from a story file. A single StoryData
 * frame receives a background fade and a character introduction and becomes the whole timeline of
 * a one-piece StoryCollection. The storyboard view then takes the skit through Setup and starts it
 * with LoadFrame.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview storyboard-cutin`: Aldric introduced by the skit's character cut-in.</summary>
internal sealed class StoryboardCutinPreview : IPreview
{
    public string Name => "storyboard-cutin";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewMaster.Load<MasterAsset>();
        PreviewMaster.Load<MasterSkitAsset>();
        PreviewMaster.Load<MasterCastName>();
        PreviewUi.LoadTexts();
        _ = new SceneObject("UIContainer", null, ui: true);
        var frame = new StoryData();
        frame.Initialize();
        // Both commands go into the same frame, so one LoadFrame covers them and no tap is needed.
        frame.AddBackground(StoryCommands.BackgroundAction.FadeIn, "1", 0);
        frame.AddCharacterIntroduction("2001000", 0, 0);
        var skit = new StoryCollection
        {
            skitId = 1,
            version = 1,
            startStory = new StoryPiece { timeline = [frame], duration = 1 },
        };
        var player = (StoryboardController)UIManager.instance.AddView(StoryboardController.ViewName)!;
        player.Setup(skit, StoryCommands.DialogueType.BeforeBattle, true, null);
        player.LoadFrame();
    }
}
