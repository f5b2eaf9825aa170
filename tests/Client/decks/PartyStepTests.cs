/*
 * Exercises the party screen reached through episode 100103, whose party is prescribed. Each test
 * goes through OpenPrescribedParty, which walks from the story map through chapter 1000101 to the
 * episode card and hands back the view once it is showing. The static QuestMapScene.StartBattle is
 * swapped for a recorder while a test lives, so a started battle lands in a list, and Dispose puts
 * the saved delegate back.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.quest;

namespace Velk.Tests.Client.decks;

/// <summary>The party step of the quest screens with the shipped views, on the quest fixture's story.</summary>
[Collection(SceneCollection.Name)]
public sealed class PartyStepTests : QuestFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the delegate as it was
    /// before the recorder replaces it. Saving it later would store the recorder and carry it into
    /// other tests.
    /// </summary>
    private readonly Action<BattleInfo, bool> savedStart = QuestMapScene.StartBattle;
    private readonly List<BattleInfo> battles = [];

    public PartyStepTests() => QuestMapScene.StartBattle = (info, _) => battles.Add(info);

    public override void Dispose()
    {
        QuestMapScene.StartBattle = savedStart;
        base.Dispose();
    }

    private BattleDeckSelectController OpenPrescribedParty()
    {
        EnterStoryMap();
        TapChapter(1000101);
        Cards().Single(c => c.GetEpisodeId() == 100103).button.onUpAction!.Invoke();
        // Both conditions are awaited, because the state alone does not show that the view exists
        // and is active in the hierarchy.
        World.FramesUntil(() =>
            Scene.CurrentState == QuestMapScene.State.BattleDeckSelect
            && Scene.BattleDeckSelectView is { SceneObject.ActiveInHierarchy: true }
        );
        return Scene.BattleDeckSelectView!;
    }

    [Fact]
    public void A_prescribed_party_shows_one_page_without_paging_and_its_battle_button_starts_one_battle()
    {
        var view = OpenPrescribedParty();

        Assert.False(view.arrowWidget.SceneObject.ActiveSelf);
        Assert.False(view.indicatorWidget.SceneObject.ActiveSelf);
        Assert.Empty(battles);
        view.goBattle.button.onUpAction!.Invoke();
        view.goBattle.button.onUpAction!.Invoke();
        World.FramesUntil(() => battles.Count > 0);
        // Both taps came before any frame ran. The 60 extra frames after the first recorded start
        // give a second one time to show up, so Assert.Single also catches a late duplicate.
        World.Frames(60);
        Assert.Single(battles);
        Assert.Equal(100103, battles[0].masterStoryEpisode!.id);
    }

    [Fact]
    public void A_stage_without_an_enemy_text_shows_no_enemies_rather_than_the_last_quests()
    {
        var view = OpenPrescribedParty();
        var info = view.questInfoWidget;
        // Two ids are planted as leftovers of another quest, so an empty list after Init proves
        // that Init cleared them.
        info.enemyIdList = [20001001, 20001002];

        info.Init(view.BattleInfo);
        World.Frames(10);

        Assert.Empty(info.enemyIdList);
        Assert.Equal("-5", info.staminaConsumptionValue!.Value);
    }

    [Fact]
    public void A_prescribed_party_totals_its_own_members_and_its_slots_cannot_be_changed()
    {
        Load<MasterObject>(
            """[{"id":10001001,"rarity":3,"hpMin":900,"hpMax":1800,"hpExponent":1.0,"masterNecessaryExpTableId":1}]"""
        );
        Player.AppendCharacter(1, 10001001, 0);
        var prescribed = Player.characterCollection.TryGet(1)!;
        var view = OpenPrescribedParty();
        World.Frames(30);

        Assert.Equal(prescribed.hp, view.teamUnitWidget.totalHP);
        var slot = view.teamUnitWidget.charaDeckUnits[1]!.GetUnit(0);
        Assert.Same(prescribed, slot.GetCharacter());
        slot.charaDetail.onUpAction!.Invoke();
        // A state change may need frames to happen, so a few pass before the unchanged state
        // counts as proof that the tap opened nothing.
        World.Frames(5);
        Assert.Equal(QuestMapScene.State.BattleDeckSelect, Scene.CurrentState);
    }

    [Fact]
    public void Back_from_a_prescribed_party_returns_to_the_story_map()
    {
        var view = OpenPrescribedParty();

        PressBack();
        World.FramesUntil(() => Scene.CurrentState == QuestMapScene.State.StoryMap);

        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Empty(battles);
    }
}
