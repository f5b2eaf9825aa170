/*
 * Checks the two ways the home screen closes its buttons: greying the footer around one chosen
 * button, and switching touch off for header and footer together. The constructor opens the home
 * view inside a DialogWorld, the tests drive that controller and read the buttons found below its
 * header and footer, and Dispose closes the world again.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.controller;

[Collection(SceneCollection.Name)]
public sealed class HomeSwitchesTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly HomeController home;

    public HomeSwitchesTests() => home = dialogs.Open<HomeController>(HomeController.ViewName);

    public void Dispose() => dialogs.Dispose();

    private IEnumerable<UIImage> ImagesOf(UIButton button) => button.SceneObject.GetComponentsInChildren<UIImage>();

    [Fact]
    public void A_tutorial_step_greys_every_footer_button_but_the_one_it_points_at_and_brings_them_back()
    {
        var story = home.footer!.openStory!;
        var others = home.footer.SceneObject.GetComponentsInChildren<UIButton>().Where(b => b != story).ToList();
        // Assert.All passes on an empty list, so this keeps the colour checks from passing on
        // nothing.
        Assert.NotEmpty(others);
        // Taken before the call, because story is compared with its own earlier colours and not
        // with white.
        var before = ImagesOf(story).Select(i => i.Color).ToList();

        home.EnableFooterButtons(false, story);

        Assert.All(others.SelectMany(ImagesOf), i => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), i.Color));
        Assert.Equal(before, ImagesOf(story).Select(i => i.Color));

        home.EnableFooterButtons(true, null);
        Assert.All(others.Append(story).SelectMany(ImagesOf), i => Assert.Equal(Color.White, i.Color));
    }

    [Fact]
    public void The_whole_home_can_be_made_untouchable_and_touchable_again()
    {
        home.SetInteractiveButtonAll(false);
        Assert.All(home.footer!.SceneObject.GetComponentsInChildren<UIButton>(), b => Assert.False(b.Interactable));
        Assert.All(home.header!.SceneObject.GetComponentsInChildren<UIButton>(), b => Assert.False(b.Interactable));

        home.SetInteractiveButtonAll(true);
        // Runs after the general switch, so it shows that story can be closed alone while gacha
        // keeps the state it was just given.
        home.SetInteractiveStoryButton(false);
        Assert.False(home.footer.openStory!.Interactable);
        Assert.True(home.footer.openGacha!.Interactable);
    }
}
