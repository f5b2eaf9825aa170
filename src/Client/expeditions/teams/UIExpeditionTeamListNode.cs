using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One lord of the muster list: its icon and, once picked, a gold ring with its place in the pick order. A picked
/// lord stays at full brightness so the picks stand out; only a lord that cannot be taken is greyed.
/// </summary>
public sealed class UIExpeditionTeamListNode : Widget
{
    [Bound]
    public Transform iconParent = null!;

    [Bound]
    public Text number = null!;

    [Bound]
    public SceneObject selected = null!;

    [Bound]
    public SceneObject numberBadge = null!;

    public CommonIconWidget? icon { get; private set; }

    public ICharacter? chara { get; private set; }

    public void Init(ICharacter character, Action<ICharacter> onTap, Action<ICharacter>? onLongPress)
    {
        chara = character;
        icon = UIUtility.CreateCommonIconForChara(iconParent, icon);
        icon?.InitializeCharacterMode(character);
        icon?.ShowRareBg();
        if (icon?.button is { } button)
        {
            button.onUpAction = () => onTap(character);
            button.onPressAction = () => onLongPress?.Invoke(character);
        }
    }

    /// <summary>Picked lords show their ring and number; the others grey out once the muster is full.</summary>
    public void Show(int pickNumber, bool tappable)
    {
        var picked = pickNumber > 0;
        selected.SetActive(picked);
        numberBadge.SetActive(picked);
        number.Value = picked ? pickNumber.ToString(CultureInfo.InvariantCulture) : "";
        if (tappable)
        {
            icon?.Enable();
            icon?.EnableTap();
        }
        else
        {
            icon?.Disable();
            icon?.DisableTap();
        }
    }
}
