using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Common;

/// <summary>
/// The game's button: separate actions for each moment of a touch, a long press that fires once or repeatedly, and
/// one sound effect per tap chosen by the button's kind. A release counts as a tap only when the touch raised no drag,
/// never left the button, was the only finger and was not the second tap of a double tap.
/// </summary>
public partial class UIButton
    : Button,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    /// <summary>A press stays valid while the finger is closer than this many screen pixels to where it went down.</summary>
    public static float SCROLL_MARGINE = 10f;

    public const string DefaultSe = "se_common_brisal_ok1";

    public const string InvalidSe = "se_common_ui_invalid";

    private static readonly Dictionary<ButtonEventType, string> eventSE = new()
    {
        [ButtonEventType.General] = DefaultSe,
        [ButtonEventType.OK] = "se_common_ui_admit1",
        [ButtonEventType.Cancel] = "se_common_brisal_back",
        [ButtonEventType.Tab] = "se_common_brisal_tab",
        [ButtonEventType.Back] = "se_common_brisal_back",
        [ButtonEventType.Inactive] = InvalidSe,
        [ButtonEventType.Navi] = "se_common_navi",
        [ButtonEventType.None] = "",
        [ButtonEventType.OK2] = "se_common_ui_admit2",
        [ButtonEventType.Page] = "se_common_brisal_page",
        [ButtonEventType.UseBoost] = "se_common_brisal_use_item_boost",
    };

    private Action? upAction;
    private Action? downAction;
    private Action? dragAction;
    private Action? clickAction;
    private bool allowMultiClick;
    private bool allowDoubleClick;
    private bool validate;
    private string seName = "";

    private ButtonEventType kind = ButtonEventType.General;

    /// <summary>The sound kind, set in the template; a sound set by code stays when the kind changes.</summary>
    public ButtonEventType eventType
    {
        get => kind;
        set
        {
            if (seName.Length == 0 || seName == eventSE.GetValueOrDefault(kind, DefaultSe))
                seName = eventSE.GetValueOrDefault(value, DefaultSe);
            kind = value;
        }
    }

    /// <summary>Some lists set this; the button itself does not wait between taps.</summary>
    public float buttonIntervalDuration { get; set; } = 0.01f;

    /// <summary>Play the sound at each long-press step as well.</summary>
    public bool shouldSoundOnPress { get; set; } = true;

    /// <summary>A long press survives drifting: it continues while any finger stays down.</summary>
    public bool KeepingTouch { get; set; }

    /// <summary>The sound effect played on a tap; empty plays nothing.</summary>
    public string SeName => seName;

    public Action? onUpAction
    {
        get => upAction;
        set => Assign(ref upAction, value);
    }

    public Action? onDownAction
    {
        get => downAction;
        set => Assign(ref downAction, value);
    }

    public Action? onDragAction
    {
        get => dragAction;
        set => Assign(ref dragAction, value);
    }

    public Action? onClickAction
    {
        get => clickAction;
        set => Assign(ref clickAction, value);
    }

    private Action? unteractableDownAction;

    /// <summary>Run when a touch goes down on the button while it is not interactable.</summary>
    public Action? onUnteractableDownAction
    {
        get => unteractableDownAction;
        set => unteractableDownAction = value;
    }

    /// <summary>Run when the finger leaves the button.</summary>
    public Action? onExitAction { get; set; }

    public bool GetIsPressing() => isPressing;

    public void EnableMultipleClicks() => allowMultiClick = true;

    public void EnableDoubleClicks() => allowDoubleClick = true;

    public void SetSeByEventType(ButtonEventType type)
    {
        eventType = type;
        seName = eventSE.GetValueOrDefault(type, DefaultSe);
    }

    public void SetSe(string name) => seName = name ?? "";

    public void ClearSe() => seName = "";

    public void Normal()
    {
        Interactable = true;
        PlayAnimatorState("Normal", 0, 1f);
    }

    public void Disable(int layer = 0, float normalizedTime = 1f)
    {
        Interactable = false;
        PlayAnimatorState("Disabled", layer, normalizedTime);
    }

    protected override void Created()
    {
        base.Created();
        if (seName.Length == 0)
            seName = eventSE.GetValueOrDefault(eventType, DefaultSe);
    }

    protected override void Starting()
    {
        base.Starting();
        if (GetComponent<UIImage>() is { } image)
            image.RaycastTarget = true;
    }

    /// <summary>Plays the tap sound when the player allows sound effects.</summary>
    protected virtual void PlayButtonSound()
    {
        if (seName.Length > 0 && Settings.SharedInstance().AllowedSE())
            PlaySe(seName);
    }

    /// <summary>Hands a sound effect to the game's sound engine.</summary>
    protected virtual void PlaySe(string name) =>
        Velk.Service.Pellimor.Sound.PellimorSoundEngine.GetInstance().Play(name, false, 0.5f);

    // A new action for a touch in progress cancels that touch's tap, so it never runs an action set for later.
    private void Assign(ref Action? slot, Action? value)
    {
        slot = value;
        validate = false;
    }

    private void PlayAnimatorState(string state, int layer, float normalizedTime)
    {
        // The animator has one layer; the layer argument is kept for callers that name one.
        _ = layer;
        if (GetComponent<Animator>() is { Controller: not null } animator)
            animator.Play(state, normalizedTime);
    }
}
