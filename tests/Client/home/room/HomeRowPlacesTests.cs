using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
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

    // A pose picture is as wide as its place and the hero stands in the middle of it: the body with the hands takes
    // about 0.64 of the width, the head with the ears about 0.51, in the picture's top third.
    private const float BodyShare = 0.64f;
    private const float HeadShare = 0.51f;

    // The back row stood each hero a hand's width beside one of the front row, so the room showed pairs, one half
    // behind the other, the back one's face under the front one's shoulder. Front-row heroes stand clear of each
    // other, and each back-row face shows in a gap between them.
    [Fact]
    public void Every_hero_stands_clear_of_the_others_and_every_back_row_face_shows()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        RectTransform Rect(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!;
        var frontWidth = Rect("baseStandingCharacter").SizeDelta.X;
        var backWidth = Rect("baseStandingCharacterBack").SizeDelta.X;
        var front = Enumerable
            .Range(0, 6)
            .Select(i => ("front place " + i, Rect("frontPosition" + i).AnchoredPosition.X))
            .Append(("the leader's place", Rect("centerPosition").AnchoredPosition.X))
            .ToList();
        var back = Enumerable
            .Range(0, 6)
            .Select(i => ("back place " + i, Rect("backPosition" + i).AnchoredPosition.X))
            .ToList();

        static void Apart(List<(string, float)> row, float body)
        {
            foreach (var (a, x) in row)
            foreach (var (b, y) in row)
                if (a != b)
                    Assert.True(MathF.Abs(x - y) >= body, $"{a} at {x} and {b} at {y} stand in one another");
        }
        Apart(front, BodyShare * frontWidth);
        Apart(back, BodyShare * backWidth);
        foreach (var (a, x) in back)
        foreach (var (b, y) in front)
        {
            var reach = (HeadShare * backWidth + BodyShare * frontWidth) / 2f;
            Assert.True(MathF.Abs(x - y) >= reach, $"{a}'s face at {x} is hidden behind {b} at {y}");
            // Shoulder to shoulder the balcony read as a crowd, every back-row hero's arms under a front-row
            // hero's: a hand's breadth stays between the two rows' bodies too.
            var bodies = (BodyShare * backWidth + BodyShare * frontWidth) / 2f + HandBreadth;
            Assert.True(MathF.Abs(x - y) >= bodies, $"{a} at {x} stands against {b} at {y}");
        }
    }

    private const float HandBreadth = 16f;

    // The sleeping cat's word stood over the left desk's hero's cheek. It keeps clear of that hero's face.
    [Fact]
    public void The_sleeping_cat_s_balloon_keeps_clear_of_the_face_at_the_left_desk()
    {
        var home = Template.Load("Prefabs/UI/brisalhome")!.Instantiate(null);
        RectTransform Rect(string name) => home.Transform.FindDeep(name)!.GetComponent<RectTransform>()!;
        var at = home.GetComponent<HomeController>()!.catBalloonPos[0];
        var size = Rect("QuillimotBalloon")
            .Transform.FindDeep("balloonPosition")!
            .GetComponent<RectTransform>()!
            .SizeDelta;
        var figure = Rect("baseStandingCharacter").SizeDelta;
        var feet = Rect("frontPosition0").AnchoredPosition;
        var faceRight = feet.X + HeadShare * figure.X / 2f;
        var faceBottom = feet.Y + 0.69f * figure.Y;
        var left = at.X - size.X / 2f;
        var bottom = at.Y - size.Y / 2f;
        Assert.True(
            left >= faceRight || bottom + size.Y <= faceBottom,
            $"the cat's balloon from {left} reaches over the face that ends at {faceRight}"
        );
    }
}
