using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A draw played with a ring of spheres: an introduction and a hint to start, one sphere per result flying out and
/// gathering in the middle, a performance in a rarity, then each result revealed (a hero's picture and model, or a
/// weapon in its hands) with new or got badges, ending on a turning display of the last. Its four animators' clips
/// and its template's controls call the handlers; it schedules two calls of its own.
/// </summary>
public sealed partial class GachaPlayer : Component
{
    public enum State
    {
        OnInitialize = 0,
        OnIntroduction = 1,
        OnIntroductionEnd = 2,
        OnStart = 3,
        OnPerformance = 4,
        OnAppearance = 5,
        OnEnd = 6,
    }

    public const float StartEndDelay = 7f;
    public const float MotionDelay = 0.04f;
    public const float FlashSeconds = 0.9333333f;
    public const string SphereBundle = "ui/uiimage/gachamock.pack3d";
    public const string ItemTexturePath = "UIReservedImage/Effects/itm_tex";
    public const string IntroSound = "se_home_gacha_first";

    [Bound]
    public Animator bgAnimator = null!;

    /// <summary>The player's own animator, whose clips call this component's handlers.</summary>
    public Animator mainAnimator => SceneObject.GetComponent<Animator>()!;

    [Bound(Optional = true)]
    public UIButton? startArea;

    [Bound(Optional = true)]
    public UIButton? skipNextButton;

    [Bound(Optional = true)]
    public UIButton? skipEndButton;

    [Bound]
    public Animator ballAnimator = null!;

    [Bound]
    public Animator canvasAnimator = null!;

    [Bound(Optional = true)]
    public Animator? weaponAnimator;

    [Bound]
    public SpriteRenderer charaSprite = null!;

    [Bound]
    public SceneObject charaModel = null!;

    [Bound]
    public SceneObject circle01 = null!;

    [Bound]
    public SceneObject circle02 = null!;

    [Bound(Optional = true)]
    public UIImage? itemImage;

    [Bound]
    public SceneObject sphereObject = null!;

    [Bound]
    public SceneObject ball = null!;

    [Bound]
    public SpriteRenderer effLight = null!;

    [Bound]
    public CanvasGroup cursor = null!;

    [Bound]
    public SceneObject handObject = null!;

    [Bound]
    public CanvasGroup arrowGroup = null!;

    [Bound(Optional = true)]
    public ParticleSystem? squareParticle;

    [Bound]
    public Camera gachaCamera = null!;

    [Bound]
    public Camera gacha3DCamera = null!;

    [Bound(Optional = true)]
    public SceneObject? recieved;

    [Bound(Optional = true)]
    public CanvasGroup? canvas;

    [Bound]
    public SceneObject chara2DRoot = null!;

    [Bound]
    public SceneObject leftArm = null!;

    [Bound]
    public SceneObject rightArm = null!;

    /// <summary>The badges shown for a new result, "newImage0" and on.</summary>
    public List<UIImage> newImageList { get; } = [];

    /// <summary>The badges shown for a hero already held, "getImage0" and on.</summary>
    public List<UIImage> getImageList { get; } = [];

    /// <summary>The light behind a reveal: entry 4 at first, then entry rarity − 1.</summary>
    public List<Sprite?> lightSpriteList { get; } = [];

    public State currentState { get; private set; } = State.OnInitialize;

    public int loopNum { get; private set; } = 11;

    public int currentLoopNum { get; private set; }

    public int rarity { get; private set; }

    public int performanceRarity { get; private set; }

    public int personality { get; private set; }

    public bool isNew { get; private set; }

    public GachaResult.GachaMode currentGachaMode { get; private set; }

    public GachaResult gachaResultList { get; private set; } = new();

    public IReadOnlyDictionary<string, Sprite?> spriteList { get; private set; } = new Dictionary<string, Sprite?>();

    public SceneObject? anotherCamera { get; private set; }

    /// <summary>The coin the performance's rarity is tossed with.</summary>
    public Random Chance { get; set; } = new(ServerTime.now);

    private void FindLists()
    {
        newImageList.Clear();
        getImageList.Clear();
        lightSpriteList.Clear();
        for (var i = 0; SceneObject.Transform.FindDeep("newImage" + i) is { } found; i++)
            if (found.SceneObject.GetComponent<UIImage>() is { } image)
                newImageList.Add(image);
        for (var i = 0; SceneObject.Transform.FindDeep("getImage" + i) is { } found; i++)
            if (found.SceneObject.GetComponent<UIImage>() is { } image)
                getImageList.Add(image);
        for (var i = 1; i <= 5; i++)
            lightSpriteList.Add(SpriteLookup.Find("ui/gacha/light_" + i));
    }

    [Bound(Optional = true)]
    public RawImage? stageImage;

    [Bound(Optional = true)]
    public RawImage? modelImage;

    private RenderTexture? stageTexture;
    private RenderTexture? modelTexture;

    protected override void Created()
    {
        FindLists();
        if (startArea is not null)
            startArea.onUpAction = OnStart;
        if (skipNextButton is not null)
            skipNextButton.onUpAction = SkipToNext;
        if (skipEndButton is not null)
            skipEndButton.onUpAction = SkipToEnd;
        (stageTexture, modelTexture) = GachaExec.SetUpStage(
            SceneObject,
            gachaCamera,
            gacha3DCamera,
            stageImage,
            modelImage
        );
    }

    public bool IsCharacterGacha() => currentGachaMode == GachaResult.GachaMode.Character;

    public bool IsWeaponGacha() => currentGachaMode == GachaResult.GachaMode.Weapon;

    public bool IsSingleGacha() => loopNum < 2;

    public bool IsMultipleGacha() => loopNum > 1;

    public bool isLastLoop() => currentLoopNum >= loopNum;

    public void SetShowPersonality(int value) => personality = value;

    /// <summary>Shows or hides what the host lays over the presentation.</summary>
    public void ShowGachaUI(bool b)
    {
        recieved?.SetActive(b);
        if (canvas is null)
            return;
        canvas.Alpha = b ? 1 : 0;
        canvas.BlocksTouches = b;
    }

    public void OnExit() => anotherCamera?.SetActive(true);

    public void OnEnd() => currentState = State.OnEnd;

    private void PlayAll(string state)
    {
        foreach (var animator in (Animator[])[bgAnimator, mainAnimator, ballAnimator, canvasAnimator])
            animator.Play(state, 0, 0f);
    }

    private Vector3[] spherePositionList = [];

    public IReadOnlyList<Vector3> SpherePositions => spherePositionList;

    protected override void Destroyed()
    {
        foreach (
            var target in (SceneObject?[])
                [ball, sphereWrapper, circle02, model, cursor.IsAlive() ? cursor.SceneObject : null, handObject]
        )
            if (target.IsAlive())
                Tween.CancelAll(target!);
        stageTexture?.Release();
        modelTexture?.Release();
        base.Destroyed();
    }
}
