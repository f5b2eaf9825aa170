using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Brisal;

/// <summary>
/// The summoning circle of a draw's presentation ("SCN_Gacha"): one ball per result on its place, the introduction
/// chosen by the draw's best rarity, and the sphere and rarity effects its clips raise. When the balls open it hands
/// over to the appearance view, which shows each result in turn.
/// </summary>
public sealed partial class GachaModel : ObjectModel
{
    public enum State
    {
        OnIntroduction = 0,
        OnAppearance = 1,
        OnEnd = 2,
    }

    public const string GACHA_BALL_PREFAB_PATH = "OBJ_Gball";
    public const string GACHA_GOLD_BALL_PREFAB_PATH = "OBJ_Gball_Gold";
    public const string GACHA_RAINBOW_BALL_PREFAB_PATH = "OBJ_Gball_Rainbow";
    public const string PREFIX_ASSET_BUNDLE_PATH = "gacha/";
    public const int MultiplePlaces = 11;

    /// <summary>The circle's own animator, which plays its clips.</summary>
    public Animator animator => SceneObject.GetComponent<Animator>()!;

    [Bound]
    public Transform spherePosition = null!;

    /// <summary>The places of a multiple draw, "sphere1" to "sphere11", found under the circle.</summary>
    public List<Transform> spherePosition11 { get; } = [];

    private GachaResult gachaResultList = new();
    private int effectTargetSphere;

    /// <summary>The coin the high rarities' introduction is picked with.</summary>
    public Random Chance { get; set; } = new(ServerTime.now);

    public State currentState { get; set; } = State.OnIntroduction;

    public GachaResult.GachaMode currentGachaMode { get; private set; }

    public int loopNum { get; private set; } = MultiplePlaces;

    public int performanceRarity { get; private set; }

    public bool isSkip { get; private set; }

    public bool isChanceMode { get; private set; }

    public bool testMockMode { get; private set; }

    public int EffectTargetSphere => effectTargetSphere;

    public GachaAfterAppearanceController? gachaAppearController { get; set; }

    /// <summary>The effects this model played, newest last; the presentation's tests read them.</summary>
    public List<string> PlayedEffects { get; } = [];

    /// <summary>The introduction state the last start played.</summary>
    public string? Introduction { get; private set; }

    protected override void Created()
    {
        base.Created();
        spherePosition11.Clear();
        for (var i = 1; i <= MultiplePlaces; i++)
            if (SceneObject.Transform.FindDeep("sphere" + i) is { } place)
                spherePosition11.Add(place);
    }

    public static string GetAssetBundlePath(string modelName) =>
        PREFIX_ASSET_BUNDLE_PATH + modelName.ToLowerInvariant() + ".pack3d";

    public static Template? LoadGachaBallAsset(string modelName) =>
        GachaAssets.LoadTemplate(GetAssetBundlePath(modelName), modelName);

    public static string BallOf(int rarity) =>
        rarity switch
        {
            4 => GACHA_GOLD_BALL_PREFAB_PATH,
            5 or 6 => GACHA_RAINBOW_BALL_PREFAB_PATH,
            _ => GACHA_BALL_PREFAB_PATH,
        };

    /// <summary>The rarity colour that effect names end in; none below rarity 3.</summary>
    public static string RarityName(int rarity) =>
        rarity switch
        {
            3 => "_silver",
            4 => "_gold",
            5 or 6 => "_rainbow",
            _ => "",
        };

    public void InitForCharacter(GachaResult gachaResult, IReadOnlyDictionary<string, Sprite?>? sprites)
    {
        loopNum = gachaResult.characterList.Count - 1;
        currentGachaMode = GachaResult.GachaMode.Character;
        InitCommon(gachaResult);
    }

    public void InitForWeapon(GachaResult gachaResult)
    {
        loopNum = gachaResult.weaponList.Count - 1;
        currentGachaMode = GachaResult.GachaMode.Weapon;
        InitCommon(gachaResult);
    }

