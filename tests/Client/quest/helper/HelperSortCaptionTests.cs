/*
 * Lays out the helperList template and checks by rectangles that the sort caption fits between the
 * note and the sort button.
 */
using Velk.Engine;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.quest.helper;

/// <summary>The helper list's sort button is captioned, the caption clear of the note and the button.</summary>
[Collection(MasterCollection.Name)]
public sealed class HelperSortCaptionTests : ShippedTemplateFixture
{
    [Fact]
    public void The_sort_button_has_a_caption_between_the_note_and_itself()
    {
        var view = LaidOut("helperList");

        Assert.NotNull(view.Transform.FindDeep("sortCaption"));
        var caption = Placed(view, "sortCaption");
        var note = Placed(view, "figuresNote");
        var button = Placed(view, "sort");
        // Both horizontal checks allow edges that touch but no overlap.
        Assert.True(note.xMax <= caption.x, $"the note {note} runs into the caption {caption}");
        Assert.True(caption.xMax <= button.x, $"the caption {caption} runs into the button {button}");
        // Level means that the two vertical ranges share some height, not that their centres
        // match.
        Assert.True(caption.y < button.yMax && button.y < caption.yMax, "the caption stands level with the button");
    }
}
