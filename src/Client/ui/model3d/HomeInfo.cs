using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Where things stand in the 3D home.</summary>
public static partial class HomeInfo
{
    public enum StandLocation
    {
        Center = 0,
        Right = 1,
        Left = 2,
    }
}
