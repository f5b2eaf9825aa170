using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One party slot's drop-down of character labels, telling its owner the label chosen.</summary>
public sealed class DebugSelectMasterCharacter : Widget
{
    [Bound]
    public Dropdown dropdown = null!;

    private Action<string>? selectedCallback;

    /// <summary>
    /// Fills the list and chooses <paramref name="firstSelectIndex"/>, the first label when that is out of range;
    /// the owner hears of the choice at once.
    /// </summary>
    public void Init(IReadOnlyList<string> characterIds, int firstSelectIndex, Action<string>? selectedFunc)
    {
        var index = firstSelectIndex >= 0 && firstSelectIndex < characterIds.Count ? firstSelectIndex : 0;
        dropdown.ValueChanged -= OnSelect;
        dropdown.ClearOptions();
        dropdown.AddOptions(characterIds);
        dropdown.SetValueWithoutNotify(index);
        dropdown.ValueChanged += OnSelect;
        selectedCallback = selectedFunc;
        if (selectedFunc is not null && characterIds.Count > 0)
            selectedFunc(dropdown.Options[dropdown.Value].Label);
    }

    public void OnSelect(int index)
    {
        if (selectedCallback is not null && index >= 0 && index < dropdown.Options.Count)
            selectedCallback(dropdown.Options[index].Label);
    }
}
