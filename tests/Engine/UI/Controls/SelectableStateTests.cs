/*
 * Checks that switching a CanvasGroup's Interactable changes a button below it at once: the state
 * and the graphic's tint are read straight after each switch, with no UIScene frame run in
 * between.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Controls;

public sealed class SelectableStateTests : IDisposable
{
    private readonly UIScene ui = new();

    public void Dispose() => ui.Dispose();

    // The header's menu button stayed drawn disabled (khaki over gold) after its group was unlocked again.
    [Fact]
    public void A_button_shows_its_groups_lock_and_unlock_at_once()
    {
        var header = ui.Box("header", 960, 60, 1920, 120);
        var group = header.AddComponent<CanvasGroup>();
        var holder = new SceneObject("menu", header.Transform, ui: true);
        holder.AddComponent<Image>();
        var button = holder.AddComponent<Button>();
        // Nothing here assigns the target graphic: the Image is added before the Button, which
        // already has a graphic when this reads it.
        var tint = button.TargetGraphic!;

        group.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Colors.For(SelectionState.Disabled), tint.StateTint);

        group.Interactable = true;
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(button.Colors.For(SelectionState.Normal), tint.StateTint);
    }
}
