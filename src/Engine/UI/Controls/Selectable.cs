using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// The base of every control that reacts to touch: it tracks the press and the pointer over it, honours its own
/// interactable flag and those of enclosing canvas groups, and tints its target graphic by state.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private bool pointerInside;
    private bool pointerDown;
    private SelectionState shownState = SelectionState.Normal;
    private Vector3 restScale = Vector3.One;
    private bool scaled;

    /// <summary>The graphic tinted by state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The picture shown while not interactable, in place of the image's own.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Scale of the control while pressed: below 1 makes it dip.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            RefreshState();
        }
    }

    public bool IsPointerDown => pointerDown;

    public bool IsPointerInside => pointerInside;

    public SelectionState State => shownState;

    /// <summary>Raised when the shown state changes (press, release, disabling).</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>Whether touches act on it now: its own flag and every enclosing group allow it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public bool IsSelected => ReferenceEquals(EventSystem.Current?.CurrentSelected, SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshState();
    }

    protected override void Activated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshState(instant: true);
    }

    protected override void Deactivated()
    {
        pointerDown = false;
        pointerInside = false;
        RestoreScale();
        shownState = SelectionState.Normal;
    }

    /// <summary>The state to show from the flags; overridden by controls with states of their own.</summary>
    protected virtual SelectionState CurrentState()
    {
        if (!IsInteractable())
            return SelectionState.Disabled;
        if (pointerDown && pointerInside)
            return SelectionState.Pressed;
        if (pointerInside)
            return SelectionState.Highlighted;
        return IsSelected ? SelectionState.Selected : SelectionState.Normal;
    }

    /// <summary>Shows the state the flags give now; the groups around call it when they change.</summary>
    internal void ShowCurrentState() => RefreshState();

    protected void RefreshState(bool instant = false)
    {
        var state = CurrentState();
        if (state == shownState && !instant)
            return;
        shownState = state;
        if (TargetGraphic.IsAlive())
            TargetGraphic.StateTint = Colors.For(state);
        SwapSprite(state == SelectionState.Disabled);
        ApplyScale(state == SelectionState.Pressed);
        StateChanged?.Invoke(state);
    }

    private Sprite? enabledSprite;

    private void SwapSprite(bool disabled)
    {
        if (DisabledSprite is null || TargetGraphic is not Image image)
            return;
        if (disabled && image.Sprite != DisabledSprite)
        {
            enabledSprite = image.Sprite;
            image.Sprite = DisabledSprite;
        }
        else if (!disabled && image.Sprite == DisabledSprite && enabledSprite is not null)
            image.Sprite = enabledSprite;
    }

    private void ApplyScale(bool pressed)
    {
        if (PressedScale == 1f)
            return;
        if (pressed && !scaled)
        {
            restScale = Transform.LocalScale;
            Transform.LocalScale = restScale * PressedScale;
            scaled = true;
        }
        else if (!pressed)
            RestoreScale();
    }

    private void RestoreScale()
    {
        if (!scaled)
            return;
        Transform.LocalScale = restScale;
        scaled = false;
    }
}
