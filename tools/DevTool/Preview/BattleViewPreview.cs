using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-view`: the battle view over the field: the party column with Rowan on the big portrait, his HP and
/// a full skill gauge, the lit skill button and the touch panel's stick held at the lower left.
/// </summary>
internal sealed class BattleViewPreview : IPreview
{
    private static readonly string[] Party = ["chr_rowan_a", "chr_kaela_a", "chr_mirelle_a", "chr_oswin_a"];

    public string Name => "battle-view";

    public int Frames => 20;

    public void Build(World world)
    {
        BattleStage.Build();
        // The field shows through: no painted background behind the view.
        HudPreviewStage.Build(world, background: "");
        var view = (BattleController)UIManager.instance.AddView(BattleController.ViewName)!;
        view.Shown();
        view.battleBoostItemWidget?.Init(new BattleInfo());
        ShowParty(view.battleCharacter!);
        ShowPlayer(view.battlePlayerInfo!);
        if (view.battleInteractionPanel?.joystickBase is { } stick)
            stick.SceneObject.SetActive(true);
    }

    private static void ShowParty(BattleCharaButtonWidget party)
    {
        party.InitWidget([.. Party.Select(_ => new Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character())]);
        for (var i = 0; i < Party.Length; i++)
        {
            var face = Resources.Load<Sprite>($"Art/Portraits/{Party[i]}_face1");
            var button = party.Buttons[i];
            if (button.thumbnail is { } main)
                main.Sprite = face;
            if (button.thumbnailSide is { } side)
                side.Sprite = face;
        }
    }

    private static void ShowPlayer(BattlePlayerInfoWidget info)
    {
        info.SetUsableButtonType(BattleController.UsableButtonType.All);
        info.playerHp?.Init();
        info.playerSp?.gauge?.Init(0f);
        var status = new Status
        {
            playerHp = 4820,
            playerMaxHp = 6100,
            spPercent = 100,
        };
        info.playerHp?.SetHp(status.playerHp, status.playerMaxHp);
        info.playerSp?.SetSp(status.spPercent);
        info.skillButton?.SetEnable(true);
        if (info.characterName is { } name)
            name.Value = "Rowan";
    }
}