    private List<Gacha.Result> Shown =>
        currentGachaMode == GachaResult.GachaMode.Character
            ? gachaResultList.characterList
            : gachaResultList.weaponList;

    private void InitCommon(GachaResult gachaResult)
    {
        gachaResultList = gachaResult;
        isSkip = isChanceMode = testMockMode = false;
        effectPlayer = SceneObject.GetComponent<EffectPlayer>() ?? SceneObject.AddComponent<EffectPlayer>();
        effectPlayer.Init(SceneObject, this);
        for (var i = 0; i <= loopNum; i++)
        {
            var rarity = GachaResult.RarityOf(Shown[i]);
            var place = loopNum > 1 ? (i < spherePosition11.Count ? spherePosition11[i] : null) : spherePosition;
            if (place is not null && LoadGachaBallAsset(BallOf(rarity)) is { } ball)
            {
                var made = ball.Instantiate(place);
                made.SetActive(true);
            }
            performanceRarity = Math.Max(performanceRarity, rarity);
        }
    }

    public bool IsSingleGacha() => loopNum < 2;

    public bool IsCharacterGacha() => currentGachaMode == GachaResult.GachaMode.Character;

    public bool IsWeaponGacha() => currentGachaMode == GachaResult.GachaMode.Weapon;

    public string GetTargetRarityName(int index)
    {
        var shown = Shown;
        var at = IsSingleGacha() ? 0 : index;
        return at >= 0 && at < shown.Count ? RarityName(GachaResult.RarityOf(shown[at])) : "";
    }

    /// <summary>A chosen rarity's introduction, for the developer players; rarity 5 then shows the flag's.</summary>
    public void SetTestMockPerformanceRarity(int rarity, bool ChanceMode)
    {
        testMockMode = true;
        isChanceMode = ChanceMode;
        performanceRarity = rarity;
    }

    /// <summary>The introduction state for the draw's best rarity; a coin picks the high rarities' one.</summary>
    public string ChooseIntroduction() =>
        performanceRarity switch
        {
            5 when testMockMode => isChanceMode ? "ANM_gacha_chance" : "ANM_gacha_event",
            5 or 6 => Chance.Next(2) == 1 ? "ANM_gacha_event" : "ANM_gacha_chance",
            4 => "ANM_gacha_gold",
            3 => "ANM_gacha_silver",
            _ => "ANM_gacha_event",
        };

    public void StartAnimation()
    {
        Introduction = ChooseIntroduction();
        animator.Play(Introduction, 0, 0f);
    }

    /// <summary>A tap during the introduction: the balls open at once and the first result appears.</summary>
    public void SkipToNext()
    {
        isSkip = true;
        animator.Play("ANM_gacha_END", 0, 0f);
        effectPlayer?.StopAllEffects();
        OnCharaAppear();
    }

    public void OnCharaAppear()
    {
        currentState = State.OnAppearance;
        gachaAppearController?.PlayReraAnimation();
    }

    public void SkipDisable() => currentState = State.OnAppearance;

    public void PlayShpereAnimation() =>
        animator.Play(loopNum > 1 ? "ANM_gacha_sphere_11" : "ANM_gacha_sphere_1", 0, 0f);

    public void SetWeaponModel() { }

    public override SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId)
    {
        if (partsId != EffectParameter.PlayPartsId.GachaSphere)
            return SceneObject;
        if (loopNum > 1)
        {
            var index = Math.Clamp(effectTargetSphere - 1, 0, Math.Max(0, spherePosition11.Count - 1));
            return spherePosition11.Count > 0 ? spherePosition11[index].SceneObject : SceneObject;
        }
        return spherePosition.SceneObject;
    }

    protected override void Tick() => UpdateTriggerAction();

    public override void TriggerPlaySound(string assetName) => triggerPlayQueue.Enqueue((PlaySound, assetName));

    public override void PlaySound(string assetName) =>
        PellimorSoundEngine.Current?.Play(assetName, false, DefaultFadeOutTime);
}
