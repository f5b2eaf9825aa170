using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The material list over the upgrade screen. Every change refreshes the screen's status preview; decide, a tap
/// beside the list and back all hand the choice back to the screen.
/// </summary>
public sealed class CharaUpgradeMaterialListController : DeckHubViewController
{
    public const string ViewName = "charaUpgradeMaterialList";

    [Bound]
    public CharaUpgradeMaterialListWidget listWidget = null!;

    [Bound]
    public UIButton fullScreenButton = null!;

    public CharaUpgradeStatusWidget? statusWidget;

    protected override bool GuardsInputDuringClips => false;

    public void Init(
        Dictionary<IMaterial, CharaComposeMaterial> composeMaterials,
        ICharacter upgradeCharacter,
        CharaUpgradeStatusWidget statusWidget,
        Action? onDecide
    )
    {
        this.statusWidget = statusWidget;
        listWidget.Init(composeMaterials, upgradeCharacter, () => statusWidget.Refresh(composeMaterials));
        listWidget.decide.button.onUpAction = onDecide;
        listWidget.clear.button.onUpAction = () =>
        {
            listWidget.ListReset();
            listWidget.Refresh();
            statusWidget.Refresh(composeMaterials);
        };
    }

    public void Terminate()
    {
        listWidget.ListDestroy();
        listWidget.Refresh();
    }
}
