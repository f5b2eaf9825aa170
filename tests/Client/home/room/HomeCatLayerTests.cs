using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

[Collection("Debug")]
public sealed class HomeCatLayerTests : IDisposable
{
    private readonly World world = new();

    public HomeCatLayerTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The walking cat strode along the top of the railing in front of the heroes' legs, as though it floated there.
    [Fact]
    public void The_cat_is_drawn_among_the_heroes_behind_the_desks_and_the_railing()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        var room = home.Transform.FindDeep("catScreen")!.Parent!;
        // The place under the room of the branch that holds the named object.
        int Place(string name)
        {
            var node = home.Transform.FindDeep(name)!;
            while (node.Parent != room)
                node = node.Parent!;
            return node.GetSiblingIndex();
        }

        Assert.True(Place("frontRow") < Place("catScreen"), "the cat walks in front of the heroes");
        Assert.True(Place("catScreen") < Place("bg"), "and behind the desks and the railing");
    }
}
