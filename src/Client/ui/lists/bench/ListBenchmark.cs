using System.Diagnostics;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a frame of scrolling costs a list of 10,000 items over one of 100: the list recycles a fixed grid of nodes,
/// so the figure should stay near 1 however long the list.
/// </summary>
public static class ListBenchmark
{
    public static double FrameRatio()
    {
        // The median of a few rounds, so that one slow round on a busy machine does not decide the figure.
        var ratios = new double[5];
        for (var i = 0; i < ratios.Length; i++)
            ratios[i] = MeasureFrame(10_000) / MeasureFrame(100);
        Array.Sort(ratios);
        return ratios[ratios.Length / 2];
    }

    /// <summary>The median time of one frame, in milliseconds, while a list of that many items scrolls.</summary>
    public static double MeasureFrame(int items, int frames = 120)
    {
        using var world = new World();
        world.SetService(new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 });
        UIRuntime.Install(world);
        var canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        var view = Rect("view", canvas.Transform, new Vector2(640, 600));
        view.AnchoredPosition = new Vector2(960, 540);
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        var content = Rect("content", view.Transform, new Vector2(640, 600));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        scroll.Content = content;
        var template = Rect("node", canvas.Transform, new Vector2(120, 100));
        template.AnchorMin = template.AnchorMax = new Vector2(0, 1);
        template.SceneObject.AddComponent<CanvasGroup>();
        var list = view.SceneObject.AddComponent<BenchList>();
        list.listContainer = content;
        list.scrollView = scroll;
        list.cellSize = new Vector2(120, 100);
        list.spacing = new Vector2(10, 10);
        var data = Enumerable.Range(0, items).Select(i => new BenchItem(i)).ToArray();
        list.InitializeWithInstantiate(
            data,
            template.SceneObject.AddComponent<BenchNode>(),
            ItemSortType.Id,
            SortOrder.Ascending,
            null,
            null,
            null,
            true
        );
        world.RunFrame();
        var times = new double[frames];
        var clock = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            // A line and a bit a frame, so that every frame moves on and refills a row.
            content.AnchoredPosition = new Vector2(0, f * 137f % MathF.Max(1, content.Rect.height - 600));
            clock.Restart();
            world.RunFrame();
            times[f] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rect = new SceneObject(name, parent, ui: true).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }

    private sealed record BenchItem(int Id);

    private sealed class BenchNode : Component
    {
        public int Shown;
    }

    private sealed class BenchList : UIInfinityList<BenchItem, BenchNode, ItemSortType>
    {
        protected override void UpdateListNode(ListNode node, BenchItem data) => node.node.Shown = data.Id;

        protected override int GetSortingOrder(BenchItem data, ItemSortType sortKey) => -data.Id;
    }
}
