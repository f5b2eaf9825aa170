using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Service.Brisal;

/// <summary>
/// The party column: the controlled character on the big button, the others on the side slots, and an empty
/// background where the controlled one's side slot was.
/// </summary>
public sealed partial class BattleCharaButtonWidget : Widget
{
    public const string ChangeableSound = "se_battle_brisal_notify_chara_changeable";
    public const int MaxButtons = 4;

    // The helper's tag stands at its portrait's right, in the top of its row: over the portrait's corner it reached into
    // the gap to the portrait above and read as that one's. The steered slot's caption keeps the row's middle.
    public static readonly Vector2 HelperMarkOffset = new(68f, 44f);

    [Bound(Optional = true)]
    public UIBattleCharaButton? chara1Button;

    [Bound(Optional = true)]
    public UIBattleCharaButton? chara2Button;

    [Bound(Optional = true)]
    public UIBattleCharaButton? chara3Button;

    [Bound(Optional = true)]
    public UIBattleCharaButton? chara4Button;

    [Bound(Optional = true)]
    public SceneObject? notUsedButtonBg;

    [Bound(Optional = true)]
    public UIImage? helpImage;

    // The controlled character's face, faded, inside the faint frame: the side slot reads as the one on the field,
    // not as an empty square.
    [Bound(Optional = true)]
    public UIImage? activeFace;

    // "In the fight" beside that slot: it goes the moment the steered hero falls, with its face darkened, and
    // comes back with the next one to take the field.
    [Bound(Optional = true)]
    public SceneObject? steeredBand;

    private UIBattleImagePool? imagePool;
    private BattleNotices? notices;

    private readonly List<UIBattleCharaButton> buttons = [];
    private readonly List<CanvasGroup?> canvasGroups = [];
    private CanvasGroup? notUsedButtonCanvasGroup;
    private Animator? notUsedButtonAnimator;
    private BattleEngine? battleEngine;
    private IReadOnlyList<BattleCharacter?> characters = [];
    private int currentDeckIndex;
    private int prevChangeTime = -1;
    private bool hasSideSlots = true;
    private BattleController.UsableButtonType usableType = BattleController.UsableButtonType.All;

    public IReadOnlyList<UIBattleCharaButton> Buttons => buttons;

    public int CurrentDeckIndex => currentDeckIndex;

    public BattleController.UsableButtonType UsableType => usableType;

    public void Initialize(BattleEngine engine, UIBattleImagePool? pool, BattleNotices? notices = null)
    {
        battleEngine = engine;
        this.notices = notices;
        characters = engine.battleInfo?.serverData?.player?.characters ?? [];
        InitWidget(characters);
        imagePool = pool;
        ShowActiveFace();
        for (var i = 0; i < characters.Count && i < buttons.Count; i++)
        {
            if (characters[i] is not { } character)
                continue;
            // One hero the tables do not know (a friend's helper from a newer build, say) loses only its own button:
            // stopping here left every hero after it, the helper in the last slot most often, with a portrait
            // that took no press and a Space that did nothing.
            if (MasterObject.Get(character.masterObjectId) is not { } row)
            {
                Debug.LogError("masterObject is not found: " + character.masterObjectId);
                continue;
            }
            var button = buttons[i];
            button.SetCharacter(i, character.helper, pool?.deckCharacterSprites?.GetValueOrDefault(i));
            button.onSwitch = Switch;
            button.onLongTap = SpecialAttack;
            button.onLongPressing = state => engine.Charge((ushort)state);
            // While the lessons still keep the special back, its empty stock is no reason: it comes later.
            button.onHoldBroken = key =>
                this.notices?.Say(
                    key == UIBattleCharaButton.NoStockNoticeKey
                    && usableType < BattleController.UsableButtonType.SpecialAttack
                        ? BattleNotices.NotTaughtYet
                        : key
                );
            button.SetChargeTime(
                row.specialAttackChargeTime > 0f ? row.specialAttackChargeTime : UIBattleCharaButton.DefaultChargeTime
            );
        }
    }

