using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-one-drop`: the rewards page of a battle that dropped one shard, as its light bursts.</summary>
internal class BattleResultOneDropPreview : IPreview
{
    public virtual string Name => "battle-result-one-drop";

    // The shard's icon starts to come a second after its cell: its light is at its brightest.
    public virtual int Frames => 36;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var (result, _) = BattleResultPreviewStage.Win();
        var shard = new BattleFinishRecords.Treasure { masterWeaponId = 20003001, quantity = 1 };
        var append = new BattleScene.AppendResult
        {
            treasureList = [new(shard, false) { appendQuantity = 1, appendedQuantity = 1 }],
        };
        view.SetResultData(result, append);
        view.resultItem!.SceneObject.SetActive(true);
        view.resultItem.OnEntryAnimation();
        view.resultItem.Initialize(view.battleInfo!, result, append, null, null, null, null);
    }
}

/// <summary>`preview battle-result-one-drop-shown`: the same page once the shard stands shown.</summary>
internal sealed class BattleResultOneDropShownPreview : BattleResultOneDropPreview
{
    public override string Name => "battle-result-one-drop-shown";

    public override int Frames => 90;
}
