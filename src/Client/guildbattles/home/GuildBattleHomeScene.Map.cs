using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Side = Velk.Service.Brisal.GuildBattleMap3DController.Side;
using Stage = Velk.Service.Pellimor.Stage;

namespace Velk.Service.Brisal;

public sealed partial class GuildBattleHomeScene
{
    /// <summary>
    /// The square the map zooms to first: the one asked for when the player's own map has it, else the first
    /// square of the player's own map, not merely the table's first row, which may belong to another map.
    /// </summary>
    public static GuildBattleSquareConnections.Element? FirstZoomPoint(int groupId, int firstZoomStageId)
    {
        var rows = MasterGuildBattleSquareConnections.GetAllByGroupId(groupId);
        return (firstZoomStageId >= 0 ? rows.FirstOrDefault(r => r.squareId == firstZoomStageId) : null)
            ?? rows.FirstOrDefault();
    }

    private void InitGuildMap()
    {
        firstPoint = FirstZoomPoint(
            Player?.guildBattleBaseAlly?.masterGuildBattleSquareConnectionsId ?? 0,
            firstZoomStageId
        );
        InitViewController(
            ref guildBattleHome,
            GuildBattleHomeController.ViewName,
            UICanvasSortOrder.GuildBattleHome,
            true
        );
        InitViewController(
            ref guildMapController,
            GuildMapController.ViewName,
            UICanvasSortOrder.GuildBattleCaptureFade,
            false
        );
        InitViewController(ref guildBattleMap3D, GuildBattleMap3DController.ViewName, UICanvasSortOrder.WorldMap, true);
        if (guildBattleHome is null || guildMapController is null || guildBattleMap3D is null)
            return;
        guildBattleHome.Init(GoBattle, OnTapMember);
        guildBattleHome.SceneObject.SetActive(true);
        guildBattleHome.guildHintButton.button.onUpAction = () => Pellimor.UIUtility.OpenFAQGuild(null);
        guildBattleHome.visitButtonWidget.button.onUpAction = () =>
        {
            if (guildBattleHome.GetOppenenetGuild() is not null)
                SetState(State.VisitOpponentGuild);
        };
        guildMapController.SceneObject.SetActive(true);
        guildMapController.InitGuild(OnSideChange);
        guildBattleMap3D.Init(guildMapController, guildBattleHome, OnTapIcon);
        guildBattleMap3D.ZoomOutStage();
    }

    private void OnGuildMapTop()
    {
        if (guildBattleHome is null || guildBattleMap3D is null || guildMapController is null)
            return;
        guildBattleHome.SceneObject.SetActive(true);
        guildMapController.SceneObject.SetActive(true);
        guildBattleHome.InitTop(firstZoomStageId >= 0);
        guildBattleMap3D.ShowMap(Side.Ally);
        guildBattleMap3D.ZoomOutStage();
        guildBattleMap3D.SetCameraControlEnable(false);
        guildBattleMap3D.ShowPlates(false);
        guildMapController.HideBalloon();
        guildMapController.HideSideChange();
        if (firstZoomStageId < 0)
        {
            guildBattleHome.goBattleAreaButton.button.onUpAction = GoGuildMap;
            return;
        }
        // A return from a battle goes straight to the map, zoomed onto the square fought; later returns to the top
        // show the banner again.
        firstZoomStageId = -1;
        GoGuildMap();
    }

    public void GoGuildMap()
    {
        OpenMap();
        if (firstPoint is not null)
            guildBattleMap3D?.ZoomInStage(firstPoint.squareId, true, true);
    }

    private void OpenMap()
    {
        SetState(State.GuildMap);
        guildMapController?.ShowStart();
        guildBattleHome?.OpponentIdle();
        RegisterOnBack(() => SetState(State.GuildMapTop), false);
    }

    private void OnGuildMap()
    {
        guildBattleHome?.InitBattleArea();
        guildBattleMap3D?.ShowPlates(true);
        if (guildBattleMap3D?.GetSide() == Side.Ally)
            guildMapController?.ShowStart();
        guildBattleMap3D?.SetCameraControlEnable(true);
    }

    public void OnTapIcon(int id, bool canCombat)
    {
        if (guildBattleMap3D is null || guildMapController is null)
            return;
        var side = guildBattleMap3D.GetSide();
        var isCenter = canCombat && side == Side.Ally;
        guildBattleMap3D.ZoomInStage(id, isCenter, side == Side.Ally);
        if (!isCenter)
        {
            guildMapController.ShowBalloon((int)side, id);
            return;
        }
        selectedSquareId = id;
        var ally = Player?.guildBattleBaseAlly;
        var square = ally?.GetSquareBySquareId(id);
        var stageSet =
            ally is null || square is null
                ? null
                : MasterGuildBattleSquareStageSet.GetFromGroupAndSquareDefineId(
                    ally.masterGuildBattleSquareSetId,
                    square.masterGuildBattleSquareId
                );
        guildBattleEpisodeId = stageSet?.storyEpisodeId ?? guildBattleEpisodeId;
        if (
            MasterStoryEpisode.Get(guildBattleEpisodeId) is { } episode
            && MasterQuest.Get(episode.masterQuestId) is { } quest
        )
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        guildBattleHome?.OpenStageDetail(id, guildBattleEpisodeId);
        SetState(State.GuildMapFocus);
        RegisterOnBack(() => SetState(State.GuildMap), false);
        guildMapController.HideBalloon();
    }

    private void OnGuildMapFocus()
    {
        guildBattleHome?.SceneObject.SetActive(true);
        guildMapController?.SceneObject.SetActive(true);
        guildBattleMap3D?.SetCameraControlEnable(false);
        guildBattleMap3D?.ShowPlates(true);
        guildBattleHome?.UpdateIsMove(false);
        guildBattleHome?.InitFocus();
        // The square's stage is the screen's business now; the way to the other side waits behind it.
        guildMapController?.HideSideChange();
    }

    /// <summary>
    /// A member's square lies on the map of the side that member's guild attacks: an own member's on the own map,
    /// an opponent's on the opponent's, whichever side is shown when the row is tapped.
    /// </summary>
    public void OnTapMember(int id, bool allyMember)
    {
        if (id == 0 || guildBattleMap3D is null || guildMapController is null)
            return;
        // The top's guild panels cover the map, so the member's square is shown on the open map instead.
        if (state == State.GuildMapTop)
            OpenMap();
        var side = allyMember ? Side.Ally : Side.Opponent;
        if (side != guildBattleMap3D.GetSide())
        {
            if (!guildMapController.IsActiveSideChange)
                return;
            guildMapController.OnSideChange();
        }
        guildMapController.ShowBalloon((int)side, id);
        guildBattleMap3D.ZoomInStage(id, false, side == Side.Ally);
    }

    public void OnSideChange()
    {
        if (guildBattleMap3D is null)
            return;
        var side = guildBattleMap3D.GetSide();
        guildBattleHome?.OnSideChange(side);
        guildBattleMap3D.ShowMap(side == Side.Ally ? Side.Opponent : Side.Ally);
        guildBattleMap3D.ZoomOutStage();
        guildMapController?.HideBalloon();
    }

    private void OnVisitOpponentGuild()
    {
        if (guildBattleHome?.GetOppenenetGuild() is { } guild)
            SceneChangeUtility.ChangeVisitOpponentGuildScene(guild);
    }
}