    public void InitWidget(IReadOnlyList<BattleCharacter?> party)
    {
        buttons.Clear();
        canvasGroups.Clear();
        foreach (var button in new[] { chara1Button, chara2Button, chara3Button, chara4Button })
            if (button is not null)
            {
                buttons.Add(button);
                canvasGroups.Add(Holder(button)?.SceneObject.GetComponent<CanvasGroup>());
            }
        notUsedButtonCanvasGroup = notUsedButtonBg?.Transform.Parent?.SceneObject.GetComponent<CanvasGroup>();
        notUsedButtonAnimator = notUsedButtonBg?.GetComponent<Animator>();
        ShowHelperMark(false);
        var members = 0;
        for (var i = 0; i < buttons.Count; i++)
        {
            // A slot the deck left empty has no one to show or switch to, so its button is left out.
            var filled = i < party.Count && party[i] is not null;
            buttons[i].SceneObject.SetActive(filled);
            if (!filled)
                continue;
            members++;
            buttons[i].InitForSub(i);
            if (party[i]?.helper == true && helpImage is not null && Holder(buttons[i]) is { } holder)
            {
                helpImage.RectTransform.AnchoredPosition = holder.AnchoredPosition + HelperMarkOffset;
                ShowHelperMark(true);
            }
        }
        // The faint frame marks where the controlled character would stand among the others; alone, there are none,
        // and the slot's face and caption would only show a twin of the big portrait.
        hasSideSlots = members > 1;
        notUsedButtonBg?.SetActive(hasSideSlots);
        if (notUsedButtonCanvasGroup?.SceneObject is { } emptySlot && emptySlot != SceneObject)
            emptySlot.SetActive(hasSideSlots);
        if (Velk.Orvin.ClientCapability.IsLowSpecDevice() || Velk.Orvin.ClientCapability.IsMemorySizeSmall())
            foreach (var effect in SceneObject.GetComponentsInChildren<ParticleEffectEvent>(true))
                effect.EffectDisable();
    }

    // Each button sits in a holder that is moved and scaled between the big and the small slots.
    private static RectTransform? Holder(Component button) => button.Transform.Parent as RectTransform;

    // The mark is a tag with the word on it: its badge and its label show together, for the helper alone.
    private void ShowHelperMark(bool shown)
    {
        if (helpImage is null)
            return;
        helpImage.Enabled = shown;
        foreach (var label in helpImage.SceneObject.GetComponentsInChildren<UIText>(true))
            label.Enabled = shown;
    }

    public void UpdateStatus(BattleController.UsableButtonType type, Status status)
    {
        WatchHp(status);
        for (var i = 0; i < buttons.Count; i++)
        {
            var timer = status.GetChangeAttackTimer(i);
            var stock = status.GetSpecialAttackStock(i);
            if (type is BattleController.UsableButtonType.SpecialAttack or BattleController.UsableButtonType.Guard)
                timer = -1;
            else if (type < BattleController.UsableButtonType.SpecialAttack)
            {
                timer = -1;
                stock = 0;
            }
            buttons[i].SetSpecialAttackStock(stock);
            buttons[i].SetChangeAttackTimer(timer);
            if (buttons[i].SceneObject.ActiveSelf)
            {
                buttons[i].SetFallen(HasFallen(i));
                buttons[i].SetHealth(HealthShareOf(i));
            }
            if (i != currentDeckIndex)
                continue;
            // "No special stocked yet" stood on under a portrait that already read 1: the stock takes the line back.
            if (stock > 0)
                notices?.Withdraw(UIBattleCharaButton.NoStockNoticeKey);
            if (timer == 0 && prevChangeTime != 0)
            {
                notUsedButtonAnimator?.Play("ChangeAttack", 0, 0f);
                Pellimor.Sound.PellimorSoundEngine.Current?.Play(ChangeableSound, false, 0.5f);
            }
            else if (prevChangeTime < timer)
                notUsedButtonAnimator?.SetTrigger("Normal");
            prevChangeTime = timer;
        }
        ShowSteeredFallen(
            currentDeckIndex < buttons.Count
                && buttons[currentDeckIndex].SceneObject.ActiveSelf
                && HasFallen(currentDeckIndex)
        );
    }

