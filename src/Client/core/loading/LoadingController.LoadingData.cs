using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class LoadingController
{
    /// <summary>One tip of the cycle and how many seconds it stays.</summary>
    public sealed record LoadingData(LoadingTips.Element? loadingTipsMater, float interval);
}
