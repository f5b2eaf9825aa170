namespace Velk.Service.Pellimor.Map;

public abstract partial class FieldGauge
{
    /// <summary>When the animated bar lags behind a new value.</summary>
    public enum TweenType
    {
        None = 0,
        Incremental = 1,
        Decremental = 2,

        /// <summary>Always lags; the tween never settles.</summary>
        Both = 3,
    }
}
