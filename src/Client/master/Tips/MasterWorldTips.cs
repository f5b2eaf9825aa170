namespace Velk.Service.Pellimor.Master;

/// <summary>Tips about the world, shown at random.</summary>
public sealed class MasterWorldTips : MasterWrapperBase<WorldTips, WorldTips.Element, int>
{
    public static WorldTips.Element? GetRandom() => MasterRandom.Pick(Rows);
}
