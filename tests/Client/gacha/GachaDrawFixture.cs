using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tests.Client.gacha;

/// <summary>
/// A scene for the draw players: heroes whose id is their rarity, from 2 to 6, and the item a held rarity-3 hero
/// brings back. Each test instantiates the shipped template it plays.
/// </summary>
public abstract class GachaDrawFixture : DataFixture
{
    protected readonly SceneWorld game = new SceneWorld().UseShippedViews();

    protected GachaDrawFixture()
    {
        GraphicsResources.Install();
        Load<MasterObject>(
            """[{"id":2,"rarity":2},{"id":3,"rarity":3},{"id":4,"rarity":4},{"id":5,"rarity":5},{"id":6,"rarity":6}]"""
        );
        Load<MasterExchange>("""[{"id":1,"type":17,"fromValue":3,"toValue":600001}]""");
        Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
    }

    public override void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }

    /// <summary>The heroes of these ids drawn, all new or all held.</summary>
    protected static List<Result> Heroes(bool isNew, params int[] heroes) =>
        [.. heroes.Select(h => new Result(0, h, 0, 0, isNew, 0, 1))];

    protected T Spawn<T>(string template)
        where T : Component => Template.Load(template)!.Instantiate(game.Container.Transform).GetComponent<T>()!;
}
