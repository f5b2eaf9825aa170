using Velk.Engine.UI;
using Velk.Service.Common;
using AssetRow = Velk.Service.Pellimor.Master.Asset.Element;

namespace Velk.Service.Pellimor;

/// <summary>The talk check's list view; a developer tool that no screen of the game leads to.</summary>
public sealed class CharaTalkCheckListController : PellimorViewController, ICheckList<AssetRow>
{
    public const string TemplatePath = "Prefabs/DevUI/CharaTalkList";

    [Bound]
    public CharaTalkCheckListWidget charaTalkListWidget = null!;

    private Action? onTapAction;

    public AssetRow? selectedCharacter { get; private set; }

    public void Init(Action? onSelectIcon, Action? onBack)
    {
        onTapAction = onSelectIcon;
        charaTalkListWidget.Init(OnSelectCharacter, onBack);
    }

    public void OnSelectCharacter(AssetRow row)
    {
        selectedCharacter = row;
        onTapAction?.Invoke();
    }
}
