/*
 * Checks which cards the multi-character health panel shows for a given party mode, battle type
 * and list of character owners. Each test builds a panel with empty slots, initialises it from a
 * made-up BattleInfo and compares the active slots, in slot order, with the expected tuples. The
 * local user is fixed at 10 through a static hook, which is how the panel can tell the player's
 * own characters from the others.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.core.scenes;
using BattlePlayer = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Player;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using ServerData = Velk.Service.Pellimor.ServerAPI.BattleStart;

namespace Velk.Tests.Client.battle.hud.portraits;

[Collection(SceneCollection.Name)]
public sealed class BattleCharaHpMultiWidgetTests : IDisposable
{
    private const int Self = 10;
    private readonly SceneWorld world = new(withManager: false);
    /// <summary>
    /// The hook is static, so the earlier one is kept here and put back in Dispose; otherwise user
    /// 10 would carry over into later tests.
    /// </summary>
    private readonly Func<int> previousUser = BattleInfo.LocalUserId;

    public BattleCharaHpMultiWidgetTests() => BattleInfo.LocalUserId = () => Self;

    public void Dispose()
    {
        BattleInfo.LocalUserId = previousUser;
        world.Dispose();
    }

    /// <summary>
    /// The slots are placed under the root before the widget is added, so they are already there
    /// when it starts.
    /// </summary>
    private static BattleCharaHpMultiWidget Panel(int slots)
    {
        var root = new SceneObject("charaHpMulti", null, ui: true);
        for (var i = 0; i < slots; i++)
            new SceneObject("slot" + i, root.Transform, ui: true).AddComponent<UIBattleCharaStatusMulti>();
        return root.AddComponent<BattleCharaHpMultiWidget>();
    }

    /// <summary>
    /// Makes one character per owner id, so the position in owners is the deck index.
    /// </summary>
    private static BattleInfo Battle(BattleInfo.PartyMode party, int battleType, params int[] owners) =>
        new()
        {
            partyMode = party,
            battleType = battleType,
            serverData = new ServerData
            {
                player = new BattlePlayer { characters = [.. owners.Select(o => new Character { playerId = o })] },
            },
        };

    private static List<(int index, int user, bool target)> Shown(BattleCharaHpMultiWidget panel) =>
        [.. panel.Slots.Where(s => s.SceneObject.ActiveSelf).Select(s => (s.index, s.userId, s.isDefenseTarget))];

    [Fact]
    public void A_party_panel_shows_the_members_after_the_first()
    {
        var panel = Panel(4);
        panel.Initialize(Battle(BattleInfo.PartyMode.Solo, 0, Self, Self, Self), new UIBattleImagePool());
        // Deck index 0 gets no card, and the cards carry user -1 although the characters belong to
        // user 10.
        Assert.Equal([(1, -1, false), (2, -1, false)], Shown(panel));
    }

    [Fact]
    public void A_cooperative_panel_shows_the_other_players_in_server_order_then_the_defence_target()
    {
        var panel = Panel(4);
        panel.Initialize(Battle(BattleInfo.PartyMode.Multiplay, 0, 30, Self, 20), new UIBattleImagePool());
        // The local user sits at deck index 1 and is skipped; the others keep their deck indexes 0
        // and 2 instead of being renumbered.
        Assert.Equal([(0, 30, false), (2, 20, false)], Shown(panel));

        var defence = Panel(4);
        defence.Initialize(
            Battle(BattleInfo.PartyMode.Multiplay, BattleInfo.QuestBattleType.Defense, 30, Self, 20),
            new UIBattleImagePool()
        );
        // The target's index equals the number of cards before it: 2 here, and 0 when it stands
        // alone.
        Assert.Equal([(0, 30, false), (2, 20, false), (2, -1, true)], Shown(defence));
    }

    [Fact]
    public void A_defence_panel_shows_only_the_target()
    {
        var panel = Panel(3);
        panel.Initialize(
            Battle(BattleInfo.PartyMode.Solo, BattleInfo.QuestBattleType.Defense, Self),
            new UIBattleImagePool()
        );
        Assert.Equal([(0, -1, true)], Shown(panel));
    }
}
