using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The dimmed layer outside a dialog host's panel. The first dialog open dims the screen; one opened over it dims only
/// lightly, so a chain of dialogs (support, transfer, its confirmation) still stands on the screen behind them rather
/// than on black.
/// </summary>
public sealed class DialogVeil : Component
{
    public static readonly Color Full = Color.Html("#05091ACC");
    public static readonly Color Stacked = Color.Html("#05091A40");

    /// <summary>Dims as the first open dialog, or lightly over another that already dims.</summary>
    public void Show()
    {
        var over = SceneObject
            .FindAll<DialogVeil>()
            .Any(other => other != this && other.SceneObject.ActiveInHierarchy && other.IsFirst);
        IsFirst = !over;
        if (GetComponent<Image>() is { } image)
            image.Color = over ? Stacked : Full;
        SceneObject.SetActive(true);
    }

    /// <summary>Whether this veil dims the screen itself rather than sitting over another.</summary>
    public bool IsFirst { get; private set; }
}
