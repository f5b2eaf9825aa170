/*
 * Builds a minimal boost badge, initializes it for the score page and compares its label with the
 * localized text for the given multiplier. A multiplier of 4 or 2 is put into the factor text,
 * while 0 falls back to the plain boost text.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class BoostBadgeTests : ResultPageFixture
{
    // The experience gained only adds up with the boost's factor, so the score page names it as the header does.
    [Theory]
    [InlineData(4, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_score_pages_boost_badge_names_the_experience_factor(int multiplier, bool named)
    {
        var root = new SceneObject("boost", null, ui: true);
        // The label has to exist under the root before FindField runs, since the test assigns
        // boostLabel nowhere itself.
        new SceneObject("boostLabel", root.Transform, ui: true).AddComponent<UIText>();
        var badge = root.AddComponent<BattleResultBoostItemWidget>();
        badge.FindField();

        badge.InitializeForScore(quadrupleBoost: false, multiplier);

        var expected = named
            ? string.Format(CultureInfo.InvariantCulture, MasterText.Localize("item_boost_time_0003"), multiplier)
            : MasterText.Localize("ui_battle_result_boost");
        Assert.Equal(expected, badge.boostLabel!.Value);
    }
}
