using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;

namespace Velk.Service.Brisal;

/// <summary>
/// One party member's portrait button. On the big slot a hold charges the special attack and a release after the
/// charge time fires it; anywhere a tap asks the simulation to switch to this character.
/// </summary>
public sealed partial class UIBattleCharaButton : Component
{
    public const float EMPTY_LONG_PRESS_DURATION = 0.5f;
    public const float DefaultChargeTime = 0.4f;
    public const string StockDigits = "NumL";

    public UIButton? button;

    [Bound(Optional = true)]
    public UIImage? thumbnail;

    [Bound(Optional = true)]
    public UIImage? thumbnailSide;

    [Bound(Optional = true)]
    public UIImage? charaFrame;

    [Bound(Optional = true)]
    public UIImage? specialAttackStock;

    /// <summary>The gold disc the count of ready specials stands on, so that it reads as a count and not a stray digit.</summary>
    [Bound(Optional = true)]
    public UIImage? specialAttackStockBadge;

    [Bound(Optional = true)]
    public SceneObject? chargeEffect;

    /// <summary>The band round the big portrait's frame that fills as a hold charges the special.</summary>
    [Bound(Optional = true)]
    public SceneObject? chargeGauge;

    [Bound(Optional = true)]
    public UIImage? element;

    /// <summary>The "Fallen" band across a fallen hero's face.</summary>
    [Bound(Optional = true)]
    public SceneObject? fallenBand;

    /// <summary>A side portrait's health, so that a hero low on it is not switched in blind.</summary>
    [Bound(Optional = true)]
    public Slider? hpGauge;

    private int specialAttackStockNum = -1;
    private bool stockDrawn;
    private float? healthShare;
    private float lastPressedTime;
    private bool isPressing;
    private bool playedVoice;
    private Animator? animator;
    private readonly DigitSprites numSpriteList = new(StockDigits);
    private bool isMain;
    private float chargeTime = DefaultChargeTime;
    private int pluginChangeTimer = -1;
    private UIImage? thumbnailSource;
    private UIImage? thumbnailSideSource;
    private bool heldByPointer;

    public int deckIndex { get; private set; }

    public Action<int>? onSwitch { get; set; }

    public Action<int>? onLongTap { get; set; }

    public Action<ChargeState>? onLongPressing { get; set; }

    /// <summary>A hold on the special broke off by itself or found no stock to spend; the text key says why.</summary>
    public Action<string>? onHoldBroken { get; set; }

    public bool IsMain => isMain;

    public bool IsPressing => isPressing;

    public float ChargeTime => chargeTime;

    public int ShownStock => specialAttackStockNum;

