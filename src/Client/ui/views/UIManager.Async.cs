using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Service.Common;

public sealed partial class UIManager
{
    private readonly OrderedDictionary<string, LoadRequest> loadRequests = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens a view whose template loads in the background; one load serves every caller of that template, and the
    /// callback runs on a later frame unless the view is already open.
    /// </summary>
    public void AddViewAsync(string viewName, Action<ViewController?> callback, string? instanceId = null)
    {
        void Wrapper(ViewController? view)
        {
            if (view.IsAlive())
                Open(view, viewName);
            callback(view);
        }

        var key = KeyOf(viewName, instanceId);
        if (Registered(key) is { } open)
        {
            Wrapper(open);
            return;
        }
        var path = TemplatePath(viewName);
        var completion = Completion(key, Wrapper);
        if (loadRequests.TryGetValue(path, out var pending))
        {
            pending.callbacks.Add(completion);
            return;
        }
        var startLoader = loadRequests.Count == 0;
        var request = new LoadRequest(path);
        request.callbacks.Add(completion);
        loadRequests.Add(path, request);
        if (!startLoader)
            return;
        if (GameSceneManager.Instance is { } manager)
            manager.StartRoutine(LoadTemplates());
        else
            World.Current.Routines.Start(LoadTemplates());
    }

    private Action<Template?> Completion(string key, Action<ViewController?> wrapper) =>
        template =>
        {
            // A second request of one key while its template loads gets the view of the first, not an
            // unregistered copy that DestroyAll would never close.
            if (Registered(key) is { } already)
            {
                wrapper(already);
                return;
            }
            var view = Instantiate(template, key);
            if (view is null)
            {
                Debug.LogError("not found ViewController compoernent:" + key);
                return;
            }
            ViewControllerList.TryAdd(key, view);
            wrapper(view);
        };

    // Callbacks always come on a later frame than the request, even for a template that is loaded already.
    private IEnumerator LoadTemplates()
    {
        while (loadRequests.Count > 0)
        {
            foreach (var pending in loadRequests.Values)
                pending.request ??= Resources.LoadAsync<Template>(pending.assetPath);
            yield return null;
            var finished = new List<string>();
            foreach (var (path, pending) in loadRequests.ToList())
            {
                if (pending.request is not { IsDone: true } done)
                    continue;
                foreach (var callback in pending.callbacks.ToList())
                    callback(done.Asset);
                finished.Add(path);
            }
            foreach (var path in finished)
                loadRequests.Remove(path);
        }
    }
}
