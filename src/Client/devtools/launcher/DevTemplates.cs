using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Places a developer view from its built-in template under the UI container, above the game's screens.</summary>
public static class DevTemplates
{
    /// <summary>The view's controller, its canvas over the test panels' layer by <paramref name="above"/>; null when it cannot be made.</summary>
    public static T? Place<T>(string templatePath, int above)
        where T : PellimorViewController
    {
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(templatePath)?.Instantiate(container) is not { } made
        )
            return null;
        var controller = made.GetComponent<T>();
        if (controller?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugTestPanel + above;
        return controller;
    }
}
