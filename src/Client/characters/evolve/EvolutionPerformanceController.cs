/*
 * Runs the evolution presentation for either a hero or a weapon. InitForCharacter or InitForWeapon
 * stores the master row and the mode, then InitCommon picks the background, stars and name text by
 * rarity. A hero's pictures are set by the SetCharacterSprite routine, which then starts
 * PlayRareAnimation; a weapon builds its stage and starts the same sequence after a short delay.
 * The row, the mode and bgEffect are shared by all these steps, so an Init method has to run
 * before the sequence.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// The presentation that plays once a hero has evolved: the new form's face and status pictures on a background of
/// its rarity, then a timed rarity sequence with its sounds and the evolved banner. It never ends by itself: the hub
/// wires its skip button and its tap area to its own finish and removes the view.
/// </summary>
public sealed partial class EvolutionPerformanceController : PellimorViewController
{
    public const string ViewName = "charaEvolutionPerformance";

    /// <summary>
    /// The mode decides which of the two rows GetCurrentRarity reads and how soon the main clip
    /// starts.
    /// </summary>
    public enum EvolveMode
    {
        Character = 0,
        Weapon = 1,
    }

    public const float MainDelay = 0.8f;
    public const float RarityDelay = 1f;
    public const float LabelDelay = 2f;

    [Bound]
    public Animator rareAnimator = null!;

    [Bound]
    public RectTransform evolutionLabel = null!;

    [Bound]
    public UIImage poseImage1 = null!;

    [Bound]
    public UIImage poseImage2 = null!;

    [Bound]
    public UIImage faceImage1 = null!;

    [Bound]
    public UIImage faceImage2 = null!;

    [Bound]
    public UIText charaNameValueRainbow = null!;

    [Bound]
    public UIText charaNameValueGold = null!;

    [Bound]
    public UIText charaNameValueSilver = null!;

    [Bound]
    public UIText charaNameValueBlonze = null!;

    [Bound]
    public UIText otherName = null!;

    [Bound]
    public CommonButtonWidget skipButton = null!;

    [Bound]
    public UIButton tapArea = null!;

    /// <summary>Takes the skip button's place once there is nothing left to skip.</summary>
    [Bound]
    public RectTransform closeHint = null!;

    [Bound]
    public RectTransform rareBgSilver = null!;

    [Bound]
    public RectTransform rareBgGold = null!;

    [Bound]
    public RectTransform rareBgRainbow = null!;

    [Bound]
    public Animator effect = null!;

    /// <summary>The glow of the background the rarity chose; it rises with the main clip.</summary>
    public Animator? bgEffect;

    [Bound]
    public StarRating rarityStars = null!;

    /// <summary>
    /// Set together with the matching row by the Init methods; the other row may still be null or
    /// left from an earlier call, so read the rarity through GetCurrentRarity.
    /// </summary>
    public EvolveMode currentEvolveMode;
    public ObjectRow? evolveCharacter;
    public Weapon.Element? evolveWeapon;
    private Animator? animator;

    /// <summary>
    /// A missing row counts as rarity 0, for which RarityLook returns empty names, so no background
    /// or name text is matched.
    /// </summary>
    public int GetCurrentRarity() =>
        currentEvolveMode == EvolveMode.Character ? evolveCharacter?.rarity ?? 0 : evolveWeapon?.rarity ?? 0;

    public bool IsCharacterGacha() => currentEvolveMode == EvolveMode.Character;

    public bool IsWeaponGacha() => currentEvolveMode == EvolveMode.Weapon;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    /// <summary>The background and the name text of a rarity, as the rarity table gives them.</summary>
    public static (string background, string name) RarityLook(int rarity) =>
        rarity switch
        {
            1 or 2 => ("rareBgSilver", "charaNameValueBlonze"),
            3 => ("rareBgSilver", "charaNameValueSilver"),
            4 => ("rareBgGold", "charaNameValueGold"),
            5 or 6 => ("rareBgRainbow", "charaNameValueRainbow"),
            _ => ("", ""),
        };

    /// <summary>The rarity sound: "se_home_brisal_gacha_rare" and the rarity less one.</summary>
    public static string RaritySe(int rarity) =>
        "se_home_brisal_gacha_rare" + (rarity - 1).ToString(CultureInfo.InvariantCulture);

    public void InitForCharacter(ObjectRow evolveCharacterMasterObj)
    {
        evolveCharacter = evolveCharacterMasterObj;
        currentEvolveMode = EvolveMode.Character;
        // The pictures stay off until Load gives each one its sprite, so none shows an earlier or
        // empty image.
        foreach (var image in new[] { poseImage1, faceImage1, poseImage2, faceImage2 })
            image.Enabled = false;
        // The banner stays hidden until the last step of PlayRareAnimation shows it.
        evolutionLabel.SceneObject.SetActive(false);
        // Row and mode must already be set here, because InitCommon takes the rarity from them. It
        // returns null when no name text fits the rarity, hence the null-conditional assignment.
        var name = InitCommon();
        name?.Value = MasterText.Localize(evolveCharacterMasterObj.name);
        otherName.Value = MasterText.Localize("character_othername_" + evolveCharacterMasterObj.charaOtherName);
        Invoke(HideFrameButtons, 0.1f);
        // ShowStart is handed over rather than called here, so the opening clip begins only after
        // the pictures have been assigned.
        StartRoutine(SetCharacterSprite(ShowStart));
        effect.SceneObject.SetActive(false);
        // The animator sits on the background's own object, so this hides the background
        // InitCommon has just switched on; the main step of PlayRareAnimation shows it again. A
        // background without an animator leaves bgEffect null and stays visible from the start.
        bgEffect?.SceneObject.SetActive(false);
        GameSceneManager.Instance?.GuardInput(false);
    }

    public void InitForWeapon(Weapon.Element evolveWeaponMaster)
    {
        evolveWeapon = evolveWeaponMaster;
        currentEvolveMode = EvolveMode.Weapon;
        // These stay off in weapon mode, since only SetCharacterSprite turns them on again.
        foreach (var image in new[] { poseImage1, faceImage1, poseImage2, faceImage2 })
            image.Enabled = false;
        otherName.SceneObject.SetActive(false);
        var name = InitCommon();
        name?.Value = MasterText.Localize(evolveWeaponMaster.name);
        Invoke(HideFrameButtons, 0.1f);
        // The stage comes before the model, so the camera and its texture are ready whenever the
        // parts arrive.
        SetupWeaponStage();
        SetWeaponModel(evolveWeaponMaster);
        // The sequence runs on its own clock and does not wait for the weapon's parts. With the
        // 0.5 main delay of weapon mode, the main clip starts 0.3 + 0.5 = 0.8 after this call.
        Invoke(PlayRareAnimation, 0.3f);
        effect.SceneObject.SetActive(false);
        bgEffect?.SceneObject.SetActive(false);
        GameSceneManager.Instance?.GuardInput(false);
    }

    /// <summary>
    /// Sets up what both modes share and returns the one name text left visible, or null.
    /// RarityLook gives scene object names, and the objects are matched by those names: rarity 4
    /// keeps rareBgGold and charaNameValueGold and switches the others off. Renaming an object in
    /// the scene without changing RarityLook would leave it hidden.
    /// </summary>
    private UIText? InitCommon()
    {
        skipButton.SceneObject.SetActive(true);
        closeHint.SceneObject.SetActive(false);
        var (background, name) = RarityLook(GetCurrentRarity());
        rarityStars.MaxStars = 6;
        rarityStars.Stars = GetCurrentRarity();
        // Cleared first, so a view set up again does not keep the glow of an earlier rarity when
        // no background matches.
        bgEffect = null;
        foreach (var bg in new[] { rareBgSilver, rareBgGold, rareBgRainbow })
        {
            var chosen = bg.SceneObject.Name == background;
            bg.SceneObject.SetActive(chosen);
            if (chosen)
                bgEffect = bg.SceneObject.GetComponent<Animator>();
        }
        UIText? shown = null;
        foreach (
            var text in new[] { charaNameValueRainbow, charaNameValueGold, charaNameValueSilver, charaNameValueBlonze }
        )
        {
            text.SceneObject.SetActive(text.SceneObject.Name == name);
            if (text.SceneObject.Name == name)
                shown = text;
        }
        return shown;
    }

    // The common frame stays on screen but takes no taps while the presentation plays.
    private static void HideFrameButtons() => GameSceneManager.Instance?.CommonFrame?.SetButtonTapEnable(false);

    public void ShowStart() => animator?.Play("ShowStart", 0, 0f);

    /// <summary>
    /// Assigns the hero's pictures, then starts the opening clip and the timed sequence. Without a
    /// row it ends at once, and neither of them runs.
    /// </summary>
    private IEnumerator SetCharacterSprite(Action onFinish)
    {
        if (evolveCharacter is not { } row)
            yield break;
        var face = row.TextureAssetName;
        var pose = row.EvolvedTextureAssetName;
        Load(faceImage1, "charaSymbol_" + face, UIUtility.GetUICharacterFaceAssetBundlePath(face));
        Load(faceImage2, "charaSymbol_" + face, UIUtility.GetUICharacterFaceAssetBundlePath(face));
        Load(poseImage2, "charaStatus_" + face, UIUtility.GetUICharacterDetailAssetBundlePath(face));
        // From rarity 4 up, poseImage1 takes the separate evolved picture while poseImage2 keeps
        // the ordinary one; at rarity 3 and below both show the same picture.
        if (row.rarity >= 4)
            Load(poseImage1, "charaStatus_" + pose, UIUtility.GetUICharacterDetailAssetBundlePath(pose));
        else
            Load(poseImage1, "charaStatus_" + face, UIUtility.GetUICharacterDetailAssetBundlePath(face));
        // Gives the images one frame before the clips start. It does not wait for the bundles, so
        // a slow load can still be running when the sequence begins.
        yield return null;
        onFinish();
        PlayRareAnimation();
    }

    private static void Load(UIImage image, string sprite, string bundle)
    {
        image.SetImageName(sprite);
        image.LoadAssetBundleImageWithLoading(sprite, bundle);
        image.Enabled = true;
    }

    /// <summary>Three timed steps: the main clip, the rarity clip and its sound, then the evolved banner.</summary>
    private void PlayRareAnimation()
    {
        // Read once, so the clip and the sound of the rarity step agree even if the row changes
        // during the delay.
        var rarity = GetCurrentRarity();
        // The three delays all count from this call, not from one another. For a hero the steps
        // come at 0.8, 1 and 2; for a weapon at 0.5, 1 and 2.
        var main = currentEvolveMode == EvolveMode.Character ? MainDelay : 0.5f;
        Invoke(
            () =>
            {
                animator?.Play("StartEvolution", 0, 0f);
                PellimorSoundEngine.Current?.Play("se_home_brisal_gacha_chara_appear");
                effect.SceneObject.SetActive(true);
                effect.Play("ShowStart", 0, 0f);
                // Looked up when the step runs, and null if the chosen background has no animator;
                // the object is activated before its clip is played because the Init methods
                // switched it off.
                if (bgEffect is { } glow)
                {
                    glow.SceneObject.SetActive(true);
                    glow.Play("ShowStart", 0, 0f);
                }
            },
            main
        );
        Invoke(
            () =>
            {
                // The state name is the prefix, spelled exactly so, plus the rarity: rarity 5
                // plays "Evlution5".
                rareAnimator.Play("Evlution" + rarity.ToString(CultureInfo.InvariantCulture), 0, 0f);
                PellimorSoundEngine.Current?.Play(RaritySe(rarity));
            },
            RarityDelay
        );
        Invoke(
            () =>
            {
                evolutionLabel.SceneObject.SetActive(true);
                // Nothing is left to skip: a touch anywhere now closes the presentation, and the screen says so.
                skipButton.SceneObject.SetActive(false);
                closeHint.SceneObject.SetActive(true);
                PellimorSoundEngine.Current?.Play("se_home_brisal_loginbonus_appear_whiteflame");
            },
            LabelDelay
        );
    }
}
