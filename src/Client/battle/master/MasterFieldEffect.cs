/*
 * Reads single fields of a field effect row, with Find logging an unknown id and the callers
 * falling back to "" or 0.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Field effects; the client reads their assets and durations.</summary>
public sealed class MasterFieldEffect : MasterWrapperBase<FieldEffect, FieldEffect.Element, int>
{
    public static string GetAssetNameById(int id) => Find(id)?.assetName ?? "";

    /// <summary>
    /// The stored int is widened to float as it is, with no change of unit.
    /// </summary>
    public static float GetDurationById(int id) => Find(id)?.duration ?? 0;

    private static FieldEffect.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterFieldEffect: Data Not Found with id = " + id);
        return row;
    }
}
