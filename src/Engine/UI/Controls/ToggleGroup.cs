namespace Velk.Engine.UI;

/// <summary>Keeps at most one of its toggles on: switching one on switches the others off (tabs, filters).</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the lit toggle may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in toggles)
                if (toggle.IsOn)
                    return toggle;
            return null;
        }
    }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyOn(Toggle lit)
    {
        foreach (var toggle in toggles.ToArray())
            if (toggle != lit && toggle.IsOn)
                toggle.IsOn = false;
    }

    public void SetAllTogglesOff()
    {
        foreach (var toggle in toggles.ToArray())
            toggle.IsOn = false;
    }
}
