using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.rewards.loginbonus;

/// <summary>A day of the login bonus board, as the shipped template lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class LoginBonusSlotLayoutTests
{
    // The stamp of a day already taken sat on the reward's amount, so "x2,000" could not be read under it.
    [Fact]
    public void A_taken_day_s_stamp_stands_on_the_icon_clear_of_the_amount()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var slot = Template.Load("Prefabs/UI/parts/loginBonusSlot")!.Instantiate(world.Container.Transform);
        slot.SetActive(true);
        ((RectTransform)slot.Transform).SetSize(new Vector2(180, 272));
        LayoutSystem.LayOut(world.Container.Transform);
        Rect Of(string name) => ((RectTransform)slot.Transform.FindDeep(name)!).WorldRect;

        var stamp = Of("stamp");
        Assert.False(
            stamp.Overlaps(Of("itemNameValue")),
            $"the stamp {stamp} lies on the amount {Of("itemNameValue")}"
        );
        Assert.True(stamp.Overlaps(Of("iconParent")), $"the stamp {stamp} is off the icon {Of("iconParent")}");
    }
}
