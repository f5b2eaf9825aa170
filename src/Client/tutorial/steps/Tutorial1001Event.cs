using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// On the story map after the summon's chapter: says that character upgrades are next. A mask keeps the map still
/// from the scene's entry until the dialog is answered.
/// </summary>
public sealed class Tutorial1001Event(int sceneBitFlag)
    : TutorialStartDialogEvent(sceneBitFlag, "modal_desc_load_upgrade_tutorial_start")
{
    public const string MaskInstance = "ev1001";
    public const int MaskSortingOrder = 9019;

    private EventMaskController? eventMask;

    public override IEnumerator Preload()
    {
        eventMask = UIManager.instance.AddView(EventMaskController.ViewName, MaskInstance) as EventMaskController;
        if (eventMask?.canvas is { } canvas)
            canvas.SortingOrder = MaskSortingOrder;
        eventMask?.SceneObject.SetActive(true);
        yield return base.Preload();
    }

    protected override bool SortsOverFrame => false;

    protected override void OnAnswer()
    {
        UIManager.instance.RemoveView(EventMaskController.ViewName, MaskInstance);
        SetFinish();
        TutorialManager.GoTutorial();
    }
}
