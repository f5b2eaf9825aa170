using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Says that a feature has opened, in a one-button notice; the back key waits from its preparation until the player
/// has read it, and home's buttons then show the feature open.
/// </summary>
public class UnlockEvent : UIEvent
{
    private readonly string title;
    private readonly string message;

    public UnlockEvent(int sceneBitFlag, string title, string message)
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.title = title;
        this.message = message;
    }

    public string Title => title;

    public string Message => message;

    public override IEnumerator Preload()
    {
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        yield return base.Preload();
    }

    public override void Execute()
    {
        base.Execute();
        if (UIEventManager.Instance is { } manager)
            manager.StartRoutine(CoroutineExec());
        else
            World.Current.Routines.Start(CoroutineExec());
    }

    private IEnumerator CoroutineExec()
    {
        var read = false;
        var dialog = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        dialog?.SetMessageOKMode(
            title,
            message,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            () => read = true,
            () => read = true
        );
        // Enter or Space reads the notice as its OK does, on the key's release so that nothing after it finds the
        // key still down, and only a press made once the notice stands open: one made for the story line before it,
        // or while the notice still arrives, would pass it unseen.
        var key = new PageKeyPress();
        while (dialog.IsAlive() && !read)
        {
            yield return null;
            if (
                World.Current.GetService<InputState>() is { } input
                && key.Read(input, () => PageKeyPress.TakesTaps(dialog))
            )
                read = true;
        }
        UIManager.instance.RemoveView(dialog);
        SetFinish();
        AfterRead();
    }

    /// <summary>What follows once the notice is read and the queue has moved on.</summary>
    protected virtual void AfterRead()
    {
        if (UIManager.instance.GetView(HomeController.ViewName) is HomeController home)
            home.UpdateButtonLock();
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }
}
