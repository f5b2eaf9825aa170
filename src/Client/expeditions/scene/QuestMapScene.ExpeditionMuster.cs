using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The muster, reached from the making of the teams: the player picks lords from the whole collection, looks them
/// over side by side, and sends them into the teams in the order picked.
/// </summary>
public sealed partial class QuestMapScene
{
    private ExpeditionTeamListController? teamListController;
    private ExpeditionTeamEditController? teamEditController;

    // Whether the muster has been filled for the teams now being made; until a new run's teams, it keeps its picks.
    private bool musterFilled;

    public ExpeditionTeamListController? TeamListView => teamListController;

    public ExpeditionTeamEditController? TeamEditView => teamEditController;

    private void OpenMuster()
    {
        InitViewController(
            ref teamListController,
            ExpeditionTeamListController.ViewName,
            UICanvasSortOrder.ExpeditionTeamEdit,
            true
        );
        if (teamListController is not { } list)
            return;
        lordSelectController?.SceneObject.SetActive(false);
        list.SceneObject.SetActive(true);
        if (musterFilled)
            list.Reopen(OpenMusterLordDetail);
        else
            list.Init(OpenMusterLordDetail, CurrentPlayer?.expeditionDeckCollection.Places ?? 0);
        musterFilled = true;
        list.decide.button.onUpAction = OpenMusterReview;
        RegisterOnBack(CloseMuster, false);
    }

    /// <summary>The teams are made anew for another run or level: the next muster starts from the strongest again.</summary>
    private void ForgetMuster() => musterFilled = false;

    private void CloseMuster()
    {
        teamListController?.SceneObject.SetActive(false);
        teamEditController?.SceneObject.SetActive(false);
        lordSelectController?.SceneObject.SetActive(true);
        InitLordSelectController();
    }

    private void OpenMusterReview()
    {
        if (teamListController is not { } list || list.Picks.Count == 0)
            return;
        InitViewController(
            ref teamEditController,
            ExpeditionTeamEditController.ViewName,
            UICanvasSortOrder.ExpeditionTeamEdit,
            true
        );
        if (teamEditController is not { } edit)
            return;
        list.SceneObject.SetActive(false);
        edit.SceneObject.SetActive(true);
        edit.Init(list.GetTeamCharacters(), list.Picks.Limit, ChangeMusteredLord, OpenMusterLordDetail);
        edit.back.button.onUpAction = () =>
        {
            PopBackAction();
            BackToMusterList();
        };
        edit.decide.button.onUpAction = DecideMuster;
        RegisterOnBack(BackToMusterList, false);
    }

    private void BackToMusterList()
    {
        teamEditController?.SceneObject.SetActive(false);
        if (teamListController is { } list)
        {
            list.SceneObject.SetActive(true);
            list.Refresh();
        }
    }

    // The review hands one place back to the list: the next lord tapped there takes it.
    private void ChangeMusteredLord(int index, ICharacter lord)
    {
        if (teamListController is not { } list || teamEditController is not { } edit)
            return;
        void BackToReview()
        {
            list.SceneObject.SetActive(false);
            edit.SceneObject.SetActive(true);
            edit.Refresh(list.GetTeamCharacters(), ChangeMusteredLord, OpenMusterLordDetail);
        }
        edit.SceneObject.SetActive(false);
        list.SceneObject.SetActive(true);
        list.BeginSwap(
            lord,
            () =>
            {
                PopBackAction();
                BackToReview();
            }
        );
        // The back key gives the change up and returns to the review as it stood.
        RegisterOnBack(
            () =>
            {
                list.CancelSwap();
                BackToReview();
            },
            false
        );
    }

    private void DecideMuster()
    {
        if (teamListController is not { } list || CurrentPlayer is not { } player)
            return;
        if (!player.expeditionDeckCollection.Muster(list.GetTeamCharacters()))
        {
            Debug.LogWarning("the muster holds more lords than the teams have places");
            return;
        }
        player.expeditionDeckCollection.CommitChangeDeck();
        // The review and the list both leave the back stack.
        PopBackAction();
        PopBackAction();
        CloseMuster();
    }

    private void OpenMusterLordDetail(ICharacter lord)
    {
        // The detail covers whichever of the two was showing, and gives it back on closing.
        var shown =
            teamEditController?.SceneObject.ActiveSelf == true
                ? (PellimorViewController?)teamEditController
                : teamListController;
        UIUtility.ShowCharaDetail(
            lord,
            () =>
            {
                SetupDetailCamera();
                expeditionMap3DController?.SceneObject.SetActive(false);
                shown?.SceneObject.SetActive(false);
            },
            () =>
            {
                SetupWorldCamera();
                expeditionMap3DController?.SceneObject.SetActive(true);
                shown?.SceneObject.SetActive(true);
            },
            lord.weapon
        );
    }
}
