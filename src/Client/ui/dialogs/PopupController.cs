using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The message popup, drawn above every dialog and loading screen from sorting order 21001 upwards. It survives scene
/// changes, forces the back key on while it shows and answers the key with its Cancel actions.
/// </summary>
public sealed partial class PopupController : PellimorViewController
{
    public const int SortOrderBase = 21001;

    [Flags]
    public enum Option
    {
        None = 0,
        DisableCancelButton = 1,
    }

    private static bool ready;
    private static int sortOrder = SortOrderBase;

    [Bound]
    private PopupWidget popupWidget = null!;

    [Bound("popupWidget")]
    private DialogFrame frame = null!;

    // A painting the popup stands on while a scene change has the screen faded to black, so that an error met
    // between two screens never shows over a void.
    [Bound]
    private Image backdrop = null!;

    /// <summary>The fade's level from which the screen counts as covered.</summary>
    public const float CoveredFadeLevel = 0.5f;

    public bool ShowsBackdrop => backdrop.SceneObject.ActiveSelf;

    private Option option;
    private bool useCustomAction;
    private bool pushBackAction;
    private bool escapeKeyState;
    private Action? backAction;
    private Action? okUpAction;
    private Action? cancelUpAction;
    private bool terminal;

    public event Action? onOk;
    public event Action? onCancel;
    public event Action? onGeneric;
    public event Action? onDebug;

    public static int SortOrder => sortOrder;

    public PopupWidget Widget => popupWidget;

    public string Title => frame.Title;

    public bool HeaderShown => frame.TitleText.SceneObject.ActiveSelf;

    public string message
    {
        get => popupWidget?.popup_text?.Value ?? "";
        set
        {
            if (popupWidget?.popup_text is { } text)
                text.Value = value;
        }
    }

    protected override void Created()
    {
        base.Created();
        Init();
        if (canvas is { } c)
            c.SortingOrder = sortOrder;
        sortOrder++;
        popupWidget.genericButton.SceneObject.SetActive(false);
        popupWidget.debugButton.SceneObject.SetActive(false);
        popupWidget.okButton.button.onUpAction = () => okUpAction?.Invoke();
        popupWidget.cancelButton.button.onUpAction = () => cancelUpAction?.Invoke();
        popupWidget.genericButton.button.onUpAction = OnGeneric;
        popupWidget.debugButton.button.onUpAction = OnDebug;
        SetLabel(popupWidget.okButton, Master.MasterText.Localize("button_label_0001"));
        SetLabel(popupWidget.cancelButton, Master.MasterText.Localize("button_label_0002"));
        // Each button takes the size and face of the look its template names.
        foreach (var button in popupWidget.Buttons)
            button.Initialize();
        StandOnAPaintingWhileTheScreenIsCovered();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StandOnAPaintingWhileTheScreenIsCovered();
    }

    private void StandOnAPaintingWhileTheScreenIsCovered()
    {
        var covered = CameraFade.Exists && CameraFade.instance.Level >= CoveredFadeLevel;
        if (covered == backdrop.SceneObject.ActiveSelf)
            return;
        if (covered && backdrop.Sprite is null)
        {
            backdrop.Sprite = SpriteLookup.Find(LoadingController.Painting);
            // Without the painting (a build without pictures) the night panel colour still reads as a screen.
            if (backdrop.Sprite is null)
                backdrop.Color = Palette.Navy;
        }
        backdrop.SceneObject.SetActive(covered);
    }

    protected override void Starting()
    {
        // Dimmed as a dialog dims the screen: fully over a bare screen, lightly over a dialog or an earlier popup
        // that dims it already.
        var stacked = DialogVeil.AnyShown || canvas?.SortingOrder > SortOrderBase;
        AddModalBackground().Color = stacked ? DialogVeil.Stacked : DialogVeil.Full;
        SetOption(option);
        if (GameSceneManager.Instance?.currentScene is { } scene)
        {
            backAction = OnBackKey;
            scene.RegisterOnBack(backAction, false);
        }
        if (GameSceneManager.Instance is { } manager)
        {
            escapeKeyState = manager.IsEscapeKeyEnabledForce();
            manager.SetEnableEscapeKeyForce(true);
        }
        pushBackAction = true;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        sortOrder = Math.Max(sortOrder - 1, SortOrderBase);
    }

    private static void Init()
    {
        if (ready)
            return;
        sortOrder = SortOrderBase;
        ready = true;
    }

    public static void ResetSortOrder()
    {
        sortOrder = SortOrderBase;
        ready = false;
    }

    public void SetOption(Option value)
    {
        option = value;
        popupWidget.cancelButton.SceneObject.SetActive((value & Option.DisableCancelButton) == 0);
    }

    public void OnOk() => CloseWith(onOk);

    public void OnCancel() => CloseWith(onCancel);

    public void OnGeneric() => CloseWith(onGeneric);

    public void OnDebug() => CloseWith(onDebug);

    /// <summary>Replaces the buttons' actions; a missing one dispatches by the pressed control's name.</summary>
    public void Customize(Action? ok, Action? no)
    {
        useCustomAction = true;
        okUpAction = ok ?? Dispatch;
        cancelUpAction = no ?? Dispatch;
    }

    public bool UsesCustomAction => useCustomAction;

    private void Dispatch()
    {
        switch (PressedButtonName())
        {
            case "popup_ok":
                CloseWith(onOk);
                break;
            case "popup_cancel":
                CloseWith(onCancel);
                break;
            case "popup_generic":
                CloseWith(onGeneric);
                break;
            case "popup_debug":
                onDebug?.Invoke();
                break;
        }
    }

    // The event system selects the button's own touch area inside the common button, so the name that tells the
    // buttons apart is the common button's.
    private string PressedButtonName()
    {
        var selected = EventSystem.Current?.CurrentSelected;
        foreach (var button in popupWidget.Buttons)
            if (selected is not null && button.button.IsAlive() && button.button.SceneObject == selected)
                return button.SceneObject.Name;
        return GetCurrentEventName();
    }

    // The scene has already taken this popup's entry off its stack. The terminal popup must not vanish without
    // its action, since whoever opened it waits for a restart or quitting: the key does what its OK does.
    private void OnBackKey()
    {
        if (terminal)
        {
            backAction = OnBackKey;
            GameSceneManager.Instance?.currentScene?.RegisterOnBack(backAction, false);
            okUpAction?.Invoke();
            return;
        }
        OnCancel();
    }

    private void CloseWith(Action? actions)
    {
        if (pushBackAction)
        {
            pushBackAction = false;
            // Only this popup's own entry leaves the stack, wherever it lies, and only from the scene that still
            // holds it: a popup that outlived a scene change leaves the new scene's actions alone.
            var scene = GameSceneManager.Instance?.currentScene;
            if (backAction is not null && scene is not null)
                scene.RemoveBackAction(backAction);
            GameSceneManager.Instance?.SetEnableEscapeKeyForce(escapeKeyState);
        }
        actions?.Invoke();
        Velk.Service.Common.UIManager.instance.RemoveView(this);
    }

    internal void SetOkUpAction(Action? action) => okUpAction = action;

    internal Action? OkUpAction => okUpAction;

    internal void SetCancelUpAction(Action? action) => cancelUpAction = action;

    internal void MarkTerminal() => terminal = true;

    internal void SetTitle(string? value)
    {
        frame.SetTitle(value ?? "");
    }

    internal static void SetLabel(CommonButtonWidget button, string label) => button.buttonLabelText = label;
}
