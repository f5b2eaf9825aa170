using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One stage of the checked event: its episode id over the event screen's own stage row.</summary>
public sealed class UIEventQuestTestStageItem : Component
{
    [Bound]
    public UIText storyEpisodeId = null!;

    [Bound]
    public UIEventQuestStageItem stageDetail = null!;

    public int masterStoryEpisodeId { get; private set; }

    public void Init(int masterStoryEpisodeId)
    {
        this.masterStoryEpisodeId = masterStoryEpisodeId;
        storyEpisodeId.Value = string.Format(CultureInfo.InvariantCulture, "ID : {0}", masterStoryEpisodeId);
        // The check only shows the stage: a tap on it starts nothing.
        stageDetail.Init(masterStoryEpisodeId, _ => { }, null);
        stageDetail.GetComponent<Animator>()?.Play("ShowStart", 0, 0f);
    }
}
