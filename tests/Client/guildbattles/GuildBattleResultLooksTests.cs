using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>How the attack's result page draws its words, as the shipped template has them.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildBattleResultLooksTests : IDisposable
{
    private readonly World world = new();

    public GuildBattleResultLooksTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // Dark words on the gold stamp had a dark outline of their own, which smeared them into a heavy blot.
    [Fact]
    public void The_all_missions_stamp_reads_dark_on_gold_without_a_dark_halo()
    {
        var view = Template.Load("Prefabs/UI/guildBattleResult")!.Instantiate(null);
        var stamp = (Text)view.Transform.FindDeep("completeDescription")!.SceneObject.GetComponent<Text>()!;
        static float Lightness(Color c) => 0.3f * c.r + 0.6f * c.g + 0.1f * c.b;
        Assert.True(Lightness(stamp.Color) < 0.3f, "the stamp's words are dark");
        Assert.True(
            stamp.Outline is not { } halo || halo.Color.a == 0 || Lightness(halo.Color) > 0.6f,
            $"the stamp's outline {stamp.Outline} darkens its words"
        );
    }

    // The foe cards squeezed a face of 64 px over three stacked lines, so each card read as a crush of small print.
    [Fact]
    public void A_foe_card_shows_a_face_to_know_it_by_and_its_words_apart_inside_the_card()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/guildBattleResult")!.Instantiate(screen);
        var card = view.Transform.FindDeep("enemyOrigin")!;
        for (var up = card; up is not null; up = up.Parent)
            up.SceneObject.SetActive(true);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        Rect Part(string name) => ((RectTransform)card.FindDeep(name)!).WorldRect;
        var bounds = ((RectTransform)card).WorldRect;
        var face = Part("charaIcon");
        Assert.True(face.width >= 88 && face.height >= 88, $"the face {face} is too small to know the foe by");
        string[] words = ["enemyName", "enemyPoint", "enemyNum"];
        foreach (var name in words)
        {
            var rect = Part(name);
            Assert.True(bounds.Contains(rect.Min) && bounds.Contains(rect.Max), $"{name} {rect} leaves {bounds}");
            Assert.False(rect.Overlaps(face), $"{name} {rect} runs into the face {face}");
        }
        Assert.False(Part("enemyName").Overlaps(Part("enemyPoint")), "the name runs into the points");
        Assert.False(Part("enemyPoint").Overlaps(Part("enemyNum")), "the points run into the count");
    }
}
