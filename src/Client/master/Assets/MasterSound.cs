/*
 * Finds a sound's asset name by id; a missing row is logged and gives empty text instead of an
 * exception.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Sound asset names by id.</summary>
public sealed class MasterSound : MasterWrapperBase<Sound, Sound.Element, int>
{
    public static string GetAssetName(int id)
    {
        if (Get(id) is { } row)
            return row.assetName;
        Log.Error("MasterSound: Data Not Found with id = " + id);
        return "";
    }
}
