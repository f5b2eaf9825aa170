namespace Velk.Service.Pellimor;

/// <summary>A field object that gives its parts back to a pool instead of being destroyed with its slot.</summary>
public interface IPoolObject
{
    void RefreshPool();

    void DestroyPool();

    void Push();
}
