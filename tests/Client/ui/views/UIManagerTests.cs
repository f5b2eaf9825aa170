/*
 * Checks the view registry: how it keys views, orders modal ones, shares asynchronous loads and
 * clears up, along with modal backgrounds and field binding on widgets. The constructor registers
 * three identical test templates whose view counts the calls it receives. Tests reach the registry
 * through the shared UIManager instance and step frames wherever a load or a destruction needs
 * time to finish. Modal orders are handed out from a counter that starts at 9021.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.views;

/// <summary>A view that counts what the registry does to it.</summary>
public sealed class CountingView : PellimorViewController
{
    public int Removed { get; private set; }

    public int DestroyCalls { get; private set; }

    public override void OnRemove()
    {
        Removed++;
        base.OnRemove();
    }

    /// <summary>
    /// Leaves out the base call, so this only counts; the object's actual removal must come from
    /// elsewhere in the registry's clean-up.
    /// </summary>
    public override void Destroy() => DestroyCalls++;
}

[Collection(SceneCollection.Name)]
public sealed class UIManagerTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);

    public UIManagerTests()
    {
        // The template names the view class as text, so renaming CountingView means changing this
        // string too.
        foreach (var name in (string[])["modalTest", "plainTest", "popupTest"])
            SceneWorld.RegisterView(name, """<Object widget="Canvas,CanvasGroup,CountingView" />""");
    }

    public void Dispose() => world.Dispose();

    private static UIManager Views => UIManager.instance;

    private static int Order(ViewController view) => view.GetComponent<Canvas>()!.SortingOrder;

    [Fact]
    public void Modal_views_are_lifted_to_the_next_order_each_time_they_are_added()
    {
        // The view takes the counter's current value and the counter moves on. Three adds give
        // 9021, 9022 and 9023 and leave the counter at 9024, though they all return the same view.
        var first = Views.AddView("modalTest")!;
        Assert.Equal(9021, Order(first));
        Views.AddView("modalTest");
        var again = Views.AddView("modalTest")!;
        Assert.Same(first, again);
        Assert.Equal(9023, Order(again));
        Assert.Equal(9024, Views.ModalSortingOrder);
        Assert.Equal("UIContainer", again.Transform.Parent!.Name);
    }

    [Fact]
    public void Removing_modal_views_lowers_the_counter_but_never_below_the_base()
    {
        var a = Views.AddView("modalTest", "a")!;
        // The add raised the counter to 9022 and this removal brings it back to 9021. Removing the
        // same view again, or a missing one, must neither lower it further nor call OnRemove a
        // second time.
        Views.RemoveView(a);
        Views.RemoveView(a);
        Views.RemoveView("modalTest", "missing");
        Assert.Equal(9021, Views.ModalSortingOrder);
        Assert.Equal(1, ((CountingView)a).Removed);
    }

    [Fact]
    public void Keys_ignore_case_and_an_empty_instance_id_is_a_key_of_its_own()
    {
        var upper = Views.AddView("popupTest", "Quit");
        Assert.Same(upper, Views.AddView("POPUPTEST", "quit"));
        // A missing id gives the key "popuptest", while an empty one still adds the separator and
        // gives "popuptest_", so the two are different views.
        var empty = Views.AddView("popupTest", "");
        var none = Views.AddView("popupTest");
        Assert.NotSame(empty, none);
        Assert.Equal("popuptest_", empty!.viewName);
        Assert.Equal("popuptest", none!.viewName);
        Assert.Null(Views.AddView("noSuchView"));
    }

    [Fact]
    public void DestroyAll_keeps_externally_managed_views_and_removes_the_others_once()
    {
        var kept = (CountingView)Views.AddView("modalTest", "kept")!;
        // The flag exempts the view from DestroyAll, so it stays registered under its key and
        // OnRemove is not called.
        kept.externalManageFlag = true;
        var gone = (CountingView)Views.AddView("plainTest")!;
        Views.AddView("modalTest", "other");

        Views.DestroyAll();
        world.Frames(1);

        // The counter returns to its base even though a modal view is still open.
        Assert.Equal(9021, Views.ModalSortingOrder);
        Assert.True(kept.IsAlive());
        Assert.Same(kept, Views.GetView("modalTest", "kept"));
        Assert.False(gone.IsAlive());
        Assert.Equal((1, 1), (gone.Removed, gone.DestroyCalls));
        Assert.Equal(0, kept.Removed);
    }

    [Fact]
    public void A_view_destroyed_behind_the_registry_is_replaced_by_a_fresh_one()
    {
        var first = Views.AddView("plainTest")!;
        // This goes past RemoveView, so the registry is not told, and the next add has to notice
        // that its stored view is dead.
        SceneObject.Destroy(first.SceneObject);
        world.Frames(1);

        var second = Views.AddView("plainTest");
        Assert.NotNull(second);
        Assert.True(second.IsAlive());
        Assert.True(second!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Asynchronous_adds_share_one_load_and_one_view_per_key()
    {
        var received = new List<(string tag, ViewController? view)>();
        // The first two requests have the same key and must receive the same view; the third has
        // its own id and gets another one.
        Views.AddViewAsync("plainTest", v => received.Add(("a", v)));
        Views.AddViewAsync("plainTest", v => received.Add(("b", v)));
        Views.AddViewAsync("plainTest", v => received.Add(("c", v)), "other");
        // Nothing is delivered during the calls themselves, because no view is open yet and the
        // load needs frames.
        Assert.Empty(received);
        world.FramesUntil(() => received.Count == 3);

        Assert.Equal(["a", "b", "c"], received.Select(r => r.tag));
        Assert.Same(received[0].view, received[1].view);
        Assert.NotSame(received[0].view, received[2].view);
        // Views that arrived asynchronously are registered like the others, so DestroyAll reaches
        // them.
        Views.DestroyAll();
        world.Frames(1);
        Assert.All(received, r => Assert.False(r.view.IsAlive()));

        var open = Views.AddView("plainTest");
        ViewController? immediate = null;
        // The view is already open here, so the callback runs before AddViewAsync returns and no
        // frame is stepped.
        Views.AddViewAsync("plainTest", v => immediate = v);
        Assert.Same(open, immediate);
    }

    [Fact]
    public void A_second_modal_background_is_the_first_one_unchanged()
    {
        var view = Views.AddView("plainTest")!;
        var closes = 0;
        var first = view.AddModalBackground(new Velk.Engine.Color(1, 0, 0, 1), () => closes++);
        // The second call passes no colour and must not reset the red of the first. Sibling index
        // 0 keeps the background behind the view's other children.
        var second = view.AddModalBackground();
        Assert.Same(first, second);
        Assert.Equal(new Velk.Engine.Color(1, 0, 0, 1), second.Color);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Binding goes by field name, so these names must match the scene objects created in the test
    /// below.
    /// </summary>
    private sealed class PartsWidget : Widget
    {
        public Text? label = null;
        public Text? hidden = null;
        public Text? preset;
    }

    [Fact]
    public void FindField_binds_empty_fields_to_active_descendants_of_their_name()
    {
        var root = new SceneObject("parts", null, ui: true);
        var preset = new SceneObject("preset", root.Transform, ui: true).AddComponent<Text>();
        var widget = root.AddComponent<PartsWidget>();
        // Filled before FindField runs. A second child with the same name is added later to show
        // that a field with a value is not overwritten.
        widget.preset = preset;
        var label = new SceneObject("label", root.Transform, ui: true).AddComponent<Text>();
        var hiddenObject = new SceneObject("hidden", root.Transform, ui: true);
        hiddenObject.AddComponent<Text>();
        // The inactive object has the right name and component, so its being switched off is what
        // leaves the field null.
        hiddenObject.SetActive(false);
        var other = new SceneObject("preset", root.Transform, ui: true).AddComponent<Text>();

        widget.FindField();

        Assert.Same(label, widget.label);
        Assert.Null(widget.hidden);
        Assert.Same(preset, widget.preset);
        Assert.NotSame(other, widget.preset);
    }
}
