using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One way into the character and weapon pages from any screen: behind a fade to black the page's pictures load
/// under the communication indicator, the page opens, and once the player closes it the screen fades back to where
/// it was. The caller's enter action hides its own screen, its exit action restores it.
/// </summary>
public static partial class UIUtility
{
    public const float DetailFadeSeconds = 0.3f;
    public const float DetailShowDelaySeconds = 0.2f;

    private enum CharaDetailKind
    {
        Owned,
        Helper,
        Reward,
    }

    public static void ShowCharaDetail(ICharacter chara, Action onEnter, Action onExit, IWeapon? weapon = null) =>
        StartOnScenes(ShowCharaDetailRoutine(chara, onEnter, onExit, weapon));

    public static IEnumerator ShowCharaDetailRoutine(
        ICharacter chara,
        Action onEnter,
        Action onExit,
        IWeapon? weapon = null
    ) =>
        CharaDetailRoutine(
            CharaDetailKind.Owned,
            chara.masterObject?.id ?? 0,
            (view, done) => view.Init(chara, weapon ?? chara.weapon, done),
            onEnter,
            onExit
        );

    /// <summary>A hero of an expedition run, with the HP it has left in the run and the word that wounds stay.</summary>
    public static void ShowExpeditionCharaDetail(Character chara, Action onEnter, Action onExit) =>
        StartOnScenes(
            CharaDetailRoutine(
                CharaDetailKind.Owned,
                chara.masterObject?.id ?? 0,
                (view, done) => view.InitExpeditionCharacter(chara, done),
                onEnter,
                onExit
            )
        );

    public static Routine? ShowRewardCharaDetail(int masterObjectId, Action onEnter, Action onExit) =>
        ShowRewardCharaDetail(masterObjectId, -1, onEnter, onExit);

    public static Routine? ShowRewardCharaDetail(int masterObjectId, int luckLevel, Action onEnter, Action onExit) =>
        StartOnScenes(ShowRewardCharaDetailRoutine(masterObjectId, luckLevel, onEnter, onExit));

    public static IEnumerator ShowRewardCharaDetailRoutine(
        int masterObjectId,
        int luckLevel,
        Action onEnter,
        Action onExit
    ) =>
        CharaDetailRoutine(
            CharaDetailKind.Reward,
            masterObjectId,
            (view, done) => view.InitRewardCharacter(masterObjectId, luckLevel, done),
            onEnter,
            onExit
        );

    public static void ShowHelperDetail(Helper helper, Action onEnter, Action onExit) =>
        StartOnScenes(ShowHelperDetailRoutine(helper, onEnter, onExit));

    public static IEnumerator ShowHelperDetailRoutine(Helper helper, Action onEnter, Action onExit) =>
        CharaDetailRoutine(
            CharaDetailKind.Helper,
            helper.character.masterObjectId,
            (view, done) => view.InitForHelper(helper, done),
            onEnter,
            onExit
        );

    /// <summary>An owned weapon's page; nothing for no weapon or for a part, which has no page of its own.</summary>
    public static Routine? ShowWeaponDetail(IWeapon? weapon, Action onEnter, Action onExit) =>
        weapon is null || IsPartWeapon(weapon.masterWeapon)
            ? null
            : StartOnScenes(ShowWeaponDetailRoutine(weapon, onEnter, onExit));

    /// <summary>The page of the weapon a helper's character carries.</summary>
    public static Routine? ShowWeaponDetail(Helper? helper, Action onEnter, Action onExit) =>
        helper?.character.weapon is not { } weapon || IsPartWeapon(weapon.masterWeapon)
            ? null
            : StartOnScenes(ShowWeaponDetailRoutine(weapon, onEnter, onExit));

    /// <summary>The page of a weapon not owned, at the given level and skill level.</summary>
    public static Routine? ShowWeaponDetail(
        int masterWeaponId,
        int level,
        int passiveSkillLevel,
        Action onEnter,
        Action onExit
    ) =>
        MasterWeapon.Get(masterWeaponId) is not { } row || IsPartWeapon(row)
            ? null
            : StartOnScenes(ShowWeaponDetailRoutine(masterWeaponId, level, passiveSkillLevel, onEnter, onExit));

    public static IEnumerator ShowWeaponDetailRoutine(IWeapon weapon, Action onEnter, Action onExit) =>
        WeaponDetailRoutine(weapon, onEnter, onExit);

    public static IEnumerator ShowWeaponDetailRoutine(Helper helper, Action onEnter, Action onExit) =>
        WeaponDetailRoutine(helper.character.weapon ?? new GameData.Weapon(), onEnter, onExit);

    public static IEnumerator ShowWeaponDetailRoutine(
        int masterWeaponId,
        int level,
        int passiveSkillLevel,
        Action onEnter,
        Action onExit
    )
    {
        var weapon = new GameData.Weapon();
        weapon.SetMasterWeaponId(masterWeaponId);
        weapon.SetLevel(level);
        weapon.SetSkillLevel(passiveSkillLevel);
        return WeaponDetailRoutine(weapon, onEnter, onExit);
    }

