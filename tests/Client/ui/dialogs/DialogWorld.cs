using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.dialogs;

/// <summary>A world with the shipped views, a current scene and a back key that acts as the game's does.</summary>
public sealed class DialogWorld : IDisposable
{
    public DialogWorld()
    {
        World = new SceneWorld().UseShippedViews();
        Scene = new RecordingScene(SceneType.Home, [], "home");
        World.Manager.Fade(Scene, 0f, false);
        World.FramesUntil(() => !World.Manager.IsChangingScene);
    }

    public SceneWorld World { get; }

    public RecordingScene Scene { get; }

    public GameSceneManager Manager => World.Manager;

    public T Open<T>(string viewName, string? instanceId = null)
        where T : ViewController => (T)UIManager.instance.AddView(viewName, instanceId)!;

    /// <summary>The device back key: the current scene's top back action, while the key is not locked.</summary>
    public bool PressBack()
    {
        if (!Manager.isEnableEscapeKey)
            return false;
        Manager.currentScene?.PopBackAction()?.Invoke();
        return true;
    }

    public void Frames(int count = 1) => World.Frames(count);

    public void UntilActive<T>(ModalWindowBase<T> dialog)
        where T : struct, Enum => World.FramesUntil(() => dialog.State == ModalWindowBase<T>.AnimationState.Active);

    public void UntilGone(ViewController view) => World.FramesUntil(() => !view.IsAlive());

    public void Dispose() => World.Dispose();
}
