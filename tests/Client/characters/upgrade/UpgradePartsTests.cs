using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>The hero upgrade's shipped parts on their own: a material row's plus and minus as a finger taps them, and
/// the framed picture of the hero.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradePartsTests : IDisposable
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

    [Fact]
    public void The_frames_entry_sets_off_both_bursts_of_sparks_and_nothing_before_it()
    {
        var frame = Template
            .Load("Prefabs/UI/parts/charaUpgradeCharaFrame")!
            .Instantiate(game.Container.Transform)
            .GetComponent<CharaUpgradeCharaFrameWidget>()!;
        game.Frames(2);
        Assert.False(frame.levelUpParticle.IsPlaying);
        Assert.False(frame.levelUpSubEmitter.IsPlaying);

        frame.OnEntryAnimation();

        Assert.True(frame.levelUpParticle.IsPlaying);
        Assert.True(frame.levelUpSubEmitter.IsPlaying);
        Assert.NotNull(frame.SceneObject.GetComponent<CharaUpgradeCharaFrameController>());
    }
}
