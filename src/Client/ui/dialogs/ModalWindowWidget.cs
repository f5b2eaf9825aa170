using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The base of the dialog parts of the newer screens: the host plays their show and hide states.</summary>
public class ModalWindowWidget : Widget
{
    public virtual void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart");

    public virtual void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart");
}
