namespace Velk.Service.Pellimor.GameData;

/// <summary>The read view of an owned-object collection.</summary>
public interface IGameDataCollection<TInterface> : IEnumerable<TInterface>
{
    bool Contains(TInterface element);

    int Count();
}
