using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class GachaIndexController
{
    public const string ClosedDialog = "msg";
    public const string ExpiredDialog = "msg2";

    private static ModalWindowTypeXController? Dialog(string? instance = null) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    /// <summary>A draw button was released: confirm and go to the draw, or say why not.</summary>
    public void OnUpAction(GameData.Gacha.GachaData? gachaData)
    {
        if (gachaData is null)
        {
            Log.Error("gachaData is null");
            return;
        }
        // The tutorial's first summon has nothing to confirm: it is free, and the stored progress says so.
        if (CurrentPlayer?.basicTutorial.IsFirstTimeCharacterGacha() == true)
        {
            if (gachaData.masterGacha is not { } tutorial)
            {
                Log.Error("gachaData.masterGacha is null");
                return;
            }
            StartDraw(tutorial.id, gachaData.masterGachaSpec.id);
            return;
        }
        if (gachaData.masterGacha is not { } gacha)
        {
            Log.Error("gachaData.masterGacha is null");
            return;
        }
        if (!IsOpen(gacha, ServerTime.now))
        {
            ShowClosed(ClosedDialog, "gacha_menu_description_0003", gacha);
            return;
        }
        var held = CurrentPlayer?.hc.amount ?? 0;
        if (held < gachaData.requiredHc)
        {
            ShowShortage(gachaData.requiredHc, held);
            return;
        }
        Dialog()
            ?.SetLotGachaConfirmMode(
                gachaData,
                held,
                () =>
                {
                    if (IsOpen(gacha, ServerTime.now))
                        StartDraw(gacha.id, gachaData.masterGachaSpec.id);
                    else
                        ShowClosed(ExpiredDialog, "modal_gacha_expired_error", gacha);
                },
                null
            );
    }

    private static void StartDraw(int masterGachaId, int masterGachaSpecId) =>
        SceneChangeUtility.ChangeGachaPerformanceScene(
            (int)GachaPerformanceScene.State.Gacha,
            masterGachaId,
            masterGachaSpecId,
            true
        );

    /// <summary>A gacha that closed while the screen was open: saying so reloads the lineup without it.</summary>
    private static void ShowClosed(string instance, string textKey, Master.Gacha.Element gacha)
    {
        var text = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize(textKey),
            MasterText.Localize(gacha.name)
        );
        void Reload() => SceneChangeUtility.ChangeGachaScene((int)GachaScene.State.Gacha, -1, true);
        Dialog(instance)
            ?.SetMessageOKMode(
                MasterText.Localize("modal_title_gacha_close"),
                text,
                MasterText.Localize(CommonDialogs.OkLabelKey),
                Popup.PopupButtonType.Major,
                Reload,
                Reload
            );
    }

    /// <summary>Too few gems: the dialog says how many are needed, and the lineup stays as it was.</summary>
    private static void ShowShortage(int price, int held) =>
        CommonDialogs.ShowMessage(
            MasterText.Localize("modal_title_gacha_hc_shortage"),
            string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_gacha_hc_shortage"),
                price.ToString("N0", CultureInfo.InvariantCulture),
                held.ToString("N0", CultureInfo.InvariantCulture)
            ),
            () => { }
        );

    // The tutorial's summon is drawn from the guide frame's own button; the lineup below only shows what it gives.
    private void BindTutorialDraw()
    {
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
        foreach (var panel in gachaInfoWidgetList)
            panel.SetTutorialGachaMode();
        if (
            UIManager.instance.AddView(Brisal.TutorialFrameController.ViewName)
            is not Brisal.TutorialFrameController frame
        )
            return;
        frame.gachaButton.onUpAction = () =>
        {
            frame.gachaButton.onUpAction = null;
            // The draw ends the step: the back key belongs to the summon's presentation from here on.
            GameSceneManager.Instance?.SetEnableEscapeKey(true);
            Brisal.Tutorial401Event.Running?.ReleaseLock();
            Brisal.TutorialManager.RemoveTutorialFrame();
            OnUpAction(FindTutorialGacha());
        };
    }
}
