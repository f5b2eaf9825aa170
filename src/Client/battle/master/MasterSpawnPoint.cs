using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Spawn points; stage previews show the objects each one produces.</summary>
public sealed class MasterSpawnPoint : MasterWrapperBase<SpawnPoint, SpawnPoint.Element, int>
{
    /// <summary>The objects a spawn point produces, as (master object id, count), in slot order.</summary>
    public static bool TryGetSpawnObjectInfos(int id, out List<(int id, int number)> infos)
    {
        infos = [];
        var row = Get(id);
        if (row is null)
        {
            Log.Error("MasterSpawnPoint:Data Not Found: id: " + id);
            return false;
        }
        foreach (var (objectId, number) in row.Pairs())
            AddSpawnObjectInfo(infos, objectId, number);
        return true;
    }

    public static void AddSpawnObjectInfo(List<(int id, int number)> infos, int masterObjectId, int number)
    {
        if (masterObjectId > 0 && number > 0)
            infos.Add((masterObjectId, number));
    }
}
