using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

public sealed partial class QuestMapController
{
    // The chapters the open quest list stands over, hidden whole so none peeks out half under the panel's foot; the
    // same for those the zoom leaves under the screen frame's header band, which would stand cut off by its edge.
    private readonly List<UIQuestMapSymbol> coveredSymbols = [];

    /// <summary>The height of the screen frame's header band with its trim, from the top of the screen.</summary>
    public const float HeaderFoot = 123f;

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (map is null || !tapArea.SceneObject.ActiveSelf || !singleStageList.SceneObject.ActiveInHierarchy)
            return;
        var panel = singleStageList.wrapper.WorldRect;
        var headerFoot = (RectTransform?.WorldRect.yMax ?? float.MaxValue) - HeaderFoot;
        foreach (var symbol in map.Symbols.Values)
        {
            if (!symbol.IsAlive() || symbol.SceneObject.RectTransform is not { } rect)
                continue;
            var node = rect.WorldRect;
            var under = panel.Overlaps(node) || (symbol != map.SelectedSymbol && node.yMax > headerFoot);
            if (under && symbol.SceneObject.ActiveSelf)
            {
                symbol.SceneObject.SetActive(false);
                coveredSymbols.Add(symbol);
            }
            else if (!under && coveredSymbols.Remove(symbol))
                symbol.SceneObject.SetActive(true);
        }
    }

    private void UncoverSymbols()
    {
        foreach (var symbol in coveredSymbols)
            if (symbol.IsAlive())
                symbol.SceneObject.SetActive(true);
        coveredSymbols.Clear();
    }
}