    private void ShowSteeredFallen(bool fallen)
    {
        steeredBand?.SetActive(!fallen);
        if (activeFace is not null)
            activeFace.Color = fallen ? UIBattleCharaButton.FallenTint : Velk.Engine.Color.White;
    }

    /// <summary>
    /// Whether the hero of a deck slot has fallen; the battle's own characters by default, a stand-in in tests.
    /// </summary>
    public Func<int, bool> HasFallen { get; set; } =
        index => HeroAt(index) is { } hero && hero.GetMaxHp() > 0 && hero.GetHp() <= 0;

    // Asked every frame for every button: the hero's own figures, not a status made for the asking.
    private static FieldObject? HeroAt(int index) =>
        MapEngine.Exists && MapEngine.SharedInstance().TryGetFieldObjectByDeckIndex(index, out var hero) ? hero : null;

    /// <summary>
    /// Whether the steered hero is in its skill, which no switch may cut short: by the battle's own figures by default,
    /// a stand-in in tests.
    /// </summary>
    public Func<bool>? SteeredInSkill { get; set; }

    /// <summary>
    /// Whether the steered hero is in its special, which a switch would take off the field before its blow: by the
    /// battle's own figures by default, a stand-in in tests.
    /// </summary>
    public Func<bool>? SteeredInSpecial { get; set; }

    /// <summary>Whether the steered hero's skill or special plays on the field now.</summary>
    public bool SteeredInSkillOrSpecial() =>
        (SteeredInSkill ?? SteeredInSkillOnField)() || (SteeredInSpecial ?? SteeredInSpecialOnField)();

    private bool SteeredInSkillOnField() =>
        SteeredAnimation() is Animation.WaitSkill or Animation.Skill1 or Animation.Skill2 or Animation.Skill3;

    private bool SteeredInSpecialOnField() =>
        SteeredAnimation()
            is Animation.WaitSpecialAttack
                or >= Animation.SpecialAttack1
                and <= Animation.SpecialAttack6;

    private Animation? SteeredAnimation()
    {
        if (battleEngine is not { } engine)
            return null;
        var id = engine.CurrentStatus.playerCharacterMapObjectId;
        var objects = engine.Objects;
        return id >= 0 && id < objects.Length ? objects[id].animation : null;
    }

    /// <summary>
    /// The share of its HP the hero of a deck slot has left, or null before the battle has placed it; the battle's own
    /// characters by default, a stand-in in tests.
    /// </summary>
    public Func<int, float?> HealthShareOf { get; set; } =
        index => HeroAt(index) is { } hero && hero.GetMaxHp() > 0 ? (float)hero.GetHp() / hero.GetMaxHp() : null;

    /// <summary>The big slot goes to <paramref name="index"/>; the empty background takes its side slot.</summary>
    public void ChangeDeckIndex(int index)
    {
        if (index == currentDeckIndex || notUsedButtonBg is null)
            return;
        if (index < 0 || index >= buttons.Count)
        {
            Debug.LogError("unexpected index: " + index);
            return;
        }
        var oldMain = buttons[currentDeckIndex];
        var newMain = buttons[index];
        oldMain.OnExit();
        newMain.OnExit();
        oldMain.SetMain(false);
        newMain.SetMain(true);
        var oldHolder = Holder(oldMain);
        var newHolder = Holder(newMain);
        var emptyHolder = notUsedButtonBg.Transform.Parent;
        if (oldHolder is not null && newHolder is not null && emptyHolder is not null)
        {
            var newPosition = newHolder.LocalPosition;
            var newScale = newHolder.LocalScale;
            newHolder.LocalPosition = oldHolder.LocalPosition;
            newHolder.LocalScale = oldHolder.LocalScale;
            oldHolder.LocalScale = newScale;
            oldHolder.LocalPosition = emptyHolder.LocalPosition;
            emptyHolder.LocalPosition = newPosition;
        }
        currentDeckIndex = index;
        ShowActiveFace();
        notUsedButtonAnimator?.SetTrigger("Normal");
        prevChangeTime = 0;
    }

