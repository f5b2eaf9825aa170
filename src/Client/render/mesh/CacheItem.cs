namespace Velk.Service.Pellimor.Render;

/// <summary>One cached object and the number of its users; a new entry starts at 0.</summary>
public sealed class CacheItem<T>(T item)
{
    public int Count { get; private set; }

    public T Item => item;

    public int Increment() => ++Count;

    public int Decrement() => --Count;
}

/// <summary>A cached material and the callback that gives its textures back.</summary>
public sealed record TextureContext2(Velk.Engine.Material material, Action<Velk.Engine.Material>? unloader);
