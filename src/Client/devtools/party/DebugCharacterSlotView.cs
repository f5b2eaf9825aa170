using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The labels of one party slot of the character-selection tool, and the area a tap selects it by.</summary>
public sealed class DebugCharacterSlotView : Widget
{
    [Bound]
    public Button collision = null!;

    [Bound]
    public Text characterName = null!;

    [Bound]
    public Text weaponName = null!;

    [Bound]
    public Text skillIdName = null!;

    [Bound]
    public Text spIdName = null!;

    [Bound]
    public Text spDescription = null!;

    [Bound]
    public Image activateImage = null!;

    public EditCharacter Slot { get; } = new();

    /// <summary>Where the slot's model stands on the tool's stage.</summary>
    public SceneObject? putZone;

    public UICharacter? characterModel;

    public void Select() => activateImage.SceneObject.SetActive(true);

    public void Deselect() => activateImage.SceneObject.SetActive(false);

    public void Refresh()
    {
        characterName.Value = Slot.CharacterName;
        weaponName.Value = Slot.WeaponName;
        skillIdName.Value = Slot.SkillIdName;
        spIdName.Value = Slot.SpIdName;
        spDescription.Value = Slot.SpDescription;
    }
}
