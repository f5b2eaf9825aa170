/*
 * Checks how home places a cat and draws it into a picture on the screen. The constructor opens
 * the real home view but gives it a cat space and screen of its own, with known sizes. Each test
 * then passes a small template to InitCatSecondProcess and inspects the camera and the screen that
 * result.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.controller;

[Collection(SceneCollection.Name)]
public sealed class HomeCatTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly HomeController home;
    private readonly SceneObject stage;

    public HomeCatTests()
    {
        home = dialogs.Open<HomeController>(HomeController.ViewName);
        stage = new SceneObject("catStage", home.Transform, ui: true);
        home.catSpace = new SceneObject("catSpace", home.Transform, ui: true).Transform;
        home.catScreen = new SceneObject("catScreen", stage.Transform, ui: true).AddComponent<RawImage>();
        // This size comes back as the size of the camera's render target, 400 by 300.
        home.catScreen.RectTransform!.SizeDelta = new Vector2(400, 300);
        // Hidden beforehand, so that finding it active later shows the setup turned it on.
        home.catScreen.SceneObject.SetActive(false);
    }

    public void Dispose() => dialogs.Dispose();

    private static Template Cat(string name) =>
        Template.Parse(
            $"""
            <Object name="{name}">
              <Object name="eye" widget="Camera" />
              <Object name="brisal_cat_sleep_face" widget="Animator" />
            </Object>
            """,
            name + ".xml"
        );

    /// <summary>
    /// The shift is half the width beyond 1920: (2400 - 1920) / 2 = 240, and 0 at 1920 itself.
    /// </summary>
    [Theory]
    [InlineData(2400f, 240f)]
    [InlineData(1920f, 0f)]
    public void A_standing_cat_moves_right_by_half_of_what_the_screen_is_wider(float width, float shift)
    {
        stage.RectTransform!.SizeDelta = new Vector2(width, 1080);

        home.InitCatSecondProcess((int)HomeController.CatType.Standing, Cat("Cat_standing"));

        Assert.Equal(shift, home.catScreen!.Transform.LocalPosition.X, 3);
        Assert.True(home.catScreen.SceneObject.ActiveSelf);
        var camera = home.catSpace!.GetComponentInChildren<Camera>(true)!;
        // The camera must draw into the very texture the screen shows, or the cat would not appear
        // there.
        Assert.Same(home.catScreen.Texture, camera.Target);
        Assert.Equal((400, 300), (camera.Target!.Width, camera.Target.Height));
    }

    [Fact]
    public void The_walking_cat_turns_round_at_each_event_and_has_no_button()
    {
        home.catButton = new SceneObject("catButton", home.Transform, ui: true);
        var template = Template.Parse(
            """
            <Object name="Cat_walking">
              <Object name="eye" widget="Camera" />
              <Object name="walker" widget="UIAnimEventCatcher" />
            </Object>
            """,
            "Cat_walking.xml"
        );

        home.InitCatSecondProcess((int)HomeController.CatType.Walking, template);
        var relay = home.catSpace!.GetComponentInChildren<UIAnimEventCatcher>(true)!;
        // Raised by hand in place of the animation. An event flips the sign of the screen's X
        // scale, so the first gives -1 and the second brings back 1.
        relay.OnEvent();

        Assert.False(home.catButton.ActiveSelf);
        Assert.Equal(-1f, home.catScreen!.Transform.LocalScale.X);
        relay.OnEvent();
        Assert.Equal(1f, home.catScreen.Transform.LocalScale.X);
    }
}
