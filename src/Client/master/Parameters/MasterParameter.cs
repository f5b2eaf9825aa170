using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Named tuning values, read with the type and default the caller needs.</summary>
public sealed class MasterParameter : MasterWrapperBase<Parameter, Parameter.Element, string>
{
    /// <summary>The named value; <paramref name="defaultValue"/> only when the name is missing, not when unreadable.</summary>
    public static T GetValue<T>(string id, T defaultValue)
    {
        var row = Get(id);
        if (row is null)
        {
            Log.Warning("MasterParameter not found: id={0}", id);
            return defaultValue;
        }
        return row.GetValue<T>();
    }
}
