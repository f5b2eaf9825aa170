/*
 * Extends the read view with a lookup that may answer null and separate enhance and evolve
 * listings.
 */
namespace Velk.Service.Pellimor.GameData;

public interface IMaterialCollection : IGameDataCollection<IMaterial>
{
    IMaterial? TryGetByMasterItemId(int masterItemId);

    IEnumerable<IMaterial> GetEnhanceMaterials();

    IEnumerable<IMaterial> GetEvolveMaterials();
}
