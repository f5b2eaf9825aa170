using System.Collections;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The base of every screen: its type, the views it opened, its own state and the stack of back actions. Scene objects
/// are plain objects made for one visit; their routines run on the scene manager's component.
/// </summary>
public abstract partial class BaseScene<STATE> : IBaseScene
    where STATE : struct, Enum
{
    protected CommonFrameController? commonFrameController;
    protected readonly Dictionary<string, PellimorViewController> sceneViews = [];
    protected STATE state;
    protected readonly Stack<Action?> backActions = new();
    private int backActionsChanged;

    protected BaseScene() { }

    protected BaseScene(SceneType sceneType) => this.sceneType = sceneType;

    public SceneType sceneType { get; set; }

    public SceneType prevSceneType { get; set; }

    public virtual IEnumerator OnBeforeEnter()
    {
        yield return null;
        Velk.Engine.SceneMemory.Collect();
        Velk.Engine.Resources.UnloadUnused();
        yield return null;
        yield return PreloadAssets();
    }

    protected virtual IEnumerator PreloadAssets()
    {
        yield break;
    }

    public virtual IEnumerator OnEnter()
    {
        yield break;
    }

    public virtual void OnUpdate() { }

    public virtual IEnumerator OnExit()
    {
        yield break;
    }

    public virtual IEnumerator OnAfterExit()
    {
        yield break;
    }

    /// <summary>Forgets the views; the scene manager has already closed them.</summary>
    public virtual void Destroy() => sceneViews.Clear();

    public void RegisterOnBack(Action? backAction, bool clearStack)
    {
        if (clearStack)
            backActions.Clear();
        backActions.Push(backAction);
        backActionsChanged++;
    }

    public void ClearOnBack()
    {
        backActions.Clear();
        backActionsChanged++;
    }

    public virtual Action? PopBackAction()
    {
        if (backActions.Count < 1)
            return null;
        backActionsChanged++;
        return backActions.Pop();
    }

    /// <summary>Counts every change of the back actions: a page that opens or closes changes it.</summary>
    public int BackActionsChanged => backActionsChanged;

    /// <summary>Removes one registered action wherever it lies; false when it is not on the stack.</summary>
    public bool RemoveBackAction(Action backAction)
    {
        if (backActions.Count > 0 && ReferenceEquals(backActions.Peek(), backAction))
        {
            backActions.Pop();
            backActionsChanged++;
            return true;
        }
        var entries = backActions.ToList();
        var index = entries.FindIndex(a => ReferenceEquals(a, backAction));
        if (index < 0)
            return false;
        entries.RemoveAt(index);
        backActionsChanged++;
        backActions.Clear();
        for (var i = entries.Count - 1; i >= 0; i--)
            backActions.Push(entries[i]);
        return true;
    }

    public int BackActionCount => backActions.Count;

    /// <summary>The frame's back button: the top back action, or home from any other screen.</summary>
    public void OnBack()
    {
        if (backActions.Count > 0)
        {
            PopBackAction()?.Invoke();
            return;
        }
        if (sceneType != SceneType.Home)
            SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
    }

    public virtual void OnOpenDetail() { }

    public virtual void OnCloseDetail() { }

    public virtual void ExecuteInAdvance() { }

    /// <summary>Opens the shared screen frame; its back button runs <paramref name="onBack"/> or this scene's back.</summary>
    protected void SetCommonFrame(Action? onBack)
    {
        var frame = UIManager.instance.AddView("commonFrame");
        if (frame is PellimorViewController view && !sceneViews.ContainsKey("commonFrame"))
            sceneViews["commonFrame"] = view;
        commonFrameController = frame as CommonFrameController;
        FrameBackAction = onBack ?? OnBack;
        commonFrameController?.Init();
        commonFrameController?.RegisterOnBackAction(() => FrameBackAction?.Invoke());
    }

    /// <summary>What the frame's back button runs once <see cref="SetCommonFrame"/> has been called.</summary>
    public Action? FrameBackAction { get; private set; }
}
