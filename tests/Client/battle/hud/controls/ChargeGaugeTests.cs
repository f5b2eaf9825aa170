/*
 * Loads the battle character button's prefab into a scene, presses and releases it, and reads the
 * ring image to judge what a player would see. The constructor readies a fresh button for each
 * test with a charge time of 0.4 seconds, and Dispose drops the world afterwards. The tests move
 * time on through Run, so each check sees the state left by the frames run before it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>The big portrait's hold, as the shipped button draws it.</summary>
[Collection(SceneCollection.Name)]
public sealed class ChargeGaugeTests : IDisposable
{
    private readonly SceneWorld world;
    private readonly UIBattleCharaButton button;
    private readonly Image gauge;

    public ChargeGaugeTests()
    {
        GraphicsResources.Install();
        world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1280, 720));
        var root = Template.Load("Prefabs/UI/battleCharaButton")!.Instantiate(world.Container.Transform);
        button = root.GetComponentInChildren<UIBattleCharaButton>()!;
        gauge = root.Transform.FindDeep("chargeGaugeRing")!.SceneObject.GetComponent<Image>()!;
        button.InitForSub(0);
        button.SetSpecialAttackStock(2);
        button.SetChargeTime(0.4f);
        Run(0.1f);
    }

    public void Dispose() => world.Dispose();

    private void Run(float seconds)
    {
        // Rounds to the nearest whole frame, so a time under half a frame runs none.
        world.Frames((int)MathF.Round(seconds / World.FrameDuration));
    }

    /// <summary>
    /// An active ring still counts as hidden while it is mostly transparent or has no fill.
    /// </summary>
    private bool Shown => gauge.SceneObject.ActiveInHierarchy && gauge.Color.a > 0.5f && gauge.FillAmount > 0f;

    // Held, the only sign was the portrait dipping: the glow lay under a frame wider than itself. The band sweeps
    // over the frame as the hold goes on and turns white once the special is ready.
    [Fact]
    public void A_hold_fills_the_band_over_the_frame_and_whitens_it_once_charged()
    {
        // Later siblings draw over earlier ones, so the band must come after the frame in this
        // list.
        var children = gauge.Transform.Parent!.Parent!.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.True(children.IndexOf("chargeGauge") > children.IndexOf("charaFrame"), string.Join(", ", children));
        Assert.False(Shown);

        button.OnDown();
        Run(0.2f);
        Assert.True(Shown, $"alpha {gauge.Color.a}, fill {gauge.FillAmount}");
        // 0.2 of the 0.4 seconds is about half; the range leaves room for frame rounding.
        Assert.InRange(gauge.FillAmount, 0.3f, 0.7f);
        Assert.True(gauge.Color.b < 0.5f, $"charging reads gold, not {gauge.Color}");

        // Brings the hold to about 0.5 seconds, past the 0.4 needed, yet the fill must stop at
        // exactly 1.
        Run(0.3f);
        Assert.True(button.IsLongPressed());
        Assert.Equal(1f, gauge.FillAmount);
        Assert.True(gauge.Color.b > 0.95f && gauge.Color.a > 0.95f, $"a full charge reads white, not {gauge.Color}");

        button.OnUp();
        Run(0.05f);
        Assert.True(gauge.Transform.LocalScale.X > 1.02f, "the release bursts the band outwards");
        Run(0.5f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_short_press_empties_the_band_and_a_side_portrait_never_shows_one()
    {
        button.OnDown();
        Run(0.15f);
        Assert.True(Shown);
        button.OnUp();
        Run(0.1f);
        Assert.False(Shown);

        button.OnDown();
        Run(0.15f);
        // No frame runs between this and the check, so the ring must go inactive at once, even in
        // mid-hold.
        button.SetMain(false);
        Assert.False(gauge.SceneObject.ActiveInHierarchy);
    }
}
