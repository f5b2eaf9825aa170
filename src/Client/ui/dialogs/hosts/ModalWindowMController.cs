using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

/// <summary>The medium dialog host ("modalWindowM"). Features add their own modes in partial files of their own.</summary>
public sealed partial class ModalWindowMController : ModalWindowHost<ModalWindowMType>
{
    public const string ViewName = "modalWindowM";

    // Runs the kind declarations of every partial file before the first dialog opens.
    static ModalWindowMController() { }

    private static readonly DialogKindInfo messageKind = Kind(
        ModalWindowMType.Message,
        new("modalWindowTextAndFrame", typeof(ModalWindowTextAndFrameWidget))
    );

    /// <summary>A longer text in a frame; the close button closes and then runs <paramref name="onClose"/>.</summary>
    public void SetMessageMode(string title, string text, Action? onClose) =>
        OpenKind<ModalWindowTextAndFrameWidget>(
            ModalWindowMType.Message,
            title,
            CloseThen(onClose),
            body => body.SetText(text)
        );
}
