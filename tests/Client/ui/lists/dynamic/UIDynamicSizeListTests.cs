/*
 * Exercises a scrolling list whose entries have their own heights and which reuses a small set of
 * views. The constructor wires a MessageList to the scene's scroll view by hand, and each test
 * calls Init with messages of chosen heights, then moves the scroll position and runs a frame so
 * the list can rebind its views. MessageList records which message a view was given, so tests can
 * compare views with entries. Normalized scroll position 1 is the top and 0 the bottom.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.lists.dynamic;

public sealed class UIDynamicSizeListTests : IDisposable
{
    private readonly ListScene scene = new(width: 400, height: 1000);
    private readonly MessageList list;
    private readonly UIDynamicSizeItem template;

    private sealed class Message(float height) : UIDynamicSizeData
    {
        public override Vector2 GetSize() => new(400, height);
    }

    private sealed class MessageList : UIDynamicSizeList<UIDynamicSizeItem, Message>
    {
        public readonly Dictionary<UIDynamicSizeItem, Message> Bound = [];

        /// <summary>
        /// Counts bind calls, not views, so tests can tell a rebind from no work even when a view
        /// gets the same message again.
        /// </summary>
        public int Binds;

        public IReadOnlyList<UIDynamicSizeItem> Views => itemList!;

        /// <summary>
        /// The list chooses the view and the entry; this override places the view at the entry's
        /// laid-out corner and notes the pair. Bound keeps only the latest message for a view.
        /// </summary>
        protected override void UpdateItem(UIDynamicSizeItem item, Message data)
        {
            Binds++;
            Bound[item] = data;
            item.rectTransform!.AnchoredPosition = data.rect.Min;
        }
    }

    public UIDynamicSizeListTests()
    {
        var rect = ListScene.TopLeft("message", scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 80));
        template = rect.SceneObject.AddComponent<UIDynamicSizeItem>();
        template.rectTransform = rect;
        template.canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        list = scene.Scroll.SceneObject.AddComponent<MessageList>();
        list.scrollView = scene.Scroll;
        list.viewportRectTransform = scene.Scroll.RectTransform;
        list.listContainer = scene.Content;
        scene.Scroll.Horizontal = false;
    }

    public void Dispose() => scene.Dispose();

    private static Message[] Messages(params float[] heights) => [.. heights.Select(h => new Message(h))];

    [Fact]
    public void Entries_are_laid_out_down_from_the_inset_with_a_gap_after_each()
    {
        list.offset = new Padding(0, 0, 10, 0);
        list.spacing = new Vector2(0, 20);

        list.Init(Messages(100, 200, 100), template, true, false);

        // Heights run downwards as negative y: -10, then -10 - 100 - 20 = -130, then -130 - 200 -
        // 20 = -350. The gap also follows the last entry, so the content is 10 + 120 + 220 + 120 =
        // 470 tall.
        Assert.Equal([-10f, -130, -350], list.Entries.Select(e => e.rect.y));
        Assert.Equal(470, scene.Content.SizeDelta.Y);
    }

    [Fact]
    public void A_window_scrolled_part_way_has_a_view_for_the_sliver_at_each_end()
    {
        list.spacing = new Vector2(0, 20);

        list.Init(Messages([.. Enumerable.Repeat(80f, 40)]), template, true, false);

        // Ten whole pitches of 100 fit in 1000; scrolled by half a pitch, eleven entries show.
        Assert.Equal(11, list.ViewCount);
        // Moves the window to 50..1050 of 4000. Entry 0 spans 0..80 and still shows 30 units, and
        // entry 10 starts at 1000 and shows 50, so entries 0 to 10 need views.
        scene.Scroll.VerticalNormalizedPosition = 1 - 50f / (4000 - 1000);
        scene.Frame();
        Assert.Equal(0, list.HeadIndex);
        var shown = list.Views.Where(v => v.canvasGroup!.Alpha == 1).Select(v => list.Bound[v]).ToArray();
        Assert.Equal(list.Entries.Take(11), shown);
    }

    [Fact]
    public void Views_past_the_last_entry_are_hidden_but_bound_to_it()
    {
        list.spacing = new Vector2(0, 20);
        list.Init(Messages([.. Enumerable.Repeat(80f, 30)]), template, true, false);
        // At the bottom the window covers 2000..3000, which is entries 20 to 29. Ten entries leave
        // at least one of the views without an entry of its own.
        scene.Scroll.VerticalNormalizedPosition = 0;
        scene.Frame();

        var last = list.Entries[^1];
        var hidden = list.Views.Where(v => v.canvasGroup!.Alpha == 0).ToArray();
        Assert.NotEmpty(hidden);
        Assert.All(hidden, v => Assert.Same(last, list.Bound[v]));
        Assert.All(hidden, v => Assert.False(v.canvasGroup!.BlocksTouches));
    }

    [Fact]
    public void Scrolling_within_the_same_first_entry_binds_nothing_unless_forced()
    {
        list.Init(Messages([.. Enumerable.Repeat(300f, 30)]), template, true, false);
        var binds = list.Binds;

        // Moves 100 units down, less than the 300 of the first entry, so the head stays at 0 and
        // no view needs new data.
        scene.Scroll.VerticalNormalizedPosition = 1 - 100f / (9000 - 1000);
        scene.Frame();
        Assert.Equal(binds, list.Binds);

        // Passing true as the last argument rebinds each view once even though the messages have
        // the same heights.
        list.Init(Messages([.. Enumerable.Repeat(300f, 30)]), template, false, true);
        Assert.Equal(binds + list.ViewCount, list.Binds);
    }

    [Fact]
    public void Focus_and_position_tests_answer_at_the_ends()
    {
        list.Init(Messages(100), template, true, false);
        Assert.True(list.IsPrevLast());
        Assert.True(list.IsLastPage());

        list.Init(Messages([.. Enumerable.Repeat(100f, 30)]), template, true, false);
        // Indexes -1 and 30 lie just outside 0..29; both calls must leave the list at the top.
        list.SetFocusScrollPosition(-1);
        list.SetFocusScrollPosition(30);
        Assert.Equal(1, scene.Scroll.VerticalNormalizedPosition, 3);
        Assert.False(list.IsPrevLast());

        list.SetFocusLast();
        scene.Frame();
        Assert.Equal(0, scene.Scroll.VerticalNormalizedPosition, 3);
        Assert.True(list.IsPrevLast());
        Assert.True(list.IsLastPage());
    }
}
