using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The body of the all-enemies dialog: it enters and leaves with its own animation.</summary>
public sealed class ModalWindowLBattleResultAllEnemyWidget : Widget
{
    public void OnEntryAnimation() => GetComponent<Animator>()?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => GetComponent<Animator>()?.Play("HideStart", 0, 0f);
}
