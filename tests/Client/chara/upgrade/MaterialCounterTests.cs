using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Chara.Upgrade;

/// <summary>The plus and minus of a row of the hero's material list, as a finger taps them.</summary>
[Collection(SceneCollection.Name)]
public sealed class MaterialCounterTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public void Dispose() => game.Dispose();

    // A button refuses a second tap that comes within the double-click time; the counters dropped it.
    [Fact]
    public void A_quick_second_tap_on_plus_or_minus_counts_too()
    {
        var list = Template.Load("Prefabs/UI/charaUpgradeMaterialList")!.Instantiate();
        game.Frames(1);
        var row = list.GetComponentInChildren<UICharaUpgradePartMaterialSelectListNode>(true)!;
        var (plus, minus) = (0, 0);
        row.Init(_ => plus++, _ => minus++, (_, _) => { }, (_, _) => { });

        foreach (var button in new[] { row.plus.button, row.minus.button })
        {
            button.Interactable = true;
            for (var tap = 1; tap <= 2; tap++)
            {
                var finger = new PointerEventData(0) { ClickCount = tap };
                button.OnPointerDown(finger);
                button.OnPointerUp(finger);
            }
        }

        Assert.Equal((2, 2), (plus, minus));
    }
}
