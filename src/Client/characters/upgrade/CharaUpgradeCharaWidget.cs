using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The hero's part of the upgrade screen: its name block and the evolve button beside it. It keeps the hero the
/// screen grows, so the skills can be opened from it.
/// </summary>
public sealed class CharaUpgradeCharaWidget : Widget
{
    [Bound]
    public UIText charaName = null!;

    [Bound("nameBlock")]
    public RectTransform features = null!;

    [Bound]
    public CommonButtonWidget evolve = null!;

    public ICharacter? character { get; private set; }

    public void Init(ICharacter character) => this.character = character;

    public void ShowCharaPassiveSkillInfo()
    {
        if (character is not null)
            ModalWindowTypeXController.OpenView()?.SetCharaSkillDetailMode(character, null);
    }
}
