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

    // The world whose scenes were last searched in vain. Only active components are found, and a component becomes
    // active by being created, which registers it: until then another search would walk every object of the
    // scenes for nothing (a battle asks for the room manager, which solo play has none of, at every step).
    private static World? searchedInVain;

    /// <summary>The cached component, or the first active one in the scenes; null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance;
            var world = World.HasCurrent ? World.Current : null;
            if (world is not null && ReferenceEquals(searchedInVain, world))
                return null;
            instance = SceneObject.FindFirst<T>();
            searchedInVain = instance is null ? world : null;
            return instance;
        }
    }

    /// <summary>The duplicate check; runs when the component is created.</summary>
    public bool CheckInstance()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
            searchedInVain = null;
            return true;
        }
        if (ReferenceEquals(instance, this))
            return true;
        Destroy(this);
        return false;
    }

    protected override void Created() => CheckInstance();
}
