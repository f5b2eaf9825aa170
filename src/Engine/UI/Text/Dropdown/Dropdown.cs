namespace Velk.Engine.UI;

/// <summary>
/// A closed box that shows the chosen option and, when opened, a list of all options; choosing one closes the list.
/// The list comes from <see cref="Template"/> when one is given (a hidden object holding one item with a
/// <see cref="DropdownItem"/>), otherwise plain labels are stacked under the box.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<DropdownOption> options = [];
    private int value;

    /// <summary>The label in the closed box that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The hidden list to copy when opening; its first <see cref="DropdownItem"/> is the item template.</summary>
    public SceneObject? Template { get; set; }

    public IReadOnlyList<DropdownOption> Options => options;

    /// <summary>The index of the chosen option; setting it notifies <see cref="ValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => value;
        set => Choose(value, notify: true);
    }

    /// <summary>Raised with the new index when the choice changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>A tap on the box opens or closes the list.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            Toggle();
    }

    protected override void Created()
    {
        CaptionText ??= SceneObject.GetComponentInChildren<Text>();
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> labels)
    {
        options.AddRange(labels.Select(label => new DropdownOption(label)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> added)
    {
        options.AddRange(added);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the choice goes back to the first.</summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Changes the choice without notifying, for screens restoring a saved setting.</summary>
    public void SetValueWithoutNotify(int index) => Choose(index, notify: false);

    /// <summary>Shows the chosen option's label in the closed box.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText.IsAlive())
            CaptionText.Value = options.Count > 0 ? options[value].Label : "";
    }

    private void Choose(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (index == value)
        {
            RefreshShownValue();
            return;
        }
        value = index;
        RefreshShownValue();
        if (notify)
            ValueChanged?.Invoke(value);
    }
}
