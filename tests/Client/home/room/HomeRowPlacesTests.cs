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
        Assert.InRange(scale, 0.75f, 0.9f);
    }
}
