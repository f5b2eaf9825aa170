using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

[Collection("Debug")]
public sealed class HomeCatLayerTests : IDisposable
{
    private readonly World world = new();

    public HomeCatLayerTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The walking cat strode along the top of the railing in front of the heroes' legs, as though it floated there,
    // and then crossed the front row's legs: it walks behind the front row. The cats on the desks lie in front of the
    // heroes standing behind them. All are behind the desks and the railing.
    [Theory]
    [InlineData(HomeController.CatType.Walking, true)]
    [InlineData(HomeController.CatType.Sleeping, false)]
    [InlineData(HomeController.CatType.Standing, false)]
    public void The_cat_is_drawn_among_the_heroes_behind_the_desks_and_the_railing(
        HomeController.CatType cat,
        bool behindTheFrontRow
    )
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        var controller = home.GetComponent<HomeController>()!;
        // A desk cat first, then this one, as visits choose them in turn.
        controller.InitCatSecondProcess((int)HomeController.CatType.Sleeping, Cat());
        controller.InitCatSecondProcess((int)cat, Cat());
        var room = home.Transform.FindDeep("catScreen")!.Parent!;
        // The place under the room of the branch that holds the named object.
        int Place(string name)
        {
            var node = home.Transform.FindDeep(name)!;
            while (node.Parent != room)
                node = node.Parent!;
            return node.GetSiblingIndex();
        }

        Assert.Equal(behindTheFrontRow, Place("catScreen") < Place("frontRow"));
        Assert.True(Place("catScreen") < Place("bg"), "behind the desks and the railing");
    }

    // In a window smaller than the room's own size the room is drawn scaled down, and the cat's stage with it, while
    // its camera framed the same view: the standing cat shrank towards the middle of its picture and hung in the air
    // beside the right desk. Its stage keeps its own scale, also after the window is resized.
    [Fact]
    public void The_cat_s_stage_keeps_its_own_scale_at_any_window_size()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        var controller = home.GetComponent<HomeController>()!;
        home.Transform.LocalScale = new System.Numerics.Vector3(2f / 3f, 2f / 3f, 1f);

        controller.InitCatSecondProcess((int)HomeController.CatType.Standing, Cat());
        var eye = home.Transform.FindDeep("eye")!;
        Assert.Equal(1f, eye.LossyScale.X, 3);
        Assert.Equal(1f, eye.LossyScale.Y, 3);

        home.Transform.LocalScale = new System.Numerics.Vector3(1f / 3f, 1f / 3f, 1f);
        controller.OnUpdate();
        Assert.Equal(1f, eye.LossyScale.X, 3);
        Assert.Equal(1f, eye.LossyScale.Y, 3);
    }

    private static Template Cat() =>
        Template.Parse(
            """
            <Object name="cat">
              <Object name="eye" widget="Camera" />
            </Object>
            """,
            "cat.xml"
        );
}
