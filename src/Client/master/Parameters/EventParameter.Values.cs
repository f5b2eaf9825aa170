namespace Velk.Service.Pellimor.Master;

public sealed partial class EventParameter
{
    public sealed partial class Element
    {
        public T GetValue<T>() => ParameterValue.Convert<T>(value);

        /// <summary>Whether the row applies at <paramref name="eventTime"/> (Unix seconds), both ends included.</summary>
        public bool IsInForce(long eventTime)
        {
            var at = RegionTime.ToUtcDateTime(eventTime);
            return RegionTime.LocalToUtcDateTime(openAt) <= at && at <= RegionTime.LocalToUtcDateTime(closeAt);
        }
    }
}
