using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One condition of a quest in the quest detail and the pause menu: its sentence behind a star, or a medal in guild
/// battles, that is lit once the condition was met.
/// </summary>
public sealed class UIModalWindowMissionElement : Component
{
    [Bound]
    public Text missionValue = null!;

    [Bound]
    public SceneObject starOn = null!;

    [Bound]
    public SceneObject starOff = null!;

    [Bound]
    public SceneObject medalOn = null!;

    [Bound]
    public SceneObject medalOff = null!;

    /// <summary>Hides the row when the mission is unknown or the index lies outside the states.</summary>
    public void Initialize(int masterQuestMissionId, int[]? missionStates, int index, bool isGuildBattle)
    {
        if (
            MasterQuestMission.Get(masterQuestMissionId) is not { } row
            || missionStates is null
            || index < 0
            || index >= missionStates.Length
        )
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        missionValue.Value = MasterText.Localize(row.description);
        var lit = missionStates[index] > 0;
        starOff.SetActive(!isGuildBattle);
        medalOff.SetActive(isGuildBattle);
        starOn.SetActive(!isGuildBattle && lit);
        medalOn.SetActive(isGuildBattle && lit);
    }
}