    /// <summary>The frames until this hero may come back in after stepping out; 0 when it may, -1 before the first status.</summary>
    public int ChangeAttackTimer => pluginChangeTimer;

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        button ??= GetComponent<UIButton>();
    }

    public void InitForSub(int subFrameIndex)
    {
        isMain = subFrameIndex == 0;
        deckIndex = subFrameIndex;
        Init();
    }

    public void Init()
    {
        thumbnail ??= Transform.FindDeep("thumbnail")?.SceneObject.GetComponent<UIImage>();
        thumbnailSide ??= Transform.FindDeep("thumbnailSide")?.SceneObject.GetComponent<UIImage>();
        if (button is not null)
        {
            button.onDownAction = () =>
            {
                OnDown();
                heldByPointer = isPressing;
            };
            button.onUpAction = OnUp;
            button.onExitAction = OnExit;
            button.EnableMultipleClicks();
            button.EnableDoubleClicks();
            button.SetSe("");
        }
        // The element and the stock show once their pictures are there.
        if (element is not null)
            element.Enabled = false;
        if (specialAttackStock is not null)
            specialAttackStock.Enabled = false;
        if (specialAttackStockBadge is not null)
            specialAttackStockBadge.Enabled = false;
        numSpriteList.Load();
        stockDrawn = false;
        SetMain(isMain);
    }

    public void SetCharacter(int index, bool helperFlag, UIBattleImagePool.IconSet? iconSet)
    {
        _ = helperFlag;
        deckIndex = index;
        if (iconSet is null)
            return;
        thumbnailSource = iconSet.thumbnail;
        thumbnailSideSource = iconSet.thumbnailSide;
        SyncPortraits();
        LoadAtlasSprite(charaFrame, GetRarityFrameName(iconSet.rarity));
        LoadAtlasSprite(element, GetElementIconName(iconSet.elementType));
    }

    /// <summary>Shows a frame and element as a check screen would, with a zero stock.</summary>
    public void SetCharacterTest(int rarity, int elementType)
    {
        LoadAtlasSprite(charaFrame, GetRarityFrameName(rarity));
        LoadAtlasSprite(element, GetElementIconName(elementType));
        LoadAtlasSprite(specialAttackStock, StockDigits + "0");
    }

    private static void LoadAtlasSprite(UIImage? image, string name)
    {
        if (image is null || name.Length == 0)
            return;
        AssetLoader.GetSpriteOfAtlas(
            Pellimor.UIUtility.GetLocalizeUIImageAtlasAssetBundlePath(DigitSprites.Atlas),
            LocalizeUtility.LocalizeName(DigitSprites.Atlas),
            name,
            sprite =>
            {
                // A missing picture keeps the template's, so no blank square shows.
                if (image.IsAlive() && sprite is not null)
                {
                    image.Sprite = sprite;
                    image.Enabled = true;
                }
            }
        );
    }

    // The pool's pictures arrive after the buttons are set up; the button shows them as soon as they are there.
    private void SyncPortraits()
    {
        if (thumbnail is not null && thumbnailSource is not null && thumbnail.Sprite != thumbnailSource.Sprite)
            thumbnail.Sprite = thumbnailSource.Sprite;
        if (
            thumbnailSide is not null
            && thumbnailSideSource is not null
            && thumbnailSide.Sprite != thumbnailSideSource.Sprite
        )
            thumbnailSide.Sprite = thumbnailSideSource.Sprite;
    }

    public void SetChargeTime(float time) => chargeTime = time;

    public static string GetRarityFrameName(int rarity) =>
        rarity switch
        {
            2 => "chara_button_Copper",
            3 => "chara_button_Silver",
            4 => "chara_button_Gold",
            5 or 6 => "chara_button_Rainbow",
            _ => "",
        };

    public static string GetElementIconName(int elementType) =>
        elementType switch
        {
            10 => "Attribute_Icon_Power",
            11 => "Attribute_Icon_Reason",
            12 => "Attribute_Icon_Will",
            _ => "",
        };

    /// <summary>
    /// The hero's stock of specials. The count holds at once (a hold reads it); the corner's digit is drawn once the
    /// digit pictures have arrived.
    /// </summary>
    public void SetSpecialAttackStock(int stock)
    {
        if (stock == specialAttackStockNum && (stockDrawn || !numSpriteList.IsComplete))
            return;
        specialAttackStockNum = stock;
        stockDrawn = numSpriteList.IsComplete;
        if (stockDrawn && specialAttackStock is not null && stock is >= 0 and <= 9)
        {
            specialAttackStock.Sprite = numSpriteList.Get(stock);
            ShowStock();
        }
    }

    /// <summary>A side character that becomes ready to switch in plays its notice once.</summary>
    public void SetChangeAttackTimer(int timer)
    {
        if (timer == 0 && !isMain && pluginChangeTimer != 0)
        {
            animator?.Play("ChangeAttack", 0, 0f);
            Pellimor.Sound.PellimorSoundEngine.Current?.Play(BattleCharaButtonWidget.ChangeableSound, false, 0.5f);
        }
        pluginChangeTimer = timer;
    }

    /// <summary>How dark a fallen hero's portrait, frame and element stand: still known, plainly out of the fight.</summary>
    public static readonly Velk.Engine.Color FallenTint = new(0.35f, 0.35f, 0.35f, 1f);

    public bool IsFallen { get; private set; }

    /// <summary>
    /// A fallen hero's button darkens and says "Fallen" across the face, and its stock of specials it can no longer
    /// fire goes; a hero standing out of the fight keeps its colours, so the two never read alike.
    /// </summary>
    public void SetFallen(bool fallen)
    {
        if (fallen == IsFallen)
            return;
        IsFallen = fallen;
        var tint = fallen ? FallenTint : Velk.Engine.Color.White;
        foreach (var image in new[] { thumbnail, thumbnailSide, charaFrame, element })
            if (image is not null)
                image.Color = tint;
        fallenBand?.SetActive(fallen);
        ShowStock();
        ShowHealth();
    }

    /// <summary>The share of its HP the hero has left (0 to 1), or null while it is not known.</summary>
    public float? HealthShare => healthShare;

    /// <summary>
    /// The hero's HP left, as a share of its most: a side portrait shows it in a bar under the face; the big one
    /// leaves it to the steered hero's own bar, and a fallen hero's band says it all.
    /// </summary>
    public void SetHealth(float? share)
    {
        healthShare = share is { } known ? Math.Clamp(known, 0f, 1f) : null;
        ShowHealth();
    }

    /// <summary>The red the big portrait's frame pulses to while its hero is low.</summary>
    public static readonly Velk.Engine.Color DangerTint = Velk.Engine.Color.Html("#FF3B30");

    public const float DangerPulseSeconds = 0.8f;

    private float dangerClock;

    /// <summary>Whether the big portrait is pulsing red: its hero, the one steered, is under the low-HP line.</summary>
    public bool InDanger =>
        isMain && !IsFallen && healthShare is { } share && share > 0f && share < BattleHpAlertWidget.HP_THRESHOLD;

    // The steered hero low on HP: beside the red round the screen, its own portrait's frame pulses red, where the
    // player looks to see who is in the fight.
    internal void PulseDanger(float deltaTime)
    {
        if (charaFrame is null || IsFallen)
            return;
        if (!InDanger)
        {
            dangerClock = 0f;
            charaFrame.Color = Velk.Engine.Color.White;
            return;
        }
        dangerClock = (dangerClock + deltaTime) % DangerPulseSeconds;
        var beat = 0.5f - 0.5f * MathF.Cos(dangerClock / DangerPulseSeconds * MathF.Tau);
        charaFrame.Color = Velk.Engine.Color.Lerp(Velk.Engine.Color.White, DangerTint, beat);
    }

    private void ShowHealth()
    {
        if (hpGauge is null)
            return;
        var shown = healthShare is not null && !isMain && !IsFallen;
        hpGauge.SceneObject.SetActive(shown);
        if (shown)
            hpGauge.SetValueWithoutNotify(healthShare!.Value);
    }

    // The corner counts the specials ready to fire; with none ready, or none its fallen hero can fire, it says nothing.
    private void ShowStock()
    {
        var shown = specialAttackStockNum > 0 && !IsFallen;
        if (specialAttackStock is not null)
            specialAttackStock.Enabled = shown && specialAttackStockNum <= 9 && stockDrawn;
        if (specialAttackStockBadge is not null)
            specialAttackStockBadge.Enabled = shown;
    }

    public void SetMain(bool main)
    {
        isMain = main;
        isPressing = false;
        thumbnail?.SceneObject.SetActive(main);
        thumbnailSide?.SceneObject.SetActive(!main);
        if (animator is not null)
        {
            if (main)
            {
                animator.Speed = 1f;
                animator.Play("Normal", 0, 0f);
            }
            else if (pluginChangeTimer == 0)
                animator.Play("WaitLoop", 0, 0f);
        }
        chargeEffect?.SetActive(main);
        chargeGauge?.SetActive(main);
        ShowHealth();
    }

    protected override void Destroyed() => numSpriteList.Clear();
}
