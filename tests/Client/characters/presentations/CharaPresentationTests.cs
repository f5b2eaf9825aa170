/*
 * Checks the evolution and awakening presentations in two ways. The flight times and paths of the
 * lights are computed by static methods and checked without a scene. The touch tests open a view
 * in a running game world, start it with Execute, push pointer events into the input queue and let
 * frames pass so that the view reads them. Where a test needs a clip to end, it calls the mock's
 * end handler itself instead of waiting.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;

namespace Velk.Tests.Client.characters.presentations;

/// <summary>The developers' evolution and awakening presentations: the swarm's timing and how touches move them on.</summary>
[Collection(SceneCollection.Name)]
public sealed class CharaPresentationTests : DataFixture
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public CharaPresentationTests()
    {
        GraphicsResources.Install();
        Load<MasterObject>("""[{"id":7,"rarity":4,"masterAssetId":70,"name":"chara_name_7"}]""");
    }

    /// <summary>
    /// The game world goes first, while the data the base class holds is still there.
    /// </summary>
    public override void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(20)]
    public void Every_light_arrives_together_and_the_earlier_ones_fly_longer(int count)
    {
        // Delay and duration add up to 3.5 seconds: the first light leaves at 0 and flies for all
        // of it, and a later one starts later and flies for less. With a count of 1 there are no
        // neighbours to compare, so the last check passes on an empty sequence.
        var timings = Enumerable.Range(0, count).Select(i => CharaEvolutionMock.ItemTiming(i, count)).ToList();

        Assert.All(timings, t => Assert.Equal(3.5f, t.Delay + t.Duration, 3));
        Assert.Equal(0f, timings[0].Delay);
        Assert.Equal(3.5f, timings[0].Duration, 3);
        Assert.True(timings.Zip(timings.Skip(1)).All(p => p.First.Duration > p.Second.Duration));
    }

    [Fact]
    public void Each_light_ends_in_the_heros_chest_from_its_own_side()
    {
        var even = CharaEvolutionMock.ItemPath(0, 1f, 0.5f, 0.2f);
        var odd = CharaEvolutionMock.ItemPath(1, 1f, 0.5f, 0.2f);

        Assert.Equal(9, even.Length);
        // The end point is given twice, so the ninth point repeats the eighth.
        Assert.Equal(even[^1], even[^2]);
        Assert.True(even[0].X > 0 && odd[0].X < 0, "an even and an odd light should set off on opposite sides");
        Assert.True(Vector3.Distance(even[^1], Vector3.Zero) < 0.2f, "a light does not end at the hero");
    }

    private T Open<T>(string view)
        where T : Component =>
        Template.Load("Prefabs/UI/" + view)!.Instantiate(game.Container.Transform).GetComponent<T>()!;

    /// <summary>
    /// The event just waits in the queue; the view reacts once frames are run. The pointer stays
    /// down until Release pushes its counterpart.
    /// </summary>
    private void Press() =>
        game.World.RequireService<InputQueue>().Push(new InputEvent(InputEventKind.PointerDown, 0, new(400, 300)));

    private void Release() =>
        game.World.RequireService<InputQueue>().Push(new InputEvent(InputEventKind.PointerUp, 0, new(400, 300)));

    private static UICharacter Model() => new SceneObject("model").AddComponent<UICharacter>();

    [Fact]
    public void A_held_touch_skips_the_evolution_once_and_only_a_new_touch_closes_it()
    {
        var view = Open<CharaEvolutionController>(CharaEvolutionController.ViewName);
        var closed = 0;
        view.onFinish = () => closed++;
        view.mock.rarity = 5;
        view.Execute(Model());
        game.Frames(5);
        Assert.True(view.mock.canSkip);

        // The finger stays down for ten frames. It skips to the appearance for rarity 5, but the
        // same touch must not also close the view, so closed is still 0.
        Press();
        game.Frames(10);

        Assert.False(view.mock.canSkip);
        Assert.True(view.isFinished);
        Assert.Equal(0, closed);
        Assert.Equal("appear_rarity5", view.mock.canvasAnimator.CurrentState);

        Release();
        game.Frames(2);
        Press();
        game.Frames(2);

        Assert.Equal(1, closed);
        Assert.False(view.isExecute);
    }

    [Fact]
    public void A_touch_during_the_evolution_appearance_waits_for_its_end()
    {
        var view = Open<CharaEvolutionController>(CharaEvolutionController.ViewName);
        var closed = 0;
        view.onFinish = () => closed++;
        view.mock.rarity = 4;
        view.Execute(Model());
        // Ends the progress part by hand, so the touch below falls within the appearance, where it
        // neither skips nor closes.
        view.mock.OnProgressEnd();
        game.Frames(2);

        Press();
        game.Frames(2);
        Release();
        game.Frames(2);
        Assert.Equal(0, closed);

        // The earlier touch is not remembered: after the end a new press is needed to close.
        view.mock.OnFinishAnimation();
        Press();
        game.Frames(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_touch_skips_the_awakening_to_its_appearance_and_a_touch_at_its_end_closes_it()
    {
        var view = Open<CharaAwakeningController>(CharaAwakeningController.ViewName);
        var hero = new Character();
        hero.SetMasterObjectId(7);
        var closed = 0;
        view.onFinish = () => closed++;
        view.Execute(hero, Model());
        game.Frames(5);
        Assert.True(view.mock.canSkip);

        Press();
        game.Frames(3);

        Assert.Equal("appear", view.mock.mainAnimator.CurrentState);
        Assert.Equal(0, closed);

        // No release and no second press is pushed here, so the view closes with the skipping
        // touch still down, unlike the evolution, which asks for a new one.
        view.mock.OnAppearEnd();
        game.Frames(2);
        Assert.Equal(1, closed);
    }
}
