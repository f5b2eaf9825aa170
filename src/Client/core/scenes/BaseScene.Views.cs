/*
 * Opens a scene's views through UIManager and records them by name in sceneViews, which Destroy
 * later clears. The Init methods open a view only while the caller has none, so later calls change
 * neither its visibility nor its sorting order. The synchronous ones fill the caller's field,
 * while the asynchronous ones hand the view to a callback.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public abstract partial class BaseScene<STATE>
{
    /// <summary>Opens a view by name, records it under that name once and shows or hides it.</summary>
    protected T? AddViewController<T>(string name, bool active = true)
        where T : PellimorViewController
    {
        if (UIManager.instance.AddView(name) is not T view)
            return null;
        // A name already recorded keeps its first entry, yet the view just obtained is still shown
        // or hidden and returned.
        sceneViews.TryAdd(name, view);
        view.SceneObject.SetActive(active);
        return view;
    }

    protected void InitViewController<T>(ref T? controller, string name, bool active = true)
        where T : PellimorViewController
    {
        if (controller is null)
            controller = AddViewController<T>(name, active);
    }

    protected void InitViewController<T>(ref T? controller, string name, UICanvasSortOrder sortingOrder, bool active)
        where T : PellimorViewController
    {
        if (controller is not null)
            return;
        controller = AddViewController<T>(name, active);
        if (controller?.canvas is { } canvas)
            canvas.SortingOrder = (int)sortingOrder;
    }

    protected void AddViewControllerAsync<T>(string name, Action<T?> callback, bool active = true)
        where T : PellimorViewController =>
        UIManager.instance.AddViewAsync(
            name,
            created =>
            {
                var view = created as T;
                if (view is not null)
                {
                    sceneViews.TryAdd(name, view);
                    view.SceneObject.SetActive(active);
                }
                // Runs with null too when the view is missing or of another type, so callbacks
                // must accept null.
                callback(view);
            }
        );

    /// <summary>
    /// The controller is checked only at the call; storing the new view is left to the callback.
    /// </summary>
    protected void InitViewControllerAsync<T>(
        PellimorViewController? controller,
        string name,
        Action<T?> callback,
        UICanvasSortOrder sortingOrder,
        bool active = true
    )
        where T : PellimorViewController
    {
        if (controller is not null)
            return;
        AddViewControllerAsync<T>(
            name,
            view =>
            {
                if (view?.canvas is Canvas canvas)
                    canvas.SortingOrder = (int)sortingOrder;
                callback(view);
            },
            active
        );
    }
}
