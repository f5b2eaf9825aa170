/*
 * Prepares what the result previews have in common. Open installs the UI, loads the tables and a
 * small save, paints the backdrop and returns the result view with a solo battle set on it. Win
 * builds a finish response and the list of granted treasures that goes with it, which callers pass
 * to the pages they show. The two are independent calls, but their player figures are meant to
 * agree.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>
/// The result view over a painted battlefield, with the game's tables and a won first quest: the pages' previews
/// start from here and open the page they show.
/// </summary>
internal static class BattleResultPreviewStage
{
    public const int Episode = 100101;

    /// <summary>
    /// The tables are loaded before the episode is looked up, since the lookup reads from them.
    /// Callers may change the returned view's battle info, as the party preview does.
    /// </summary>
    public static BattleResultController Open(World world)
    {
        PreviewUi.Install(world);
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        // Rank 2, 212 experience and 51 stamina repeat the player figures in Win, so change them
        // together.
        GameDataManager.Load("""{"player":{"name":"Seren Vale","rank":2,"exp":212,"hc":40,"maxStamina":51}}""");
        PreviewUi.PaintedBackdrop("nbg_002_001");
        var view = (BattleResultController)UIManager.instance.AddView(BattleResultController.ViewName)!;
        view.battleInfo = new BattleInfo
        {
            battleMode = BattleInfo.BattleMode.Pve,
            partyMode = BattleInfo.PartyMode.Solo,
            masterStoryEpisode = MasterStoryEpisode.Get(Episode),
        };
        return view;
    }

    /// <summary>A win at rank 2 that stays below rank 3, with two drops of a tome, a new sword and a boost.</summary>
    public static (IBattleFinishResponse, BattleScene.AppendResult) Win()
    {
        // The coins rise from 1200 to 1700, which is the 500 of the result. The mission statuses
        // are read by index in the missions preview.
        var result = new BattlePveFinish.Response
        {
            player = new BattleFinishRecords.Player
            {
                scBefore = 1200,
                scAfter = 1700,
                expBefore = 170,
                expAfter = 212,
                rankBefore = 2,
                rankAfter = 2,
                chaosCoreBefore = 1,
                chaosCoreAfter = 1,
                staminaBefore = 51,
                questMissionStatus = [2, 1, 0],
            },
            result = new BattleFinishRecords.Result
            {
                state = BattleFinishRecords.Result.Won,
                exp = 30,
                time = 134,
                timeBonus = 20,
                deadCountBonus = 20,
                sc = 500,
                isBoostedExp = true,
                boostMultiplierOfExp = 2,
                isBoostedSc = true,
                boostMultiplierOfSc = 2,
                treasures = [new BattleFinishRecords.Treasure { masterItemId = 5000101, quantity = 2 }],
            },
        };
        // The first two grants share an item id, giving 2 + 1 = 3 of one tome to merge. The last
        // grant of the main list arrives as 0 of 1, the over-the-limit case. The null among the
        // luck drops is an empty slot, so readers of that list must accept null.
        var append = new BattleScene.AppendResult
        {
            treasureList =
            [
                Grant(new() { masterItemId = 5000101, quantity = 2 }, 2),
                Grant(new() { masterItemId = 5000101, quantity = 1 }, 1),
                Grant(new() { masterItemId = 5000102, quantity = 3 }, 3),
                Grant(
                    new()
                    {
                        masterWeaponId = 20001003,
                        quantity = 1,
                        isNew = true,
                    },
                    1
                ),
                Grant(new() { masterObjectId = 10001002, quantity = 1 }, 0),
            ],
            specialDroppedList = [Grant(new() { masterItemId = 5000111, quantity = 1 }, 1, special: true)],
            luckDroppedList =
            [
                Grant(new() { masterItemId = 5000103, quantity = 1 }, 1),
                null,
                Grant(new() { masterWeaponId = 20001004, quantity = 1 }, 1),
            ],
        };
        return (result, append);
    }

    /// <summary>
    /// The treasure's quantity is what was won and arrived is what the player really received.
    /// Fewer arrived than won, such as 0 of 1, marks a drop that went over the limit.
    /// </summary>
    private static BattleScene.AppendTreasureResult Grant(
        BattleFinishRecords.Treasure treasure,
        int arrived,
        bool special = false
    ) => new(treasure, special) { appendQuantity = treasure.quantity, appendedQuantity = arrived };
}
