namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo framedOneButtonKind = Kind(
        ModalWindowTypeX.FramedTextOneButton,
        new("modalWindowTextAndFrameOneButton", typeof(ModalWindowTextAndFrameOneButtonWidget))
    );

    /// <summary>
    /// A text with one name framed below it: the button, the close button and the back key all close and then run
    /// <paramref name="onDecide"/>.
    /// </summary>
    public void SetTextAndFrameOneButtonMode(
        string title,
        string text,
        string framed,
        string buttonText,
        Action? onDecide
    ) =>
        OpenKind<ModalWindowTextAndFrameOneButtonWidget>(
            ModalWindowTypeX.FramedTextOneButton,
            title,
            CloseThen(onDecide),
            body =>
            {
                body.Set(text, framed, buttonText);
                body.onOk = CloseThen(onDecide);
            }
        );
}
