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
}
