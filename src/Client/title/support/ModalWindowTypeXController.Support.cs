using Velk.Service.Brisal;

namespace Velk.Service.Pellimor;

// The support menu of the title screens and the staff roll.
public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo supportKind = Kind(
        ModalWindowTypeX.Support,
        new("modalWindowSSupport", typeof(ModalWindowSSupportWidget), TitleKey: "modal_title_support")
    );

    private static readonly DialogKindInfo staffRollKind = Kind(
        ModalWindowTypeX.StaffRoll,
        new("modalWindowLStaffRoll", typeof(ModalWindowLStaffRollWidget), TitleKey: "modal_title_staffroll")
    );

    /// <summary>The support menu; its close button closes it, and what its buttons start opens over it.</summary>
    public void SetSupportMode(Action? onInheriting, Action? onInheritingFB) =>
        SetSupportMode(onInheriting, onInheritingFB, null);

    /// <summary>The support menu, running <paramref name="onClosed"/> once its close button or the back key closed it.</summary>
    public void SetSupportMode(Action? onInheriting, Action? onInheritingFB, Action? onClosed) =>
        OpenKind<ModalWindowSSupportWidget>(
            ModalWindowTypeX.Support,
            null,
            onClosed is null ? null : CloseThen(onClosed),
            body => body.Init(onInheriting, onInheritingFB)
        );

    public void SetStaffRoll() =>
        OpenKind<ModalWindowLStaffRollWidget>(ModalWindowTypeX.StaffRoll, null, null, body => body.Init());
}
