/*
 * Loads the blur prefab from the repository's content folder and checks its fade through the alpha
 * of its two layers. The constructor parses the file as a template, instantiates the controller in
 * the test scene and runs one frame; the tests then call ShowBlur and HideBlur and step frames.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.ui.components.blur;

public sealed class BackGroundBlurTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly BackGroundBlurController blur;

    public BackGroundBlurTests()
    {
        // A prefab that cannot be found gives null here, and reading the file then throws, so
        // every test in the class fails at construction.
        var file = ResourceLayout.FileOf(
            Path.Combine(ContentLocation.RepositoryRoot, "content/resources"),
            "Prefabs/UI/backGroundBlur"
        )!;
        blur = Template
            .Parse(File.ReadAllText(file), "Prefabs/UI/backGroundBlur")
            .Instantiate<BackGroundBlurController>();
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_blur_opens_hidden_above_the_frame_and_modal_views()
    {
        Assert.Equal(9100, blur.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(0, blur.outsideBg.Alpha);
        Assert.Equal(0, blur.blakBg.Alpha);
    }

    // The dark layer always shows; the picture behind it only once the screen has been captured, which a headless
    // scene without a host never does.
    [Fact]
    public void Showing_takes_a_third_of_a_second_and_a_hide_meanwhile_turns_the_dark_layer_back()
    {
        blur.ShowBlur();
        // Ten frames of 1/30 s make up the third of a second.
        scene.Frames(10);
        Assert.Equal(1, blur.blakBg.Alpha, 3);
        Assert.Equal(0, blur.outsideBg.Alpha, 3);

        blur.HideBlur();
        scene.Frames(2);
        blur.ShowBlur();
        scene.Frames(2);
        var midway = blur.blakBg.Alpha;
        // Two frames of hiding and two of showing must leave the layer part way; a fade that
        // jumped to either end would fall outside this range.
        Assert.InRange(midway, 0.01f, 0.99f);
        blur.HideBlur();
        scene.Frame();
        Assert.True(blur.blakBg.Alpha < midway);
        scene.Frames(6);
        Assert.Equal(0, blur.outsideBg.Alpha, 3);
        Assert.Equal(0, blur.blakBg.Alpha, 3);
    }
}