    private void ShowActiveFace()
    {
        if (activeFace is null)
            return;
        var set = imagePool?.deckCharacterSprites?.GetValueOrDefault(currentDeckIndex);
        var face = set?.thumbnailSide?.Sprite ?? set?.thumbnail?.Sprite;
        activeFace.Sprite = face;
        activeFace.Enabled = face is not null;
    }

    public void SetUsableButtonType(BattleController.UsableButtonType type)
    {
        usableType = type;
        var shown = type >= BattleController.UsableButtonType.Attack;
        var emptyShown = type >= BattleController.UsableButtonType.SwitchCharacter;
        SetGroupShown(canvasGroups, shown);
        foreach (var button in buttons)
            if (Holder(button) is { } holder && holder.SceneObject.GetComponent<CanvasGroup>() is null)
                holder.SceneObject.SetActive(shown);
        if (notUsedButtonCanvasGroup is not null)
            Show(notUsedButtonCanvasGroup, emptyShown);
        else
            notUsedButtonBg?.SetActive(emptyShown && hasSideSlots);
    }

    private static void SetGroupShown(List<CanvasGroup?> groups, bool shown)
    {
        foreach (var group in groups)
            if (group is not null)
                Show(group, shown);
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksTouches = shown;
    }

    /// <summary>
    /// A charged release: the special attack of that slot, once the tutorial has freed special attacks. With a stock
    /// to spend, a running battle turns it down only while the hero's skill or last special still plays.
    /// </summary>
    public void SpecialAttack(int index)
    {
        if (battleEngine is not { } engine)
            return;
        if (usableType < BattleController.UsableButtonType.SpecialAttack)
        {
            if (!engine.Done)
                notices?.Say(BattleNotices.NotTaughtYet);
            return;
        }
        if (
            !engine.SpecialAttack(index)
            && ShownStockOf(index) > 0
            && !engine.Done
            && !HasFallen(index)
            && Velk.Service.Pellimor.Map.OverallEffect.SharedInstance()?.IsPauseBattle() != true
        )
            notices?.Say(BattleNotices.SpecialDuringSkill);
    }

    private int ShownStockOf(int index) => index >= 0 && index < buttons.Count ? buttons[index].ShownStock : 0;

    /// <summary>
    /// A tap on a portrait asks the battle to switch to that hero. The steered one's own, the big button's short press,
    /// is turned down without a word; when the battle turns a side hero down, the notice says why.
    /// </summary>
    public void Switch(int index)
    {
        if (battleEngine is not { } engine || engine.SwitchCharacter(index) >= 0 || index == currentDeckIndex)
            return;
        if (SwitchRefusal(index) is { } reason)
            notices?.Say(reason);
    }

    /// <summary>Why a side hero cannot come in now, as a notice's text key; null when the battle gave no reason of its own.</summary>
    public string? SwitchRefusal(int index) =>
        index < 0 || index >= buttons.Count || battleEngine?.Done == true ? null
        : HasFallen(index) ? BattleNotices.SwitchToFallen
        : buttons[index].ChangeAttackTimer > 0 ? BattleNotices.SwitchTooSoon
        : (SteeredInSkill ?? SteeredInSkillOnField)() ? BattleNotices.SwitchDuringSkill
        : (SteeredInSpecial ?? SteeredInSpecialOnField)() ? BattleNotices.SwitchDuringSpecial
        : null;

    public void SetActiveSurroundingButton(bool isActive)
    {
        for (var i = 0; i < canvasGroups.Count; i++)
            if (i != currentDeckIndex && canvasGroups[i] is { } group)
                Show(group, isActive);
        if (notUsedButtonCanvasGroup is not null)
            Show(notUsedButtonCanvasGroup, isActive);
        if (helpImage is not null)
            helpImage.SceneObject.SetActive(isActive);
    }

    public void OnSkillStart() => SetActiveSurroundingButton(false);

    public void OnSkillEnd() => SetActiveSurroundingButton(true);
}
