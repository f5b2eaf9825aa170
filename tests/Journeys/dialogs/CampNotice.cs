/*
 * Shows a modal dialog under the notice's own title, which is also its view name, and ends the
 * queued event only when the dialog calls SetFinish.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.dialogs;

/// <summary>A queued presentation: a notice dialog that finishes when it is closed.</summary>
public sealed class CampNotice(string title, SceneType scene) : UIEvent((int)scene, EventType.Cancellable)
{
    public static readonly List<string> Shown = [];

    public string Title => title;

    public override void Execute()
    {
        base.Execute();
        // Recorded on execution, so a notice still queued is absent.
        Shown.Add(title);
        var dialog = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, title)!;
        dialog.SetFramedTextMode(title, "Posted on the camp's notice board.", SetFinish);
    }
}
