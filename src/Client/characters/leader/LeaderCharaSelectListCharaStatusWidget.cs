using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The present leader's panel in the leader pick, with a status tab and a skill tab above it; the panel only
/// shows, so its detail and weapon taps are off.
/// </summary>
public sealed class LeaderCharaSelectListCharaStatusWidget : CommonLordStatusWidget
{
    // The status and skill tabs; the row they stand in is named for the switch it is.
    [Bound("switchButton")]
    public StatusTabsWidget tabs = null!;

    public void Init(ICharacter? chara)
    {
        Init(index, chara, chara?.weapon, true);
        tabs.switchSkill.onUpAction = ShowCharacterSkill;
        tabs.switchStatus.onUpAction = ShowCharacterStatus;
        ShowCharacterStatus();
        weaponIcon?.DisableTap();
        if (charaDetail is not null)
            charaDetail.Enabled = false;
    }

    public override void ShowCharacterStatus()
    {
        tabs.onSkill.SceneObject.SetActive(false);
        tabs.onStatus.SceneObject.SetActive(true);
        tabs.switchSkill.SceneObject.SetActive(true);
        tabs.switchStatus.SceneObject.SetActive(false);
        skill.SetActive(false);
        status.SetActive(true);
        base.ShowCharacterStatus();
    }

    public override void ShowCharacterSkill()
    {
        tabs.onSkill.SceneObject.SetActive(true);
        tabs.onStatus.SceneObject.SetActive(false);
        tabs.switchSkill.SceneObject.SetActive(false);
        tabs.switchStatus.SceneObject.SetActive(true);
        skill.SetActive(true);
        status.SetActive(false);
        base.ShowCharacterSkill();
    }
}
