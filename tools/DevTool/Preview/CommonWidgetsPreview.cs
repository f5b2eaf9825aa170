/*
 * Gathers the common widgets on one painted canvas to be checked at a glance. A table drives the
 * ordinary buttons, each instantiated from the same template and then initialised with its type,
 * size and label. A greyed-out button, the loading gauge and two toasts are set up separately
 * after it, because each needs calls of its own.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using static Velk.Service.Pellimor.CommonButtonWidget;

namespace Velk.Tools.DevTool;

/// <summary>`preview common-widgets`: the common buttons by type and size, the start-up gauge and a few toasts.</summary>
internal sealed class CommonWidgetsPreview : IPreview
{
    public string Name => "common-widgets";

    public int Frames => 20;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        var canvas = PreviewUi.PaintedBackdrop("nbg_002_001");
        (CommonButtonType type, CommonButtonSize size, string label, Vector2 at)[] buttons =
        [
            (CommonButtonType.Normal, CommonButtonSize.L, "Start the quest", new(-560, 300)),
            (CommonButtonType.Confirmation, CommonButtonSize.M, "Buy", new(-160, 300)),
            (CommonButtonType.Sub, CommonButtonSize.M, "Cancel", new(140, 300)),
            (CommonButtonType.Normal, CommonButtonSize.S, "Details", new(420, 300)),
            (CommonButtonType.Close, CommonButtonSize.Close, "", new(640, 300)),
            (CommonButtonType.Normal, CommonButtonSize.XS, "Party", new(-560, 120)),
            (CommonButtonType.Plus, CommonButtonSize.XXS, "", new(-380, 120)),
            (CommonButtonType.Minus, CommonButtonSize.XXS, "", new(-300, 120)),
        ];
        foreach (var (type, size, label, at) in buttons)
        {
            var root = Template.Load("Prefabs/UI/commonButton")!.Instantiate(canvas.Transform);
            var widget = root.GetComponent<CommonButtonWidget>()!;
            ((RectTransform)root.Transform).AnchoredPosition = at;
            // The close button takes its type from the field and uses the Initialize without
            // arguments, so the size and label in its table row are not read.
            if (type == CommonButtonType.Close)
            {
                widget.buttonType = type;
                widget.Initialize();
            }
            else
                widget.Initialize(type, size, label);
        }
        // Kept out of the table because it needs two more calls after Initialize, one for the
        // colour and one for the disabled state. It sits in the second row, to the right of the
        // minus button at -300.
        var disabled = Template.Load("Prefabs/UI/commonButton")!.Instantiate(canvas.Transform);
        ((RectTransform)disabled.Transform).AnchoredPosition = new Vector2(-100, 120);
        var greyed = disabled.GetComponent<CommonButtonWidget>()!;
        greyed.Initialize(CommonButtonType.Normal, CommonButtonSize.M, "Locked");
        greyed.SetGrayoutColor();
        greyed.Disable(true);

        var loading = Template
            .Load(Velk.Service.Common.UIManager.TemplatePath(CommonLoadingController.ViewName))!
            .Instantiate(null)
            .GetComponent<CommonLoadingController>()!;
        loading.Init(true, false, true);
        // The gauge is stepped by hand, with as many updates as the value given to Set, so its
        // filling happens inside Build and does not depend on the frames that run afterwards.
        loading.Set(64);
        for (var i = 0; i < 64; i++)
            loading.UpdateGauge();
        loading.SetProgress(3, 5);

        var toast = Toast.SharedInstance()!;
        // The two messages cover both forms of the call, with a colour given and without one.
        toast.PopupMessage("Guild medals received: 30", Color.Html("#E3C16F"));
        toast.PopupMessage("Rowan joined your party");
    }
}
