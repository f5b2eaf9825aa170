namespace Velk.Engine.UI;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on. A click flips it.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while on (a check mark, a tab's highlight).</summary>
    public Graphic? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
                group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        // A group that must keep one on does not let its only lit toggle switch off.
        if (isOn && group is { AllowSwitchOff: false } && group.ActiveToggle == this)
            return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.NotifyOn(this);
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark.IsAlive())
            Checkmark.Enabled = isOn;
    }

    protected override void Activated()
    {
        base.Activated();
        group?.Register(this);
        ShowCheckmark();
    }

    protected override void Destroyed() => group?.Unregister(this);
}
