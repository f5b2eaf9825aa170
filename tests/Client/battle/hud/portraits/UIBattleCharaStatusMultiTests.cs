/*
 * Checks one character card of the co-op panel: its health gauge, the greying of a fallen or
 * offline character, and the healing numbers that float up from it. Slot builds a card by hand
 * with just the parts these tests read. UpdateHp feeds it a status, and UpdateFlyNumber then moves
 * time forward by the given seconds, so the animation is tested without running frames.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.portraits;

[Collection(SceneCollection.Name)]
public sealed class UIBattleCharaStatusMultiTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The second value is the text passed to UpdateHp for its flying numbers. It stands outside
    /// the card, so it is not mistaken for a number the card has put up.
    /// </summary>
    private static (UIBattleCharaStatusMulti slot, UIText origin) Slot()
    {
        var root = new SceneObject("slot", null, ui: true);
        var slot = root.AddComponent<UIBattleCharaStatusMulti>();
        slot.hpGauge = new SceneObject("hpGauge", root.Transform, ui: true).AddComponent<UIGauge>();
        slot.charaTumbnail = new SceneObject("charaTumbnail", root.Transform, ui: true).AddComponent<UIImage>();
        slot.SetCharacter(1, -1, null, false);
        var origin = new SceneObject("flyNumberOrigin", null, ui: true).AddComponent<UIText>();
        return (slot, origin);
    }

    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(1, 0.01f, false)]
    [InlineData(100, 1f, false)]
    public void The_gauge_shows_the_share_of_health_and_a_fallen_character_is_greyed(
        int percent,
        float gauge,
        bool grey
    )
    {
        var (slot, origin) = Slot();
        slot.UpdateHp(new FieldObjectStatus { hpPercent = percent }, origin);

        Assert.Equal(gauge, slot.hpGauge!.Value, 4);
        Assert.Equal(grey ? UIUtility.GrayoutColor : Velk.Engine.Color.White, slot.charaTumbnail!.Color);
    }

    [Fact]
    public void A_heal_rises_as_a_number_that_stays_opaque_until_half_a_second_and_is_gone_at_six_tenths()
    {
        var (slot, origin) = Slot();
        // A status without healing puts up no number, even though it changes the health.
        slot.UpdateHp(new FieldObjectStatus { hpPercent = 50, cureHp = 0 }, origin);
        Assert.Equal(0, slot.FlyNumberCount);

        slot.UpdateHp(new FieldObjectStatus { hpPercent = 60, cureHp = 120 }, origin);
        // The new number is looked up as the last text among the gauge's siblings, since the card
        // exposes just a count of them.
        var number = slot.hpGauge!.Transform.Parent!.Children.Select(c => c.SceneObject.GetComponent<UIText>())
            .Last(t => t is not null)!;
        Assert.Equal("120", number.Value);
        Assert.Equal(new Vector3(0f, 10f, 0f), number.Transform.LocalPosition);

        // The steps add up: at 0.45 s the number is still opaque, at 0.55 s it is halfway through
        // the fade from 0.5 to 0.6 and so at alpha 0.5, and at 0.6 s it is removed.
        slot.UpdateFlyNumber(0.45f);
        Assert.Equal(1f, number.Color.a);
        Assert.True(number.Transform.LocalPosition.Y > 40f);
        slot.UpdateFlyNumber(0.1f);
        Assert.Equal(0.5f, number.Color.a, 3);
        slot.UpdateFlyNumber(0.05f);
        Assert.Equal(0, slot.FlyNumberCount);
    }

    [Fact]
    public void Going_offline_shows_the_mark_and_greys_the_name()
    {
        var (slot, _) = Slot();
        // Slot leaves the name unset, so this test adds one before going offline.
        slot.charaName = new SceneObject("charaName", slot.Transform, ui: true).AddComponent<UIText>();
        slot.SetOffline(true);

        Assert.False(slot.isOnline);
        Assert.Equal(UIUtility.GrayoutColor, slot.charaName.Color);
    }
}
