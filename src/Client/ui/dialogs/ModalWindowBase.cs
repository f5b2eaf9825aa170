using System.Collections;
using System.Reflection;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// What every dialog does the same way: opening and closing with their guards, sounds and animations, blocking the
/// content while it animates, a back-key lock meanwhile, and the dialog's entry on the scene's back stack. The host
/// decides which part shows for which kind.
/// </summary>
public abstract partial class ModalWindowBase<T> : PellimorViewController, IStandingDialog
    where T : struct, Enum
{
    public const string OpenSound = "se_common_brisal_popup_appear";
    public const string CloseSound = "se_common_brisal_popup_disappear";
    public const float AnimationWaitSeconds = 0.1f;
    public const string PartsFolder = "Prefabs/ModalWindow/";

    public enum AnimationState
    {
        Idle = 0,
        Show = 1,
        Active = 2,
        Hide = 3,
    }

    protected AnimationState animationState;
    protected T modalType;
    protected Action? onOpen;
    private bool shouldPopBackAction;
    private Action? registeredBackAction;

    public AnimationState State => animationState;

    public T ModalType => modalType;

    protected virtual void Initialize(T type)
    {
        animationState = AnimationState.Idle;
        modalType = type;
        CreateWidget(type)?.SceneObject.SetActive(true);
    }

    public virtual Widget? CreateWidget(T type) => null;

    protected virtual void OnEntryAnimation() => InvokeOnParts(nameof(ModalWindowWidget.OnEntryAnimation));

    protected virtual void OnExitAnimation() => InvokeOnParts(nameof(ModalWindowWidget.OnExitAnimation));

    protected virtual IEnumerator WaitAnimation()
    {
        yield return Wait.Seconds(AnimationWaitSeconds);
    }

    /// <summary>The scene has already taken this dialog's back action off its stack.</summary>
    protected virtual void OnBack() => shouldPopBackAction = false;

    public bool IsIdle() => animationState == AnimationState.Idle;

    public void SetOnOpen(Action? action) => onOpen = action;

    protected void Open(T type, Action? initializeWidget)
    {
        if (animationState != AnimationState.Idle)
        {
            Debug.LogWarning("modal window is already open.");
            return;
        }
        SceneObject.SetActive(true);
        Initialize(type);
        DisableInput();
        initializeWidget?.Invoke();
        Escape(false);
        var entry = OnEntryAnimation(() =>
        {
            var opened = onOpen;
            onOpen = null;
            opened?.Invoke();
        });
        // The entry's hold on the back key ends with the entry however it ends: the wait is this dialog's own, so a
        // dialog removed or hidden while it opens stops it, and the key would otherwise stay dead on every screen.
        if (entry.IsDone)
            Escape(true);
        else
            entry.Finished += _ => Escape(true);
        if (CurrentScene is { } scene)
        {
            registeredBackAction = OnBack;
            scene.RegisterOnBack(registeredBackAction, false);
            shouldPopBackAction = true;
        }
    }

    /// <summary>
    /// Puts the dialog's back action on the screen's stack again after a back press that leaves the dialog open, so
    /// that the next press comes back to the dialog rather than to the screen below it.
    /// </summary>
    protected void KeepBackAction()
    {
        if (animationState != AnimationState.Active || registeredBackAction is null || CurrentScene is not { } scene)
            return;
        scene.RegisterOnBack(registeredBackAction, false);
        shouldPopBackAction = true;
    }

    public void Close() => Close(null);

    public void Close(Action? onExit)
    {
        if (animationState != AnimationState.Active)
        {
            Debug.LogWarning("modal window is already close.");
            return;
        }
        if (!SceneObject.IsAlive())
            return;
        if (shouldPopBackAction)
        {
            // Only this dialog's own entry leaves the stack, so a dialog closed out of order cannot take the
            // back action of the one above it or of the screen.
            if (registeredBackAction is not null)
                CurrentScene?.RemoveBackAction(registeredBackAction);
            shouldPopBackAction = false;
        }
        Escape(false);
        DisableInput();
        OnExitAnimation(() =>
        {
            onExit?.Invoke();
            Escape(true);
        });
    }

    protected Routine OnEntryAnimation(Action? onFinish)
    {
        UISound.Play(OpenSound);
        OnEntryAnimation();
        animationState = AnimationState.Show;
        return StartRoutine(
            WaitForAnimation(() =>
            {
                onFinish?.Invoke();
                EnableInput();
                animationState = AnimationState.Active;
                activeSince = World.Current.Time.UnscaledTime;
            })
        );
    }

    private double activeSince = double.MaxValue;

    /// <summary>How long the dialog has stood whole and taking touches, in real seconds; 0 while it comes or goes.</summary>
    public double StoodSeconds =>
        animationState == AnimationState.Active ? World.Current.Time.UnscaledTime - activeSince : 0;

    private void OnExitAnimation(Action onFinish)
    {
        UISound.Play(CloseSound);
        OnExitAnimation();
        animationState = AnimationState.Hide;
        // The removal destroys this object at the end of the frame, so the wait must not die with it.
        World.Current.Routines.Start(
            WaitForAnimation(() =>
            {
                animationState = AnimationState.Idle;
                UIManager.instance.RemoveView(this);
                onFinish();
            })
        );
    }

    protected IEnumerator WaitForAnimation(Action? onFinish)
    {
        yield return null;
        yield return null;
        yield return WaitAnimation();
        onFinish?.Invoke();
    }

    /// <summary>Lets touches through the background frames or not; the content parts are not touched.</summary>
    public void BlockBackgoundRaycasts(bool b)
    {
        foreach (var child in Transform.Children)
            if (IsBackgroundFrame(child.SceneObject) && child.GetComponent<CanvasGroup>() is { } group)
                group.BlocksTouches = b;
    }

    protected void DisableInput() => SetContentTouches(false);

    protected void EnableInput() => SetContentTouches(true);

    private void SetContentTouches(bool on)
    {
        if (!SceneObject.IsAlive())
            return;
        foreach (var child in Transform.Children)
            if (!IsBackgroundFrame(child.SceneObject) && child.GetComponent<CanvasGroup>() is { } group)
                group.BlocksTouches = on;
    }

    /// <summary>Creates a kind's part from its template the first time it is shown, and shows it.</summary>
    protected W? ActivatePartsTemplate<W>(ref W? slot, string name)
        where W : Widget
    {
        if (!slot.IsAlive())
        {
            slot = null;
            var template = Template.Load(PartsFolder + name);
            if (template is not null)
            {
                var part = template.Instantiate(Transform);
                part.Name = name;
                slot = part.GetComponent<W>();
            }
        }
        slot?.SceneObject.SetActive(true);
        return slot;
    }

    public static bool IsBackgroundFrame(SceneObject child) =>
        child.Name.EndsWith("WindowBase", StringComparison.Ordinal);

    public static bool IsFramePart(SceneObject child) =>
        child.Name.EndsWith("Base", StringComparison.Ordinal)
        || child.Name.EndsWith("Header", StringComparison.Ordinal);

    private void InvokeOnParts(string method)
    {
        foreach (var child in Transform.Children.ToList())
        {
            var part = child.GetComponent<Widget>();
            if (part is null || IsFramePart(child.SceneObject) || child.GetComponent<Animator>() is null)
                continue;
            if (part is ModalWindowWidget modal)
            {
                if (method == nameof(ModalWindowWidget.OnEntryAnimation))
                    modal.OnEntryAnimation();
                else
                    modal.OnExitAnimation();
                continue;
            }
            part.GetType()
                .GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])
                ?.Invoke(part, null);
        }
    }

    private static IBaseScene? CurrentScene => GameSceneManager.Instance?.currentScene;

    private static void Escape(bool enable) => GameSceneManager.Instance?.SetEnableEscapeKey(enable);
}
