/*
 * Selects which direction of change a gauge animates; None jumps.
 */
namespace Velk.Service.Pellimor.Map;

public abstract partial class Gauge
{
    public enum TweenType
    {
        None = 0,
        Incremental = 1,
        Decremental = 2,
        Both = 3,
    }
}
