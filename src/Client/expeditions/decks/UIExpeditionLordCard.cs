using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One lord of the team about to fight: portrait, name, level and the HP this run has left it.</summary>
public sealed class UIExpeditionLordCard : Widget
{
    [Bound]
    public Transform iconParent = null!;

    [Bound]
    public Text nameValue = null!;

    [Bound]
    public Text levelValue = null!;

    [Bound]
    public SceneObject empty = null!;

    [Bound]
    public SceneObject filled = null!;

    public CommonIconWidget? icon { get; private set; }

    public ICharacter? lord { get; private set; }

    public void Init(ICharacter? character, Action<ICharacter>? onDetail)
    {
        lord = character;
        empty.SetActive(character is null);
        filled.SetActive(character is not null);
        if (character is null)
            return;
        icon = UIUtility.CreateCommonIconForChara(iconParent, icon);
        icon?.InitializeCharacterMode(character);
        icon?.ShowRareBg();
        if (icon?.button is { } b)
            b.onUpAction = () => onDetail?.Invoke(character);
        nameValue.Value = character.masterObject is { } row ? MasterText.Localize(row.name) : "";
        levelValue.Value = "Lv." + character.level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A team that has nothing left to fight with stands greyed.</summary>
    public void SetSpent(bool spent)
    {
        if (spent)
            icon?.Disable();
    }
}
