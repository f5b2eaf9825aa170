/*
 * Shows one place of the muster on a panel, from its index and an optional lord, and can be filled
 * again in place when the lords change.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One place of the muster: the lord in it, which team it joins, and the button that changes it.</summary>
public sealed class ExpeditionTeamEditMember : Widget
{
    [Bound]
    public UIExpeditionLordCard card = null!;

    [Bound]
    public Text teamValue = null!;

    [Bound]
    public CommonButtonWidget change = null!;

    public void Init(int index, ICharacter? lord, Action<int, ICharacter> onChange, Action<ICharacter> onDetail)
    {
        card.Init(lord, onDetail);
        // Integer division groups the places: with three slots, indexes 0 to 2 give team 1 and
        // index 3 gives team 2.
        teamValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            Master.MasterText.Localize("ui_expedition_muster_team"),
            index / Player.ExpeditionDeck.SlotCount + 1
        );
        // An empty place hides the button, so no handler is set; a filled one replaces the handler
        // with one holding this index and lord.
        change.SceneObject.SetActive(lord is not null);
        if (lord is not null)
            change.button.onUpAction = () => onChange(index, lord);
    }
}
