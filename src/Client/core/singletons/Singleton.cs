namespace Velk.Service;

/// <summary>
/// A plain service created on first use, once, from any thread, and kept for the life of the process; a restart
/// resets its content through its own operations.
/// </summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static readonly Lock syncObj = new();
    private static T? instance;

    protected Singleton() { }

    public static T Instance
    {
        get
        {
            var existing = Volatile.Read(ref instance);
            if (existing is not null)
                return existing;
            lock (syncObj)
            {
                existing = Volatile.Read(ref instance);
                if (existing is null)
                {
                    existing = new T();
                    Volatile.Write(ref instance, existing);
                }
                return existing;
            }
        }
    }

    public static bool ExistInstance => Volatile.Read(ref instance) is not null;
}
