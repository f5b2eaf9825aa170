/*
 * Draws one room member on a card whose stats, skills and empty pages lie in separate canvas
 * groups. The two-argument Init does the main work: it looks up the master rows, then either fills
 * the card or falls back to the empty place. It leaves isEmpty, character and standbyStateValue
 * behind, which the page switches and the change buttons read later. Created must run before any
 * Init, because it makes the buttons and the weapon icon that Init uses.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Multiplay;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One member's card in the matching room: the character with its stats including the weapon, or its skills; the
/// member's name, rank and readiness. The player's own card starts a character or weapon change.
/// </summary>
public sealed class UIMultiplayMatchingMemberUnit : Component
{
    public const int RarityStarWidth = 41;
    public const int ShortSkillNameLength = 15;
    public const int ShortSkillFontSize = 25;
    public const int LongSkillFontSize = 24;
    public const string EmptyName = "--------";
    public const string EmptyRank = "--";

    [Bound]
    public UIImage bg = null!;

    [Bound]
    public CanvasGroup skill = null!;

    [Bound]
    public CanvasGroup status = null!;

    [Bound]
    public CanvasGroup empty = null!;

    [Bound]
    public UIImage illustration = null!;

    [Bound]
    public RectTransform rarity = null!;

    [Bound]
    public Text charaName = null!;

    [Bound]
    public Text level = null!;

    [Bound]
    public Text hp = null!;

    [Bound]
    public Text attack = null!;

    [Bound]
    public Text defense = null!;

    [Bound]
    public Text spCharge = null!;

    [Bound]
    public Text critical = null!;

    [Bound]
    public Text charaActiveSkillName = null!;

    [Bound]
    public Text charaPassiveSkillName = null!;

    [Bound]
    public Text charaSpecialAttackName = null!;

    [Bound]
    public Text weaponPassiveSkillName = null!;

    [Bound]
    public UIImage thumbnailFrame = null!;

    [Bound]
    public UIImage activeSkillElement = null!;

    [Bound]
    public RectTransform weaponIconParent = null!;

    [Bound]
    public Text weaponLevel = null!;

    [Bound]
    public Text userName = null!;

    [Bound]
    public Text playerRankValue = null!;

    [Bound]
    public Text rankLabel = null!;

    [Bound]
    public Text readyTextEn = null!;

    [Bound]
    public Text readyTextJp = null!;

    [Bound]
    public SceneObject goBattleReady = null!;

    [Bound]
    public SceneObject changeIcons = null!;

    [Bound]
    public SceneObject hostMark = null!;

    [Bound]
    public SceneObject youMark = null!;

    /// <summary>
    /// Holds the character even when a missing master row makes the card empty, so test isEmpty
    /// rather than null to learn whether the card is filled.
    /// </summary>
    public MultiPartyCharacter? character { get; private set; }

    public UIButton illustrationButton { get; private set; } = null!;

    public UIButton weaponIconButton { get; private set; } = null!;

    public CommonIconWidget? weaponIcon { get; private set; }

    public bool isEmpty { get; private set; } = true;

    public int standbyStateValue { get; private set; }

    /// <summary>
    /// Other nonzero states also show the banner, but with the editing texts.
    /// </summary>
    public bool isGoBattleReady => standbyStateValue == (int)RoomSyncPlayer.StandbyState.GoBattleReady;

    private Action<UIMultiplayMatchingMemberUnit>? onUpCharacterChange;
    private Action<UIMultiplayMatchingMemberUnit>? onUpWeaponChange;

    protected override void Created()
    {
        // The template's illustration must carry a UIButton, since the press handler is attached
        // to it below without a null check.
        illustrationButton = illustration.SceneObject.GetComponent<UIButton>()!;
        weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponIconParent, null);
        // When there is no icon, or it has no button, one is added to the icon's parent, so
        // weaponIconButton is set either way.
        weaponIconButton = weaponIcon?.button ?? weaponIconParent.SceneObject.AddComponent<UIButton>();
        // The handlers read the callback fields at the moment of the press, so Init may set or
        // replace the callbacks later without wiring the buttons again.
        illustrationButton.onUpAction = () => onUpCharacterChange?.Invoke(this);
        weaponIconButton.onUpAction = () => onUpWeaponChange?.Invoke(this);
    }

    public void Init(
        MultiPartyCharacter? chara,
        Action<UIMultiplayMatchingMemberUnit>? onUpCharacterChange,
        Action<UIMultiplayMatchingMemberUnit>? onUpWeaponChange
    )
    {
        this.onUpCharacterChange = onUpCharacterChange;
        this.onUpWeaponChange = onUpWeaponChange;
        // The party widget comes here with a null character, and then the -1 is never read,
        // because Init returns before it uses the user id.
        Init(chara, -1);
    }

    public void Init(MultiPartyCharacter? chara, int userId)
    {
        character = chara;
        // Page hides a page by its alpha alone, so all three objects must be active or a page
        // chosen later would not appear.
        skill.SceneObject.SetActive(true);
        status.SceneObject.SetActive(true);
        empty.SceneObject.SetActive(true);
        var row = chara is null ? null : MasterObject.Get(chara.masterObjectId);
        var weapon = chara is null ? null : MasterWeapon.Get(chara.masterWeaponId);
        // A member whose character or weapon id has no master row is shown as an empty place. The
        // flag is set before the calls below because SwitchGoBattleReady and ShowCharacterStatus
        // read it.
        isEmpty = chara is null || row is null || weapon is null;
        // The test is repeated because it lets the compiler treat chara, row and weapon as
        // non-null below, which isEmpty alone would not.
        if (chara is null || row is null || weapon is null)
        {
            ShowCharacterEmpty();
            // These texts are hidden by now; the dashes overwrite the last occupant's name and
            // rank.
            userName.Value = EmptyName;
            playerRankValue.Value = EmptyRank;
            // State 0 takes the banner down, and with isEmpty set both change buttons are shut
            // too.
            SwitchGoBattleReady(0);
            return;
        }
        // Writes to the caller's own object, the same one that character refers to. It must come
        // before SwitchGoBattleReady, which reads isMine through character to decide whether
        // changes are allowed.
        chara.isMine = userId == PellimorRoomManager.LocalUserId();
        SetMarks(IsHost(userId), chara.isMine);
        // Brings back what ShowCharacterEmpty hid, since the same card is reused when a member
        // takes an empty place.
        SetPortraitShown(true);
        SetHeadShown(true);
        var stats = WeaponStats.At(weapon, chara.weaponLevel);
        userName.Value = chara.userName;
        playerRankValue.Value = chara.playerRank.ToString(CultureInfo.InvariantCulture);
        SetCharaName(MasterText.Localize(row.name));
        SetIllustration(chara.masterObjectId);
        SetLevel(chara.level);
        SetRarity(row.rarity);
        // The weapon's share at its level is added to the character's own figure: 1200 hit points
        // and a weapon giving 345 read 1,545. WeaponStats has no charge figure, so spCharge is
        // shown as it comes.
        SetHp(chara.hp + stats.hp);
        SetAttack(chara.attack + stats.attack);
        SetDefense(chara.defense + stats.defense);
        SetSpCharge(chara.spCharge);
        SetCritical(chara.critical + stats.critical);
        if (weaponIcon is { } icon)
        {
            icon.InitializeWeaponMode(chara.masterWeaponId, false);
            // The icon's own caption is too small at the card's scale: the level reads beneath it instead.
            icon.HideNumberLabel();
        }
        weaponLevel.Value = LevelText(chara.weaponLevel);
        // A character without an active skill gets element 0, which hides the element icon.
        SetCharaElement(row.GetMasterCharacterActiveSkill()?.element ?? 0);
        SwitchGoBattleReady(chara.standbyState);
        charaActiveSkillName.Value = UIUtility.GetCharacterActiveSkillName(row, chara.charaActiveSkillLevel);
        charaPassiveSkillName.Value = UIUtility.GetCharacterPassiveSkillNames(
            row,
            chara.level,
            chara.charaPassiveSkillLevel
        );
        charaSpecialAttackName.Value = UIUtility.GetCharacterSpacialAttackName(row);
        weaponPassiveSkillName.Value = UIUtility.GetWeaponPassiveSkillNames(
            chara.masterWeaponId,
            chara.weaponPassiveSkillLevel
        );
        // Leaves the card on the stats page and hides the empty page; the party widget turns to
        // the skills afterwards if they are the page in use.
        ShowCharacterStatus();
        thumbnailFrame.Color = UIUtility.GetElementColor(row.element);
        // A name of 14 characters gets size 25, one of 15 gets 24.
        charaActiveSkillName.FontSize =
            charaActiveSkillName.Value.Length < ShortSkillNameLength ? ShortSkillFontSize : LongSkillFontSize;
    }

    // The room's members are listed from its master's entry, so the host is the one who heads them.
    private static bool IsHost(int userId) =>
        PellimorRoomManager.Instance?.GetRoomInfo() is { members.Count: > 0 } info && info.members[0].userId == userId;

    /// <summary>
    /// Read back from the mark in the scene, so there is no second flag to keep in step.
    /// </summary>
    public bool ShowsHost => hostMark.ActiveSelf;

    public bool ShowsYou => youMark.ActiveSelf;

    private void SetMarks(bool host, bool you)
    {
        hostMark.SetActive(host);
        youMark.SetActive(you);
    }

    /// <summary>
    /// Changes only what is seen: isEmpty and character are set by Init, and standbyStateValue by
    /// SwitchGoBattleReady.
    /// </summary>
    public void ShowCharacterEmpty()
    {
        SetMarks(false, false);
        Page(empty, true);
        Page(skill, false);
        Page(status, false);
        goBattleReady.SetActive(false);
        changeIcons.SetActive(false);
        charaName.Value = "";
        level.Value = "";
        SetRarity(0);
        // An empty place shows no picture frame: only the words that it waits for someone.
        SetPortraitShown(false);
        SetHeadShown(false);
    }

    // The name and rank of an empty place stay blank rather than show dashes: the seat waits, nobody sits there.
    private void SetHeadShown(bool shown)
    {
        userName.SceneObject.SetActive(shown);
        rankLabel.SceneObject.SetActive(shown);
        playerRankValue.SceneObject.SetActive(shown);
    }

    private void SetPortraitShown(bool shown)
    {
        thumbnailFrame.SceneObject.SetActive(shown);
        illustration.SceneObject.SetActive(shown);
    }

    public void ShowCharacterStatus()
    {
        // The party widget turns the page on all cards at once, so an empty place has to ignore
        // the call to keep its waiting text.
        if (isEmpty)
            return;
        Page(status, true);
        Page(empty, false);
        Page(skill, false);
        SwitchEnableChangeButton();
    }

    /// <summary>
    /// Leaves changeIcons as they are; only the stats page refreshes them.
    /// </summary>
    public void ShowCharacterSkill()
    {
        if (isEmpty)
            return;
        Page(skill, true);
        Page(empty, false);
        Page(status, false);
    }

    public void SwitchEnableChangeButton()
    {
        // Applies the same rule as SwitchGoBattleReady, own card and state 0, but to the icons
        // alone; the buttons' Interactable is not touched here.
        if (!isEmpty)
            changeIcons.SetActive(character?.isMine == true && standbyStateValue == 0);
    }

    /// <summary>The banner says ready or editing; only the player's own idle card offers a change.</summary>
    public void SwitchGoBattleReady(int standbyState)
    {
        // Stored first, as isGoBattleReady and later page turns go by this value rather than by
        // the character's standbyState.
        standbyStateValue = standbyState;
        // State 0 hides the banner, GoBattleReady shows it with the ready texts, and any other
        // value shows it as editing. The texts are written even while it is hidden.
        goBattleReady.SetActive(standbyState != 0);
        var ready = standbyState == (int)RoomSyncPlayer.StandbyState.GoBattleReady;
        readyTextEn.Value = MasterText.Localize(
            ready ? "multiplay_ui_matching_ready_001" : "multiplay_ui_matching_editing_001"
        );
        readyTextJp.Value = MasterText.Localize(
            ready ? "multiplay_ui_matching_ready_002" : "multiplay_ui_matching_editing_002"
        );
        var canChange = standbyState == 0 && !isEmpty && character?.isMine == true;
        illustrationButton.Interactable = canChange;
        weaponIconButton.Interactable = canChange;
        // The mark invites a change only while one can be made.
        changeIcons.SetActive(canChange);
    }

    /// <summary>
    /// The hidden pages stay active, so touch blocking goes off along with the alpha; otherwise an
    /// invisible page could catch touches meant for the visible one.
    /// </summary>
    private static void Page(CanvasGroup page, bool shown)
    {
        page.Alpha = shown ? 1f : 0f;
        page.BlocksTouches = shown;
        page.Interactable = shown;
    }

    public void SetCharaName(string value) => charaName.Value = value;

    public void SetLevel(int value) => level.Value = LevelText(value);

    private static string LevelText(int value) =>
        MasterText.Localize("level_short") + value.ToString(CultureInfo.InvariantCulture);

    public void SetHp(int value) => hp.Value = N0(value);

    public void SetAttack(int value) => attack.Value = N0(value);

    public void SetDefense(int value) => defense.Value = N0(value);

    public void SetSpCharge(int value) => spCharge.Value = N0(value);

    public void SetCritical(int value) => critical.Value = N0(value);

    /// <summary>
    /// The strip's width decides how many stars show: rarity 4 gives 4 × 41 = 164, and 0 gives no
    /// width at all. The height is kept.
    /// </summary>
    public void SetRarity(int value) =>
        rarity.SizeDelta = new System.Numerics.Vector2(value * RarityStarWidth, rarity.SizeDelta.Y);

    public void SetIllustration(int masterObjectId) =>
        UIUtility.ShowCharaThumb(illustration, MasterObject.GetEvolveTextureAssetName(masterObjectId) ?? "");

    public void SetCharaElement(int element)
    {
        // Element 0 means there is no icon to show, so the image name is looked up only for other
        // values.
        activeSkillElement.SceneObject.SetActive(element != 0);
        if (element != 0)
            activeSkillElement.SetImageName(UIUtility.GetElementIconImageName(element, "XS"));
    }

    /// <summary>
    /// The invariant culture fixes the comma as separator on any device: 12345 reads 12,345.
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
