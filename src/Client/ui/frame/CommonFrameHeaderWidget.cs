using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The header of the screen frame: the element references the frame fills per screen, the rank panel's placement
/// beside or without a back button, the stamina readout and the cycle that presents running boosts.
/// </summary>
public sealed partial class CommonFrameHeaderWidget : Widget
{
    public const float BACKBUTTON_WIDTH = 198.0f;

    [Bound]
    public SceneObject hc = null!;

    [Bound]
    public Text scNum = null!;

    [Bound]
    public SceneObject sc = null!;

    [Bound]
    public SceneObject scHc = null!;

    [Bound]
    public Slider expGauge = null!;

    [Bound]
    public Text playerName = null!;

    [Bound]
    public Text playerRankNum = null!;

    [Bound]
    public SceneObject playerRank = null!;

    [Bound]
    public SceneObject menuButton = null!;

    [Bound]
    public SceneObject backButton = null!;

    [Bound]
    public SceneObject hcButton = null!;

    [Bound]
    public Slider staminaGauge = null!;

    [Bound]
    public Text staminaNum = null!;

    [Bound]
    public Text staminaTime = null!;

    [Bound]
    public UIButton openMenu = null!;

    [Bound]
    public UIButton goBack = null!;

    [Bound]
    public UIButton recoverStamina = null!;

    [Bound]
    public SceneObject batchRect = null!;

    [Bound]
    public SceneObject stamina = null!;

    [Bound]
    public SceneObject boost = null!;

    [Bound]
    public UIImage boostIconImage = null!;

    [Bound]
    public Text boostDescription = null!;

    [Bound]
    public Text boostRemainingText = null!;

    [Bound]
    public Text boostRemainingTime = null!;

    [Bound("rankSpace", Optional = true)]
    public Animator? rankSpaceAnimator;

    // The header's own show and hide motion, where its template gives it one.
    private Animator? headerAnimator;

    public bool showBoost;

    private Routine? boostProcess;
    private bool captionsSet;

    /// <summary>The picture of stamina, wherever a cost or an amount of it shows.</summary>
    public const string StaminaArt = ResourceArt.Stamina;

    // The currency and stamina pictures are drawn by the content build as textures, not theme sprites.
    private static readonly (string element, string icon)[] icons =
    [
        ("hcIcon", ResourceArt.Starshard),
        ("scIcon", ResourceArt.Coin),
        ("gcIcon", ResourceArt.GoldCoin),
        ("staminaIcon", StaminaArt),
    ];

    protected override void Created()
    {
        headerAnimator = GetComponent<Animator>();
        var root = SceneObject.Transform.Parent?.SceneObject ?? SceneObject;
        foreach (var (element, icon) in icons)
            if (
                root.Transform.FindDeep(element)?.SceneObject.GetComponent<Image>() is { } image
                && SpriteLookup.Find(icon) is { } sprite
            )
                image.Sprite = sprite;
    }

    protected override void Activated()
    {
        // The frame is made before the text tables are read; its captions are written once the tables know them.
        if (!captionsSet && MasterText.ExistsJapanese("item_boost_time_0004"))
        {
            captionsSet = true;
            boostRemainingText.Value = MasterText.Localize("item_boost_time_0004");
            if (playerRank.Transform.Find("rankCaption")?.SceneObject.GetComponent<Text>() is { } caption)
                caption.Value = MasterText.Localize("ui_sort_type_name_rank");
        }
        boost.SetActive(false);
        boostProcess = StartRoutine(BoostProcess());
    }

    protected override void Deactivated()
    {
        if (boostProcess is not null)
            StopRoutine(boostProcess);
        boostProcess = null;
    }

    protected override void Tick() => RefreshStamina();

    /// <summary>With a back button the rank panel, stamina and boosts move right to make room for it.</summary>
    public void SetPlayerRankPos(bool showBack)
    {
        // Held to the left edge, as the stamina is, so that a wide screen cannot slide one over the other.
        var rankPlace = showBack ? new Vector2(237f, -4f) : new Vector2(39f, -4f);
        Place(playerRank, rankPlace);
        Place(stamina, showBack ? new Vector2(BACKBUTTON_WIDTH, 0f) : Vector2.Zero);
        // The boost panel takes the rank panel's place while it shows.
        Place(boost, rankPlace);
    }

    private static void Place(SceneObject element, Vector2 position)
    {
        if (element.RectTransform is { } rect)
            rect.AnchoredPosition = position;
    }

    public void ShowMessage(bool flag) => showBoost = flag;

    /// <summary>The menu badge is not shown in the header; the count lives on the frame.</summary>
    public void SetBatchNum(int num)
    {
        _ = num;
        batchRect.SetActive(false);
    }

    public void OnEntryAnimation() => PlayIfPresent(headerAnimator, "ShowStart");

    public void OnExitAnimation() => PlayIfPresent(headerAnimator, "HideStart");

    /// <summary>Plays a state from its start when the animator has it; a template without it simply stays still.</summary>
    internal static bool PlayIfPresent(Animator? animator, string state)
    {
        if (animator?.Controller?.FindState(state) is null)
            return false;
        animator.Play(state, 0, 0f);
        return true;
    }

    private static Player? Player => GameDataManager.Instance?.player;
}
