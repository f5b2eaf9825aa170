using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    private static readonly DialogKindInfo presentBoxKind = Kind(
        ModalWindowLType.PresentBox,
        new(
            "modalWindowLPresentBox",
            typeof(ModalWindowLPresentBoxWidget),
            ModalWindowTypeXController.PresentBoxTitleKey
        )
    );

    public ModalWindowLPresentBoxWidget? PresentBox => Body<ModalWindowLPresentBoxWidget>(ModalWindowLType.PresentBox);

    /// <summary>The present box in the large host; <paramref name="onUpdate"/> hears the count left after each receipt.</summary>
    public void SetPresentBoxMode(Action<int>? onUpdate) =>
        OpenKind<ModalWindowLPresentBoxWidget>(ModalWindowLType.PresentBox, null, Close, body => body.Init(onUpdate));
}
