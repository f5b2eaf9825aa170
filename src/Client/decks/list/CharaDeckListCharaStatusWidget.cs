using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The card of the slot's present character above the member grid, with a status and a skill tab.</summary>
public sealed class CharaDeckListCharaStatusWidget : CommonLordStatusWidget
{
    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIButton switchStatus = null!;

    [Bound]
    public RectTransform switchButton = null!;

    /// <summary>The free card's line that points at the list under it.</summary>
    [Bound(Optional = true)]
    public UIText? emptyHint;

    public void Init(int index, ICharacter? chara, IWeapon? weapon)
    {
        base.Init(index, chara, chara is null ? null : weapon, true);
        switchSkill.onUpAction = ShowCharacterSkill;
        switchStatus.onUpAction = ShowCharacterStatus;
        ShowCharacterStatus();
        var shown = chara is not null;
        switchButton.SceneObject.SetActive(shown);
        // The list under the card is what fills a free slot: a Choose button on the card would only point at it,
        // so the free card says where to look instead of standing empty.
        if (charaEmptyChange.IsAlive())
            charaEmptyChange!.SceneObject.SetActive(false);
        emptyHint?.SceneObject.SetActive(!shown);
    }

    public override void ShowCharacterStatus()
    {
        if (character is null)
            return;
        onSkill.SceneObject.SetActive(false);
        onStatus.SceneObject.SetActive(true);
        switchSkill.SceneObject.SetActive(true);
        switchStatus.SceneObject.SetActive(false);
        base.ShowCharacterStatus();
    }

    public override void ShowCharacterSkill()
    {
        if (character is null)
            return;
        onSkill.SceneObject.SetActive(true);
        onStatus.SceneObject.SetActive(false);
        switchSkill.SceneObject.SetActive(false);
        switchStatus.SceneObject.SetActive(true);
        base.ShowCharacterSkill();
    }
}
