using Velk.Engine;

namespace Velk.Service.Pellimor.Home;

/// <summary>Sits on the root of a 3D home's scene and hands its data to the manager.</summary>
public sealed class HomeData : Component
{
    public HomeInfo? homeInfo;
}
