using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>The music of each scene, the home-menu badge, and putting a vertical list back to its top.</summary>
public static partial class UIUtility
{
    public const string HomeMusicA = "bgm_home_brisal_home1_900";
    public const string HomeMusicB = "bgm_home_brisal_home2";
    public const float SceneMusicFade = 0.5f;

    private const SceneType HomeMusicScenes =
        SceneType.Home
        | SceneType.ConquestPortal
        | SceneType.CharacterDeck
        | SceneType.SelectDeck
        | SceneType.ConquestDeck
        | SceneType.EventQuest
        | SceneType.QuestScene
        | SceneType.Shop
        | SceneType.RankUp
        | SceneType.MultiplayHome
        | SceneType.GvePortal;

    /// <summary>
    /// A scene's music, empty for scenes without one. The home scenes share two pieces that take turns every 1000
    /// seconds of server time.
    /// </summary>
    public static string GetBGMName(SceneType sceneType) =>
        sceneType switch
        {
            SceneType.Gacha => "bgm_gacha",
            SceneType.GachaPerformance => "bgm_gacha_after",
            SceneType.Guild or SceneType.GuildBattleHome => "bgm_guild_home",
            _ when IsSingleBit(sceneType) && (HomeMusicScenes & sceneType) != 0 => ServerTime.now / 1000 % 2 == 0
                ? HomeMusicA
                : HomeMusicB,
            _ => "",
        };

    /// <summary>Asks for the bundle of the scene's music, even for a scene without music.</summary>
    public static void LoadSceneBGM(SceneType sceneType) =>
        AssetLoader.LoadAssets(
            [SoundUtility.GetAssetBundleNameOfBGM(GetBGMName(sceneType))],
            AssetLoader.AssetType.None,
            false,
            0
        );

    public static void PlaySceneBGM(SceneType sceneType)
    {
        var name = GetBGMName(sceneType);
        if (name.Length == 0 || PellimorSoundEngine.Current is not { } sound)
            return;
        sound.RestoreMixerVolume(SoundParameter.Category.BGM);
        sound.Play(name, true, SceneMusicFade);
    }

    /// <summary>Fades out whatever music plays unless it is the scene's own.</summary>
    public static void StopOtherSceneBGM(SceneType sceneType)
    {
        var name = GetBGMName(sceneType);
        if (name.Length == 0 || PellimorSoundEngine.Current is not { } sound || name == sound.currentBGM)
            return;
        sound.StopAll(SoundParameter.Category.BGM, true);
    }

    /// <summary>Lowers the home-menu badge of the open frame after the player dealt with some of what it counts.</summary>
    public static void UpdateBadgeHomeMenu(int subNum)
    {
        if (
            UIManager.isActive
            && UIManager.instance.GetView(CommonFrameController.ViewName) is CommonFrameController frame
        )
            frame.SetBadgeHomeMenu(frame.badgeNum - subNum);
    }

    /// <summary>Back to the top, then a frame later scrolling (and the list itself) only when the content overflows.</summary>
    public static IEnumerator InitializeVerticalScroll(UIScrollView scrollView, RectTransform container) =>
        VerticalScroll(scrollView, container, disable: true);

    public static IEnumerator InitializeVerticalScrollNotDisable(UIScrollView scrollView, RectTransform container) =>
        VerticalScroll(scrollView, container, disable: false);

    private static IEnumerator VerticalScroll(UIScrollView scrollView, RectTransform container, bool disable)
    {
        scrollView.VerticalNormalizedPosition = 1f;
        yield return null;
        var canScroll = scrollView.RectTransform.Rect.height < container.Rect.height;
        if (disable)
            scrollView.Enabled = canScroll;
        scrollView.Vertical = canScroll;
    }

    /// <summary>
    /// Loads the 3D home, or re-shows its cached copy at once, stands the party in it and shows or hides it.
    /// </summary>
    public static IEnumerator LoadHome3D(bool isShow)
    {
        var home = Velk.Service.Pellimor.Home.Home3DManager.Instance;
        if (!home.IsExistCache())
        {
            home.Init();
            while (!AssetLoader.allAssetsReady)
                yield return null;
            home.Load();
            while (!home.IsFinishLoadingScene())
                yield return null;
            // The loaded scene's objects settle over the rest of its frame and two more.
            yield return Wait.EndOfFrame;
            yield return null;
            yield return null;
            home.SetCache();
            home.SetupMarker();
        }
        home.ResetCharacters();
        home.SetupCharacters();
        home.Show(isShow);
    }

    private static bool IsSingleBit(SceneType type) => type != 0 && ((int)type & ((int)type - 1)) == 0;
}
