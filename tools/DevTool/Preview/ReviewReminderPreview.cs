using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview review-reminder`: the store review reminder after a story milestone, over home's room.</summary>
internal sealed class ReviewReminderPreview : IPreview
{
    public string Name => "review-reminder";

    public int Frames => 40;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        PreviewUi.PaintedBackdrop("nbg_001_001");
        new ReviewReminderEvent((int)SceneType.Home).Execute();
    }
}
