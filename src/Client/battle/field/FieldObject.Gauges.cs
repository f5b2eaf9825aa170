using Velk.Engine;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public abstract partial class FieldObject
{
    /// <summary>The HP a gauge counts down from; a record without any is logged and its gauge shows out of 100.</summary>
    protected static int GaugeMaxHp(ref MapObject record)
    {
        if (record.maxHp >= 1)
            return record.maxHp;
        Log.Error("Max HP is 0. Map object id : " + record.id);
        return 100;
    }
}
