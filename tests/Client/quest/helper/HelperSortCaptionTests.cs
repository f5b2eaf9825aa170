using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.helper;

/// <summary>The helper list's sort button is captioned, the caption clear of the note and the button.</summary>
[Collection(SceneCollection.Name)]
public sealed class HelperSortCaptionTests : IDisposable
{
    private readonly World world = new();

    public HelperSortCaptionTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_sort_button_has_a_caption_between_the_note_and_itself()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/helperList")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect Of(string name) => ((RectTransform)view.Transform.FindDeep(name)!).WorldRect;

        Assert.NotNull(view.Transform.FindDeep("sortCaption"));
        var caption = Of("sortCaption");
        var note = Of("figuresNote");
        var button = Of("sort");
        Assert.True(note.xMax <= caption.x, $"the note {note} runs into the caption {caption}");
        Assert.True(caption.xMax <= button.x, $"the caption {caption} runs into the button {button}");
        Assert.True(caption.y < button.yMax && button.y < caption.yMax, "the caption stands level with the button");
    }
}
