using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The shared body of the four dialog hosts: a frame (background, panel, title header and close button) and one body
/// per kind, looked up in the host's kind table and created on first use. A body written as a Dialog element brings
/// its own panel, title and close button; the host's frame then stays hidden and the host fills the body's.
/// </summary>
public abstract partial class ModalWindowHost<T> : ModalWindowBase<T>
    where T : struct, Enum
{
    public const float LongestFrameAnimationSeconds = 1f;

    [Bound]
    private SceneObject outsideWindowBase = null!;

    // The host's own frame, for kinds whose body draws none.
    [Bound]
    private DialogFrame frameBase = null!;

    [Bound("outsideWindowBase")]
    private Button outsideButton = null!;

    private static readonly Dictionary<T, DialogKindInfo> kindTable = [];

    private readonly Dictionary<T, Widget?> bodies = [];
    private Action? closeUpAction;

    // The frame of the open kind's body when the body draws its own.
    private DialogFrame? ownFrame;

    private DialogFrame Frame => ownFrame ?? frameBase;

    private DialogVeil veil = null!;

    /// <summary>The dimmed layer outside the panel.</summary>
    public DialogVeil Veil => veil;

    /// <summary>This host's kinds: template, widget, title key, order and close rule.</summary>
    public static IReadOnlyDictionary<T, DialogKindInfo> Kinds => kindTable;

    /// <summary>
    /// Declares a kind. Hosts and the features that add modes call it from static field initialisers in their own
    /// partial files; the host's static constructor makes sure all of them ran before its first dialog opens.
    /// </summary>
    protected static DialogKindInfo Kind(T kind, DialogKindInfo info)
    {
        kindTable[kind] = info;
        return info;
    }

    /// <summary>The frame part that is animated with the title; the host waits while it plays.</summary>
    public Widget? windowBaseWidget => frameBase.GetComponent<Widget>();

    /// <summary>When set, a tap outside the frame does nothing whatever the kind's rule.</summary>
    public bool DisableOutsideButton { get; set; }

    public string Title => Frame.Title;

    public bool CloseButtonShown => Frame.ShowsClose;

    public Action? CloseAction => closeUpAction;

    protected override void Created()
    {
        base.Created();
        frameBase.CloseButton.Clicked += () => closeUpAction?.Invoke();
        outsideButton.Clicked += OnOutsideTap;
        veil = outsideWindowBase.GetComponent<DialogVeil>() ?? outsideWindowBase.AddComponent<DialogVeil>();
        if (frameBase.GetComponent<Animator>() is { Controller: null } animator)
            animator.Controller = DialogAnimations.Controller;
    }

    // The object whose show and hide the host plays and waits for: its own frame, or the body that is one.
    private SceneObject FramePart => Frame.SceneObject;

    public DialogKindInfo InfoOf(T kind) => Kinds.TryGetValue(kind, out var info) ? info : new DialogKindInfo(null);

    protected override void Initialize(T type)
    {
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
        veil.Show();
        ownFrame = null;
        base.Initialize(type);
        ownFrame = bodies.GetValueOrDefault(type)?.GetComponent<DialogFrame>();
        frameBase.SceneObject.SetActive(ownFrame is null);
    }

    public override Widget? CreateWidget(T type)
    {
        var info = InfoOf(type);
        if (info.Template is null)
            return null;
        bodies.TryGetValue(type, out var slot);
        var created = !slot.IsAlive();
        var body = ActivatePartsTemplate(ref slot, info.Template);
        bodies[type] = body;
        if (created && body?.GetComponent<DialogFrame>() is { } frame)
            frame.CloseButton.Clicked += () => closeUpAction?.Invoke();
        if (body is not null && info.Widget is { } expected && !expected.IsInstanceOfType(body))
            Debug.LogError("dialog body {0} is not a {1}", info.Template, expected.Name);
        return body;
    }

    /// <summary>The body of a kind once it has been shown.</summary>
    public W? Body<W>(T kind)
        where W : Widget => bodies.GetValueOrDefault(kind) as W;

    protected override void OnEntryAnimation()
    {
        base.OnEntryAnimation();
        if (ownFrame is null)
            frameBase.GetComponent<Animator>()?.Play("ShowStart");
    }

    protected override void OnExitAnimation()
    {
        base.OnExitAnimation();
        if (ownFrame is null)
            frameBase.GetComponent<Animator>()?.Play("HideStart");
    }

    protected override IEnumerator WaitAnimation()
    {
        yield return base.WaitAnimation();
        var animator = FramePart.GetComponent<Animator>();
        var waited = 0f;
        while (
            animator is not null
            && (animator.IsInState("ShowStart") || animator.IsInState("HideStart") || animator.IsInTransition)
            && waited < LongestFrameAnimationSeconds
        )
        {
            waited += World.Current.Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    protected override void OnBack()
    {
        base.OnBack();
        closeUpAction?.Invoke();
    }

    private void OnOutsideTap()
    {
        if (DisableOutsideButton || InfoOf(modalType).Close != DialogCloseRule.CloseButtonAndOutside)
        {
            Nudge();
            return;
        }
        closeUpAction?.Invoke();
    }

    // A tap beside a dialog only its buttons close went unanswered, and a player tapped on, thinking the game had
    // stuck: the dialog swells a little and back, once it stands.
    private void Nudge()
    {
        if (
            animationState == AnimationState.Active
            && FramePart.GetComponent<Animator>() is { } animator
            && animator.Controller?.HasState(DialogAnimations.Nudge) == true
            && animator.IsInState("ShowIdle")
        )
            animator.Play(DialogAnimations.Nudge, 0f);
    }

    /// <summary>
    /// Opens a kind: the title (the kind's key when none is given), the close action that the close button, an
    /// outside tap and the back key run (closing alone when none is given), then the body's own filling.
    /// </summary>
    protected void OpenKind<W>(T kind, string? title, Action? closeAction, Action<W>? fill)
        where W : Widget
    {
        var info = InfoOf(kind);
        Open(
            kind,
            () =>
            {
                var shown = title ?? (info.TitleKey is { } key ? Master.MasterText.Localize(key) : null);
                // A body with its own frame keeps the title its template names when neither caller nor kind gives one.
                if (shown is null && ownFrame is not null)
                    ownFrame.ResetTitle();
                else
                    SetTitle(shown ?? "");
                closeUpAction = closeAction ?? Close;
                ShowCloseButton(info.Close != DialogCloseRule.HiddenCloseButton);
                if (info.Order is { } order && canvas is { } c)
                    c.SortingOrder = (int)order;
                if (Body<W>(kind) is { } body)
                    fill?.Invoke(body);
            }
        );
    }

    /// <summary>Shows the host's entry again over an open dialog, for bodies that change their content.</summary>
    public void Reopen()
    {
        if (animationState is not (AnimationState.Show or AnimationState.Active))
            return;
        DisableInput();
        OnEntryAnimation(null);
    }

    public void SetTitle(string title) => Frame.SetTitle(title);

    /// <summary>Shows or hides the close button, for a kind whose close button depends on how it is opened.</summary>
    protected void ShowCloseButton(bool shown) => Frame.ShowClose(shown);

    /// <summary>Replaces what the close button, an outside tap and the back key do.</summary>
    public void SetCloseAction(Action? action) => closeUpAction = action ?? Close;

    /// <summary>Closes the dialog and runs <paramref name="then"/> once it is gone: what a body's button does.</summary>
    protected Action CloseThen(Action? then) => () => Close(then);

    /// <summary>
    /// The close action of a dialog the player cannot step back from (the first name, the first download): the
    /// dialog stays and the game asks whether to quit.
    /// </summary>
    protected Action AskToQuit =>
        () =>
        {
            KeepBackAction();
            EscapeKeyHandler.AskToQuit();
        };
}
