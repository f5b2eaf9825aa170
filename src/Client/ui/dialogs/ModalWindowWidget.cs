using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The base of the dialog parts of the newer screens: the host plays their show and hide states.</summary>
public class ModalWindowWidget : Widget
{
    protected override void Created()
    {
        // A part that brings no controller of its own arrives and leaves as the dialog frames do.
        if (GetComponent<Animator>() is { Controller: null } animator)
            animator.Controller = DialogAnimations.Controller;
    }

    public virtual void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart");

    public virtual void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart");
}
