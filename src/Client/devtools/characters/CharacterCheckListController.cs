/*
 * Passes a tap in the list widget on to whoever called Init; the callback carries no argument, so
 * its receiver reads the row from selectedCharacter.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>The character check's list view; a developer tool that no screen of the game leads to.</summary>
public sealed class CharacterCheckListController : PellimorViewController, ICheckList<ObjectRow>
{
    public const string TemplatePath = "Prefabs/DevUI/CharacterList";

    [Bound]
    public CharacterCheckListWidget characterListWidget = null!;

    private Action? onTapAction;

    public ObjectRow? selectedCharacter { get; private set; }

    public void Init(Action? onSelectIcon, Action? onBack)
    {
        onTapAction = onSelectIcon;
        characterListWidget.Init(OnSelectCharacter, onBack);
    }

    public void OnSelectCharacter(ObjectRow row)
    {
        // Stored before the callback runs, as the callback may read it at once.
        selectedCharacter = row;
        onTapAction?.Invoke();
    }
}
