using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A weapon passive skill list item; it shows its placeholder texts until the list fills real ones.</summary>
public sealed class CommonWeaponPassiveSkillWidget : Widget
{
    public const string NamePlaceholderKey = "ui_passive_skill_name_placeholder";
    public const string DescriptionPlaceholderKey = "ui_passive_skill_description_placeholder";

    [Bound]
    public Text skillName = null!;

    [Bound]
    public Text skillDescription = null!;

    public void SetPassiveSkill(string name, string description)
    {
        _ = (name, description);
        skillName.Value = MasterText.Localize(NamePlaceholderKey);
        skillDescription.Value = MasterText.Localize(DescriptionPlaceholderKey);
    }
}
