using Velk.Engine;

namespace Velk.Service.Pellimor.Home;

/// <summary>Keeps a home's data beside it while the home is authored; the game reads <see cref="HomeData"/>.</summary>
public sealed class HomeInfoHolder : Component
{
    public HomeInfo? homeInfo;
}
