using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The large dialog host ("modalWindowL"). Features add their own modes in partial files of their own.</summary>
public sealed partial class ModalWindowLController : ModalWindowHost<ModalWindowLType>
{
    public const string ViewName = "modalWindowL";

    // Runs the kind declarations of every partial file before the first dialog opens.
    static ModalWindowLController() { }

    private static readonly DialogKindInfo messageKind = Kind(
        ModalWindowLType.Message,
        new("modalWindowTextAndFrame", typeof(ModalWindowTextAndFrameWidget))
    );

    public void SetMessageMode(string title, string text, Action? onClose) =>
        OpenKind<ModalWindowTextAndFrameWidget>(
            ModalWindowLType.Message,
            title,
            CloseThen(onClose),
            body => body.SetText(text)
        );
}
