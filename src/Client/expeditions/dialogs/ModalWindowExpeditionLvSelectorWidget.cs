/*
 * Holds a level choice that changes only through SetLevel, which also updates the number and both
 * step buttons. Init stores the callbacks, sets the upper bound and picks a starting level using
 * saved preferences. OK passes no level itself: the controller's callback reads it through
 * GetLevel.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>The level of the next run, from 1 to the highest open, stepped with minus and plus.</summary>
public sealed class ModalWindowExpeditionLvSelectorWidget : ModalWindowWidget
{
    [Bound]
    public Text modalDescription = null!;

    [Bound]
    public Text levelText = null!;

    [Bound]
    public Button plus = null!;

    [Bound]
    public Button minus = null!;

    [Bound]
    public Button ok = null!;

    [Bound]
    public Button cancel = null!;

    private Action? onOk;
    private Action? onCancel;

    public int selectLevel { get; private set; } = 1;

    public int maxLevel { get; private set; } = 1;

    protected override void Created()
    {
        base.Created();
        plus.Clicked += OnIncrase;
        minus.Clicked += OnDecrase;
        // Looks up the callback at click time, so a later Init replaces it without subscribing
        // again.
        ok.Clicked += () => onOk?.Invoke();
        cancel.Clicked += () => onCancel?.Invoke();
    }

    public void Init(int highestOpen, Action onOk, Action onCancel)
    {
        this.onOk = onOk;
        this.onCancel = onCancel;
        // Must come before SetLevel, which clamps against it; a highestOpen of 0 becomes 1, since
        // Math.Clamp throws when its maximum is below its minimum.
        maxLevel = Math.Max(1, highestOpen);
        SetLevel(
            ExpeditionRules.InitialLevel(
                maxLevel,
                UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITION_MAX_LEVEL_ID, 1),
                UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITON_PART_ID, Expedition.EXPEDITION_STORY_PARTID)
            )
        );
        modalDescription.Value = MasterText.Localize("modal_desc_expedition_level_selector");
    }

    /// <summary>
    /// With maxLevel 5, a request for 6 gives 5 and disables plus; with maxLevel 1, both buttons
    /// are disabled.
    /// </summary>
    public void SetLevel(int level)
    {
        selectLevel = Math.Clamp(level, 1, maxLevel);
        levelText.Value = selectLevel.ToString(CultureInfo.InvariantCulture);
        minus.Interactable = selectLevel > 1;
        plus.Interactable = selectLevel < maxLevel;
    }

    public int GetLevel() => selectLevel;

    public void OnIncrase() => SetLevel(selectLevel + 1);

    public void OnDecrase() => SetLevel(selectLevel - 1);
}
