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
    [Bound]
    public UIText onSkillLabel = null!;

    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIText switchSkillLabel = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIText onStatusLabel = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public UIText switchStatusLabel = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public RectTransform switchButton = null!;

    public void Init(ICharacter? chara)
    {
        Init(index, chara, chara?.weapon, true);
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        ShowCharacterStatus();
        weaponIcon?.DisableTap();
        if (charaDetail is not null)
            charaDetail.Enabled = false;
    }

    public override void ShowCharacterStatus()
    {
        onSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(true);
        switchSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(false);
        skill.SetActive(false);
        status.SetActive(true);
        base.ShowCharacterStatus();
    }

    public override void ShowCharacterSkill()
    {
        onSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(false);
        switchStatus.SceneObject.SetActive(true);
        skill.SetActive(true);
        status.SetActive(false);
        base.ShowCharacterSkill();
    }
}
