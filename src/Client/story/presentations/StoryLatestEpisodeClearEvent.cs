using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Tells the player that the newest episode of the story is cleared.</summary>
public sealed class StoryLatestEpisodeClearEvent() : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public override void Execute()
    {
        base.Execute();
        var text = MasterText.Localize("modal_desc_latest_episode_clear");
        if (!StoryPresentation.ShowMessage("modal_desc_latest_episode_clear_title", text, SetFinish))
            SetFinish();
    }
}
