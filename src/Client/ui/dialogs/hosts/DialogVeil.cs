using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The dimmed layer outside a dialog host's panel. However many dialogs stand open, the screen is dimmed twice at
/// most: fully by the first dialog's veil and once more, lightly, under the top one, so a chain of dialogs (support,
/// transfer, its confirmation) still stands on the screen behind them rather than on black.
/// </summary>
public sealed class DialogVeil : Component
{
    public static readonly Color Full = Color.Html("#05091ACC");
    public static readonly Color Stacked = Color.Html("#05091A80");
    public static readonly Color Clear = Color.Html("#05091A00");

    // The veils up, in the order their dialogs opened.
    private sealed class Shown
    {
        public readonly List<DialogVeil> veils = [];
    }

    /// <summary>Dims as the first open dialog, or lightly as the top one over others.</summary>
    public void Show()
    {
        var shown = Veils();
        shown.Remove(this);
        shown.Add(this);
        SceneObject.SetActive(true);
        Restack();
    }

    public Color Tint => GetComponent<Image>()?.Color ?? Clear;

    /// <summary>Whether some dialog's veil dims the screen now.</summary>
    public static bool AnyShown => Veils().Exists(v => v.IsAlive() && v.SceneObject.ActiveInHierarchy);

    protected override void Deactivated()
    {
        base.Deactivated();
        if (Veils().Remove(this))
            Restack();
    }

    protected override void Destroyed()
    {
        if (Veils().Remove(this))
            Restack();
        base.Destroyed();
    }

    private static List<DialogVeil> Veils()
    {
        var world = World.Current;
        if (world.GetService<Shown>() is not { } shown)
            world.SetService(shown = new Shown());
        return shown.veils;
    }

    private static void Restack()
    {
        var veils = Veils();
        veils.RemoveAll(v => !v.IsAlive() || !v.SceneObject.ActiveInHierarchy);
        for (var i = 0; i < veils.Count; i++)
            if (veils[i].GetComponent<Image>() is { } image)
                image.Color =
                    i == 0 ? Full
                    : i == veils.Count - 1 ? Stacked
                    : Clear;
    }
}
