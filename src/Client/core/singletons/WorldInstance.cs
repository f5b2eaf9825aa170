using Velk.Engine;

namespace Velk.Service;

/// <summary>
/// The one instance of a kind, held for the world it was made in: each world has its own battle screen, so one left
/// in another world (another test's, a tool's) does not count, nor does one destroyed with its scene.
/// </summary>
public sealed class WorldInstance<T>
    where T : EngineObject
{
    private T? instance;
    private World? world;

    /// <summary>The instance of the current world; none when there is no current world.</summary>
    public T? Value => World.CurrentOrNull is { } current ? In(current) : null;

    /// <summary>The instance kept for <paramref name="current"/>, the world the caller has already looked up.</summary>
    public T? In(World current) => ReferenceEquals(world, current) && instance.IsAlive() ? instance : null;

    /// <summary>Keeps this one for the current world; none forgets it.</summary>
    public void Set(T? value)
    {
        instance = value;
        world = value is null ? null : World.Current;
    }

    /// <summary>Forgets the instance if it is this one, so a newer one stays.</summary>
    public void Forget(T value)
    {
        if (ReferenceEquals(instance, value))
            instance = null;
    }
}
