using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.room;

[Collection("Debug")]
public sealed class HomeRowPlacesTests : IDisposable
{
    // The room's painting (1080 high, its middle at 0): the light meadow rises to about a quarter of the picture
    // from its bottom, and the tree line stands on it; above lie the far hills and the towers.
    private const float MeadowTop = -540f + 0.24f * 1080f;

    private readonly World world = new();

    public HomeRowPlacesTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The back row stood at the foot of the far towers, its feet in the air over the trees, and a hero in it stood
    // hardly more than two thirds the height of the front row beside it. It stands on the meadow, behind the front
    // row's feet, a little smaller for the step back.
    [Fact]
    public void The_back_row_stands_on_the_meadow_behind_the_front_row()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        float Feet(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        float Height(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!.SizeDelta.Y;

        // The front row's standing places: the two at the desks sit higher, on their chairs.
        var frontFeet = Enumerable.Range(1, 4).Select(i => Feet("frontPosition" + i)).Append(Feet("centerPosition"));
        var highestFrontFoot = frontFeet.Max();
        for (var i = 0; i < 6; i++)
        {
            var feet = Feet("backPosition" + i);
            Assert.True(feet < MeadowTop, $"back place {i} stands at {feet}, above the meadow");
            Assert.True(feet > highestFrontFoot, $"back place {i} stands at {feet}, in front of the front row");
        }
        var scale = Height("baseStandingCharacterBack") / Height("baseStandingCharacter");
        Assert.InRange(scale, 0.75f, 0.95f);
    }

    // A lone newcomer in the back row stood half hidden behind the leader's pauldron, its head at the front row's
    // shoulders, and read as a child squeezed between two men. The first back place stands clear of the centre, and
    // a back-row head stands about as high as the front row's, as grown heroes a step further off do.
    [Fact]
    public void A_back_row_hero_stands_clear_of_the_leader_with_its_head_among_the_front_row_s()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        RectTransform Rect(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!;
        var front = Rect("baseStandingCharacter").SizeDelta;
        var back = Rect("baseStandingCharacterBack").SizeDelta.Y;

        var first = Rect("backPosition0").AnchoredPosition;
        var centre = Rect("centerPosition").AnchoredPosition;
        Assert.True(MathF.Abs(first.X - centre.X) > front.X, $"the first back place {first} stands behind the leader");
        var frontHeads = Enumerable
            .Range(1, 4)
            .Select(i => Rect("frontPosition" + i).AnchoredPosition.Y + front.Y)
            .Append(centre.Y + front.Y);
        for (var i = 0; i < 6; i++)
        {
            var head = Rect("backPosition" + i).AnchoredPosition.Y + back;
            Assert.True(head >= frontHeads.Min() - 24f, $"back place {i}'s head at {head} is below the front row's");
        }
    }

    // Back-row heroes stood a hundred units beside a front-row hero, their faces half hidden behind a shoulder. Each
    // back place stands in a gap of the front row, well clear of the figures on either side of it.
    [Fact]
    public void Each_back_row_place_stands_in_a_gap_of_the_front_row()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        float X(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!.AnchoredPosition.X;
        var front = Enumerable.Range(0, 6).Select(i => X("frontPosition" + i)).Append(X("centerPosition")).ToList();
        for (var i = 0; i < 6; i++)
        {
            var x = X("backPosition" + i);
            var nearest = front.Min(f => MathF.Abs(f - x));
            Assert.True(nearest >= 120f, $"back place {i} at {x} stands {nearest} from a front-row hero");
        }
    }
}
