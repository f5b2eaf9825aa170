using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

public sealed partial class QuestMapController
{
    // The chapters the open quest list stands over, hidden whole so none peeks out half under the panel's foot.
    private readonly List<UIQuestMapSymbol> coveredSymbols = [];

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (map is null || !tapArea.SceneObject.ActiveSelf || !singleStageList.SceneObject.ActiveInHierarchy)
            return;
        var panel = singleStageList.wrapper.WorldRect;
        foreach (var symbol in map.Symbols.Values)
        {
            if (!symbol.IsAlive() || symbol.SceneObject.RectTransform is not { } rect)
                continue;
            var under = panel.Overlaps(rect.WorldRect);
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
