using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>The helper's mark in the shipped battle HUD's party column, at 1920x1080.</summary>
[Collection(SceneCollection.Name)]
public sealed class HelperMarkTests : ShippedHudFixture
{
    private static BattleCharaButtonWidget Party() => Hud().GetComponentInChildren<BattleCharaButtonWidget>(true)!;

    // The mark was a bare gold disc on the helper's portrait's edge, which no player could read as anything: it is a
    // tag with the helper's word on it, hung beside the helper's portrait clear of every portrait of the column. Over
    // the portrait's top corner it reached into the gap under the portrait above and read as that one's: it stands
    // within its own row, and with the helper steered, beside its face in the side slot, clear of that slot's caption.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(3, 3)]
    [InlineData(2, 1)]
    public void The_helper_s_mark_names_it_beside_its_portrait_within_its_row_clear_of_the_column(
        int helper,
        int steered
    )
    {
        var party = Party();
        party.InitWidget([.. Enumerable.Range(0, 4).Select(i => new Character { helper = i == helper })]);
        party.ChangeDeckIndex(steered);

        var mark = party.helpImage!;
        var label = Assert.Single(mark.SceneObject.GetComponentsInChildren<UIText>(true));
        Assert.True(mark.Enabled && label.Enabled);
        Assert.Equal("party_helper_badge", label.Key);
        var at = mark.RectTransform.WorldRect;
        UIBattleCharaButton[] buttons =
        [
            party.chara1Button!,
            party.chara2Button!,
            party.chara3Button!,
            party.chara4Button!,
        ];
        foreach (var button in buttons)
            Assert.False(at.Overlaps(button.RectTransform.WorldRect), button.SceneObject.Name);
        var caption = ((RectTransform)party.steeredBand!.Transform).WorldRect;
        Assert.False(at.Overlaps(caption), $"the mark {at} over the steered slot's caption {caption}");
        var beside =
            helper == steered
                ? ((RectTransform)party.notUsedButtonBg!.Transform).WorldRect
                : buttons[helper].RectTransform.WorldRect;
        Assert.InRange(at.x - beside.xMax, 0f, 40f);
        Assert.True(
            at.y >= beside.y && at.yMax <= beside.yMax,
            $"the mark {at} reaches out of its portrait's row {beside}"
        );
    }

    [Fact]
    public void A_party_without_a_helper_shows_neither_the_mark_nor_its_word()
    {
        var party = Party();
        party.InitWidget([new Character(), new Character { helper = true }]);
        party.InitWidget([new Character(), new Character()]);

        var mark = party.helpImage!;
        Assert.False(mark.Enabled);
        Assert.All(mark.SceneObject.GetComponentsInChildren<UIText>(true), l => Assert.False(l.Enabled));
    }
}
