namespace Velk.Engine;

/// <summary>
/// Built-in resources by path, such as "Prefabs/UI/popup" or "UIReservedImage/Common_en". Paths ignore case and
/// leave out the file's extension. Each kind of file has a loader, registered by the part of the engine that owns the
/// kind; a loaded resource is kept until <see cref="UnloadUnused"/> or <see cref="Clear"/>.
/// </summary>
public static class Resources
{
    private static readonly Lock storeLock = new();
    private static readonly Dictionary<string, string> files = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, object> loaded = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Func<string, object?>> loaders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, object> registered = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Indexes every file under <paramref name="root"/>; a later root shadows an earlier one.</summary>
    public static void AddRoot(string root)
    {
        lock (storeLock)
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var relative = ResourceLayout.PackagedPath(Path.GetRelativePath(root, file));
                var extension = Path.GetExtension(relative);
                var key = relative[..^extension.Length];
                files[key] = file;
            }
    }

    /// <summary>Teaches the store to read files ending in <paramref name="extension"/> (".png", ".xml"...).</summary>
    public static void AddLoader(string extension, Func<string, object?> load)
    {
        lock (storeLock)
            loaders[extension] = load;
    }

    /// <summary>Adds an object made in code under a path, as if it had been loaded from a file.</summary>
    public static void Register(string path, object resource)
    {
        lock (storeLock)
            registered[Normalise(path)] = resource;
    }

    /// <summary>Takes back an object added under a path, which then loads from the files again, if any.</summary>
    public static void Unregister(string path)
    {
        lock (storeLock)
            registered.Remove(Normalise(path));
    }

    public static bool Exists(string path)
    {
        lock (storeLock)
            return registered.ContainsKey(Normalise(path)) || files.ContainsKey(Normalise(path));
    }

    /// <summary>Loads a resource; null (and no exception) when it is missing or of another type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var key = Normalise(path);
        lock (storeLock)
        {
            if (registered.TryGetValue(key, out var made))
                return As<T>(made);
            if (loaded.TryGetValue(key, out var cached))
                return As<T>(cached);
            var resource = ReadFile(key, path);
            if (resource is not null)
                loaded[key] = resource;
            return As<T>(resource);
        }
    }

    /// <summary>
    /// Reads a file afresh and keeps no copy: the caller owns what it gets and can release it when its screen goes,
    /// whoever else holds the shared copy. Null when the file is missing, unreadable or of another type.
    /// </summary>
    public static T? LoadOwned<T>(string path)
        where T : class
    {
        var key = Normalise(path);
        lock (storeLock)
            return As<T>(ReadFile(key, path));
    }

    private static object? ReadFile(string key, string path)
    {
        if (!files.TryGetValue(key, out var file))
            return null;
        if (!loaders.TryGetValue(Path.GetExtension(file), out var load))
            return null;
        try
        {
            return load(file);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or FormatException)
        {
            Log.Error("Resource {0} could not be read: {1}", path, exception.Message);
            return null;
        }
    }

    // A text resource can be asked for as its text, and a picture's sprite as its texture.
    private static T? As<T>(object? resource)
        where T : class =>
        resource switch
        {
            TextAsset text when typeof(T) == typeof(string) => (T)(object)text.Text,
            UI.Sprite sprite when typeof(T) == typeof(Texture) => (T)(object)sprite.Texture,
            _ => resource as T,
        };

    /// <summary>Loads a resource on a worker thread; the callback runs on the main thread's next frame.</summary>
    public static ResourceLoad<T> LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceLoad<T>();
        var task = BackgroundWork.Run(() => Load<T>(path));
        World.Current.Routines.Start(request.Await(task));
        return request;
    }

    /// <summary>Every resource of type <typeparamref name="T"/> directly in a folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        var prefix = Normalise(folder).TrimEnd('/') + "/";
        string[] keys;
        lock (storeLock)
            keys =
            [
                .. files
                    .Keys.Concat(registered.Keys)
                    .Where(k =>
                        k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && !k[prefix.Length..].Contains('/')
                    )
                    .Distinct(StringComparer.OrdinalIgnoreCase)
                    .Order(StringComparer.OrdinalIgnoreCase),
            ];
        return [.. keys.Select(Load<T>).OfType<T>()];
    }

    /// <summary>Forgets loaded files (not registered objects), so that the next load reads them again.</summary>
    public static void UnloadUnused()
    {
        lock (storeLock)
            loaded.Clear();
    }

    /// <summary>Forgets everything: roots, loaders and objects. Tests start from here.</summary>
    public static void Clear()
    {
        lock (storeLock)
        {
            files.Clear();
            loaded.Clear();
            registered.Clear();
            loaders.Clear();
        }
    }

    private static string Normalise(string path)
    {
        path = path.Replace('\\', '/');
        if (path.StartsWith("res://", StringComparison.OrdinalIgnoreCase))
            path = path[6..];
        return path.TrimStart('/');
    }
}

/// <summary>An asynchronous resource load; done when <see cref="Asset"/> is set (or left null when missing).</summary>
public sealed class ResourceLoad<T> : IWaitable
    where T : class
{
    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    public event Action<T?>? Completed;

    internal System.Collections.IEnumerator Await(Task<T?> task)
    {
        // Taken up from the next frame at the earliest, so a load that finishes at once lands where a slow one does.
        var handedOverOn = BackgroundWork.CurrentFrame;
        while (!BackgroundWork.Ready(task, handedOverOn))
            yield return null;
        Asset = task.IsCompletedSuccessfully ? task.Result : null;
        IsDone = true;
        Completed?.Invoke(Asset);
    }
}