    /// <summary>Fades the picture to black and waits until every requested asset is in.</summary>
    public static IEnumerator FadeOutForDetail()
    {
        yield return CameraFade.FadeToBlackUntilDone(DetailFadeSeconds);
        while (!AssetLoader.allAssetsReady)
            yield return null;
    }

    /// <summary>The painted garage behind a detail page: the loaded scene picture where there is one, else ours.</summary>
    public static void ShowDetailBackground(UIImage background)
    {
        background.Sprite =
            Home.Home3DManager.GetCaptureGarage()
            ?? SpriteLookup.Find(BrisalHomeScene.PaintedBackgroundFolder + Home.Home3DManager.GarageBackground);
        background.Color = background.Sprite is null ? DetailBackdrop : Color.White;
    }

    private static readonly Color DetailBackdrop = new(0.063f, 0.102f, 0.2f);

    // A page sits over the screens it came from, and under the frame and the dialogs.
    private static void OverTheScreen(PellimorViewController view, UICanvasSortOrder order)
    {
        if (view.canvas is { } canvas)
            canvas.SortingOrder = (int)order;
    }

    public static bool IsPartWeapon(Master.Weapon.Element? row) => row?.part == (int)Master.Weapon.Part.Part;

    private static Routine? StartOnScenes(IEnumerator steps) => GameSceneManager.Instance?.StartRoutine(steps);

    // Both pages come in alike: the screen fades to black while their bundles load, the caller swaps what stands
    // behind, and the fade lifts.
    private static IEnumerator EnterDetail(Action onEnter)
    {
        var scenes = GameSceneManager.Instance;
        HoldBackKey(scenes, true);
        yield return FadeOutForDetail();
        scenes?.PlayUnderCommunication(true);
        while (!AssetLoader.allAssetsReady)
            yield return null;
        scenes?.StopUnderCommunication();
        onEnter();
        CameraFade.FadeFromBlack(DetailFadeSeconds, 0f, null);
        HoldBackKey(scenes, false);
    }

    // The fade to black gives the back key back once the screen stands black, a frame before the routine goes on to
    // the loading indicator or the fade back: a press in that frame would act on the screen being left, unseen. The
    // way in and the way out hold the key themselves from the first fade until the fade back has taken it.
    private static void HoldBackKey(GameSceneManager? scenes, bool hold) => scenes?.SetEnableEscapeKey(!hold);

    private static IEnumerator CharaDetailRoutine(
        CharaDetailKind kind,
        int masterObjectId,
        Action<CharaDetailController, Action> init,
        Action onEnter,
        Action onExit
    )
    {
        var finished = false;
        CharaDetailController.Preload(masterObjectId);
        yield return EnterDetail(onEnter);
        var scenes = GameSceneManager.Instance;
        if (UIManager.instance.AddView(CharaDetailController.ViewName) is not CharaDetailController view)
        {
            Log.Error("The character page could not be opened");
            onExit();
            yield break;
        }
        OverTheScreen(view, UICanvasSortOrder.CharaDetail);
        var guarded = kind != CharaDetailKind.Reward;
        init(
            view,
            () =>
            {
                finished = true;
                if (guarded)
                    scenes?.GuardInput(true);
            }
        );
        if (guarded)
        {
            yield return Wait.Seconds(DetailShowDelaySeconds);
            view.ShowStart();
        }
        while (!finished)
            yield return null;
        HoldBackKey(scenes, true);
        yield return FadeOutForDetail();
        CharaDetailController.Unload();
        view.Terminate();
        onExit();
        if (guarded)
            scenes?.GuardInput(false);
        CameraFade.FadeFromBlack(DetailFadeSeconds, 0f, null);
        HoldBackKey(scenes, false);
    }

    private static IEnumerator WeaponDetailRoutine(IWeapon weapon, Action onEnter, Action onExit)
    {
        var finished = false;
        yield return EnterDetail(onEnter);
        var scenes = GameSceneManager.Instance;
        if (UIManager.instance.AddView(WeaponDetailController.ViewName) is not WeaponDetailController view)
        {
            Log.Error("The weapon page could not be opened");
            onExit();
            yield break;
        }
        OverTheScreen(view, UICanvasSortOrder.WeaponDetail);
        view.Init(
            weapon,
            () =>
            {
                finished = true;
                scenes?.GuardInput(true);
            }
        );
        yield return Wait.Seconds(DetailShowDelaySeconds);
        view.CallShowStart();
        while (!finished)
            yield return null;
        HoldBackKey(scenes, true);
        yield return FadeOutForDetail();
        view.Terminate();
        UIManager.instance.RemoveView(WeaponDetailController.ViewName);
        onExit();
        scenes?.GuardInput(false);
        CameraFade.FadeFromBlack(DetailFadeSeconds, 0f, null);
        HoldBackKey(scenes, false);
    }
}
