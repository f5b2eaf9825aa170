/*
 * Steps the stage detail panel up and down and compares the level it shows with the level read
 * back through UIGuildUtility. The constructor swaps the shared settings for a store over a
 * temporary file, loads a battle row and builds the panel from its shipped prefab; Dispose puts
 * the former settings back. The difficulty tests save a level where they need one, call Initialize
 * so that the panel picks it up, and then step. The enemy list test works on the widget's static
 * methods instead.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The stage detail's difficulty: kept on the device at every step, within 1 and the battle's highest.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildStageDetailTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings from before
    /// the swap.
    /// </summary>
    private readonly StoredSettings kept = StoredSettings.Shared;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each its own file and no
    /// level leaks into the next.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "stage-detail-" + Guid.NewGuid().ToString("N"));
    private readonly GuildStageDetailWidget panel;

    public GuildStageDetailTests()
    {
        StoredSettings.Shared = new StoredSettings(file);
        // 60.7 gives a LevelMax of 60: the fraction is dropped, where rounding would give 61.
        Load<MasterBattleParameter>("""[{"id":21,"value":60.7}]""");
        var root = Template.Load("Prefabs/UI/parts/guildStageDetail")!.Instantiate(null);
        panel = root.GetComponent<GuildStageDetailWidget>()!;
    }

    public override void Dispose()
    {
        StoredSettings.Shared = kept;
        File.Delete(file);
        base.Dispose();
    }

    /// <summary>
    /// Returns the level found in the settings after each step. It is not taken from the panel, so
    /// a panel that saved late would be caught.
    /// </summary>
    private List<int> Steps(string steps)
    {
        var stored = new List<int>();
        foreach (var step in steps)
        {
            if (step == '+')
                panel.IncreaseStageLevel();
            else
                panel.DecreaseStageLevel();
            stored.Add(UIGuildUtility.LoadDifficulty());
        }
        return stored;
    }

    [Theory]
    [InlineData(5, "+", 6)]
    [InlineData(5, "++-", 6)]
    [InlineData(59, "+++", 60)]
    [InlineData(5, "-----", 1)]
    [InlineData(1, "-", 1)]
    [InlineData(75, "", 75)] // kept above today's highest: shown as kept
    [InlineData(75, "+", 60)] // the next step up brings it down
    public void StepsStayWithinOneAndTheHighestAndAreEachKept(int stored, string steps, int expected)
    {
        UIGuildUtility.SaveDifficulty(stored);
        panel.Initialize(0);
        Assert.Equal(60, panel.LevelMax);
        Assert.Equal(stored.ToString(), panel.stageDetailDifficultyValue.Value);
        // This local hides the field of the same name; here it is the list of stored levels.
        var kept = Steps(steps);
        Assert.Equal(expected, panel.StageLevel);
        Assert.Equal(expected.ToString(), panel.stageDetailDifficultyValue.Value);
        // Every step is on the device the moment it is taken, not when the panel closes.
        var level = stored;
        for (var i = 0; i < steps.Length; i++)
        {
            // The clamp applies on the side the step moves to: from 75, '+' gives Min(76, 60) =
            // 60, and from 1, '-' gives Max(0, 1) = 1.
            level = steps[i] == '+' ? Math.Min(level + 1, 60) : Math.Max(level - 1, 1);
            Assert.Equal(level, kept[i]);
        }
    }

    [Fact]
    public void TheChosenLevelSurvivesARestartAndNothingKeptMeansOne()
    {
        panel.Initialize(0);
        Assert.Equal(1, panel.StageLevel);
        panel.IncreaseStageLevel();
        panel.IncreaseStageLevel();
        // A second store over the same file stands for the restart, so the 3 has to come from the
        // file.
        StoredSettings.Shared = new StoredSettings(file);
        Assert.Equal(3, UIGuildUtility.LoadDifficulty());
        panel.Initialize(0);
        Assert.Equal(3, panel.StageLevel);
    }

    [Fact]
    public void WithoutTheBattleRowTheHighestIsNinetyNine()
    {
        Load<MasterBattleParameter>("[]");
        UIGuildUtility.SaveDifficulty(98);
        panel.Initialize(0);
        panel.IncreaseStageLevel();
        panel.IncreaseStageLevel();
        Assert.Equal(99, panel.StageLevel);
    }

    [Fact]
    public void HeldButtonsStepTooAndTheSlideBlocksTouchesOnlyWhileIn()
    {
        UIGuildUtility.SaveDifficulty(5);
        panel.Initialize(0);
        // Plus takes 5 to 6, then minus on release and minus while held take it to 4; if one of
        // the three did nothing, the end would be 3 or 5.
        panel.stageDetailDifficultyPlus.button.onPressingAction!();
        panel.stageDetailDifficultyMinus.button.onUpAction!();
        panel.stageDetailDifficultyMinus.button.onPressingAction!();
        Assert.Equal(4, panel.StageLevel);
        Assert.False(panel.IsShown);
        panel.OnShowAnimation();
        Assert.True(panel.IsShown);
        panel.HideAtOnce();
        Assert.False(panel.IsShown);
        Assert.Equal(GuildStageDetailWidget.SlideWidth, panel.wrapper.AnchoredPosition.X);
    }

    [Fact]
    public void EnemiesOfTwoSpawnPointsAreListedOnceByWorth()
    {
        Load<MasterObject>("""[{"id":501,"pointMax":10},{"id":502,"pointMax":40},{"id":503,"pointMax":25}]""");
        Load<MasterSpawnPoint>(
            """
            [{"id":7,"masterObjectId1":501,"num1":2,"masterObjectId2":502,"num2":1},
             {"id":8,"masterObjectId1":502,"num1":3,"masterObjectId2":503,"num2":1}]
            """
        );
        var table = new Dictionary<int, int>();
        GuildStageDetailWidget.GetEnemyMasterObjectIdList(0, table);
        GuildStageDetailWidget.GetEnemyMasterObjectIdList(7, table);
        // 502 stands in both spawn points but takes one entry, keyed by object id with its
        // pointMax as value; num1 and num2 do not enter into it.
        GuildStageDetailWidget.GetEnemyMasterObjectIdList(8, table);
        var entries = table.ToList();
        entries.Sort(GuildStageDetailWidget.CompareKeyValuePair);
        Assert.Equal([502, 503, 501], entries.Select(e => e.Key));
        Assert.Equal([40, 25, 10], entries.Select(e => e.Value));
    }
}
