/*
 * Builds a party column of four buttons by hand, starts it from a battle record whose second hero
 * has no master row, and checks that the other three still get their long-tap handler. The master
 * rows and the group's button fields have to be in place before Initialize, which ties each
 * character to the button of the same index. The outcome is read from the buttons and from the
 * logged errors.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.components;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using Player = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Player;
using ServerData = Velk.Service.Pellimor.ServerAPI.BattleStart;

namespace Velk.Tests.Client.battle.hud.controls;

[Collection(MasterCollection.Name)]
public sealed class PartyButtonsSetupTests : MasterFixture
{
    private readonly UITestScene scene = new();

    public override void Dispose()
    {
        scene.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_hero_the_tables_lack_leaves_the_heroes_after_it_and_the_helper_able_to_fire_their_specials()
    {
        Load<MasterObject>("""[{"id":1},{"id":2}]""");
        var group = scene.Box("battleCharacter", 960, 540, 1920, 1080).AddComponent<BattleCharaButtonWidget>();
        var buttons = new UIBattleCharaButton[4];
        for (var i = 0; i < 4; i++)
        {
            var holder = scene.Box("holder" + i, 110, 200 + 140 * i, 128, 128, group.Transform);
            var button = scene.Box("button" + i, 64, 64, 128, 128, holder.Transform);
            button.AddComponent<UIImage>();
            button.AddComponent<UIButton>();
            buttons[i] = button.AddComponent<UIBattleCharaButton>();
        }
        (group.chara1Button, group.chara2Button, group.chara3Button, group.chara4Button) = (
            buttons[0],
            buttons[1],
            buttons[2],
            buttons[3]
        );
        // The unknown id 999 stands second, so a setup that stopped there would leave slots 2 and
        // 3 without handlers too. The helper shares id 1 with the first hero, so its row exists.
        var engine = new BattleEngine
        {
            battleInfo = new BattleInfo
            {
                serverData = new ServerData
                {
                    player = new Player
                    {
                        characters =
                        [
                            new Character { masterObjectId = 1 },
                            new Character { masterObjectId = 999 },
                            new Character { masterObjectId = 2 },
                            new Character { masterObjectId = 1, helper = true },
                        ],
                    },
                },
            },
        };

        group.Initialize(engine, null);

        // One digit per button in party order, 1 where a long-tap handler is set: only slot 1, the
        // hero with id 999, reads 0.
        Assert.Equal("1011", string.Concat(buttons.Select(b => b.onLongTap is null ? '0' : '1')));
        Assert.Contains(Logged.Errors, e => e.Message.Contains("999", StringComparison.Ordinal));
    }
}
