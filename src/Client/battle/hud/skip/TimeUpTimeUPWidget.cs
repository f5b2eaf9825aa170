using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The "time up" banner that closes a timed battle the player has held to the end.</summary>
public sealed class TimeUpTimeUPWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? bg;

    [Bound(Optional = true)]
    public UIImage? textTimeUp;

    private Animator? animator;

    protected override void Created() => animator = GetComponent<Animator>();

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
