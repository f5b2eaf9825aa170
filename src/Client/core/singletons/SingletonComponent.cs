using Velk.Engine;

namespace Velk.Service;

/// <summary>
/// A component that exists once in the loaded scenes: found on first use, and a second one created later is
/// destroyed (the component only; its object stays).
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    protected static T? instance;

    /// <summary>The cached component, or the first active one in the scenes; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<T>();
            return instance;
        }
    }

    /// <summary>The duplicate check; runs when the component is created.</summary>
    public bool CheckInstance()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
            return true;
        }
        if (ReferenceEquals(instance, this))
            return true;
        Destroy(this);
        return false;
    }

    protected override void Created() => CheckInstance();
}
