using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One offered helper: portrait, name, its level and the stats it fights with, weapon included, the guild-mate mark
/// and, when the helper is related to a member of the party, the bonus mark. A helper above the party's level reads
/// its own level and the one it fights at, and the stats of that level, as the party screen and the battle count it.
/// </summary>
public sealed class UIHelperItem : Widget
{
    [Bound]
    public Transform characterIconParent = null!;

    [Bound(Optional = true)]
    public UIButton? selectButtonWidget;

    [Bound]
    public Text nameValue = null!;

    [Bound]
    public UIButton button = null!;

    /// <summary>Whose character it is: the name is the character's, as on its page and in the story.</summary>
    [Bound(Optional = true)]
    public Text? ownerValue;

    [Bound]
    public Text levelValue = null!;

    [Bound]
    public Text hpValue = null!;

    [Bound]
    public Text spValue = null!;

    [Bound]
    public Text atkValue = null!;

    [Bound]
    public Text defValue = null!;

    [Bound]
    public Text criValue = null!;

    [Bound]
    public Text lukValue = null!;

    [Bound]
    public SceneObject friendMark = null!;

    [Bound(Optional = true)]
    public SceneObject? bonusMark;

    /// <summary>The helper is the same hero as one already in the party: taken along, the two fight side by side.</summary>
    [Bound(Optional = true)]
    public SceneObject? inPartyMark;

    [Bound("guildMarkLabel")]
    public UIText markLabel = null!;

    public Animator? animator;

    public CommonIconWidget? characterIconWidget;
    public int myIndex;

    public int friendStatus { get; private set; }

    public Helper? helperData { get; private set; }

    public int lastAccessedAt => helperData?.lastAccessedAt ?? 0;

    public bool IsCapped { get; private set; }

    public bool IsInParty { get; private set; }

    public int ShownLevel { get; private set; }

    public int GetPlayerId() => helperData?.playerId ?? 0;

    protected override void Created()
    {
        animator ??= GetComponent<Animator>();
    }

    /// <summary>Fills the row. <paramref name="deckLevel"/> is the party's highest level, 0 when unknown.</summary>
    public void Init(Helper helper, Action<Helper?>? onPush, Action<Helper>? onIconPush, int deckLevel = 0)
    {
        helperData = helper;
        var chara = helper.character;
        var row = chara.masterObject;
        var weapon = chara.weapon;
        int Plus(Func<IWeapon, int> part) => weapon is null ? 0 : part(weapon);

        IsCapped = HelperLevelCap.IsCapped(deckLevel, chara.level);
        ShownLevel = chara.level;

        // One character, one name: the row calls it as its page and the story do; the lender's name, the player's
        // own words, is shown as typed, never read as markup.
        nameValue.Value = row is null ? RichText.Escape(helper.name) : MasterText.Localize(row.name);
        if (ownerValue is not null)
            ownerValue.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("helper_lent_by"),
                RichText.Escape(helper.name)
            );
        // A helper above the party's level shows its own level and, after an arrow, the one it fights at.
        levelValue.Value = IsCapped
            ? N(ShownLevel) + "→" + N(HelperLevelCap.ShownLevel(deckLevel, chara.level))
            : N(ShownLevel);
        // The figures are those the helper fights with: a stronger one's own stats brought down to the party's
        // level, each towards its minimum as the battle counts them, and its weapon's, which the cap leaves whole.
        int Fights(int stat, int min) => HelperLevelCap.Stat(deckLevel, chara.level, stat, min);
        hpValue.Value = N(Fights(chara.hp, row?.hpMin ?? 0) + Plus(w => w.GetHPAtLevel(w.level)));
        spValue.Value = N(Fights(chara.spCharge, row?.spChargeMin ?? 0) + Plus(w => w.GetSPCAtLevel(w.level)));
        atkValue.Value = N(Fights(chara.attack, row?.attackMin ?? 0) + Plus(w => w.GetAttackAtLevel(w.level)));
        defValue.Value = N(Fights(chara.defense, row?.defenseMin ?? 0) + Plus(w => w.GetDefenseAtLevel(w.level)));
        criValue.Value = N(Fights(chara.critical, row?.criticalMin ?? 0) + Plus(w => w.GetCriticalAtLevel(w.level)));
        var luckMax = MasterParameter.GetValue("chara_luck_max", 0);
        lukValue.Value = chara.luckLevel < luckMax ? N(chara.luckLevel) : MasterText.Localize("ui_max_text");

        characterIconWidget = UIUtility.CreateCommonIconForChara(characterIconParent, characterIconWidget);
        if (characterIconWidget is { } icon)
        {
            FitIcon(icon);
            icon.InitializeCharacterMode(chara);
            if (chara.luckLevel == luckMax)
                icon.ShowLuckMax();
            else
                icon.HideLuckMax();
            if (icon.button is { } iconButton)
            {
                iconButton.onUpAction = () => onIconPush?.Invoke(helper);
                // Held, the face shows its owner rather than the character.
                iconButton.onPressAction = () => ShowProfile(helper);
            }
        }
        UpdateFriendMark(IsCompanion(helper));
        bonusMark?.SetActive(IsRelatedToParty(row));
        IsInParty = IsSameHeroAsPartyMember(row);
        inPartyMark?.SetActive(IsInParty);
        // The mark stands in the band between the face and the stars, which the face then leaves free.
        if (characterIconWidget is not null)
            characterIconWidget.bandUnderFaceInUse = IsInParty;
        ShowChooseFor(IsInParty);
        button.onUpAction = () => onPush?.Invoke(helper);
        if (selectButtonWidget is { } select)
            select.onUpAction = () => onPush?.Invoke(helper);
    }

    public const string ChooseLook = "theme/button_primary";
    public const string TakenLook = "theme/button_disabled";

    // A hero the party holds already offered a gold Choose that then turned the press down: its button stands in the
    // kit's shut look, its words quiet, and a press on it still says why. The plain navy read as a choice still open.
    private void ShowChooseFor(bool inParty)
    {
        if (
            selectButtonWidget?.SceneObject.GetComponent<Image>() is { } face
            && SpriteLookup.Find(inParty ? TakenLook : ChooseLook) is { } look
        )
            face.Sprite = look;
        if (selectButtonWidget?.SceneObject.GetComponentInChildren<UIText>() is { } words)
            words.Color = inParty ? Palette.Quiet : Palette.Night;
    }

    /// <summary>A row without a helper, for going without one.</summary>
    public void InitForEmpty(Action<Helper?>? onPush)
    {
        helperData = null;
        button.onUpAction = () => onPush?.Invoke(null);
    }

    public void SetIndex(int index) => myIndex = index;

    /// <summary>
    /// A companion is a friend or a mate of the player's own guild, on the first showing and after a return alike;
    /// the mark names which, and it orders the guild-member sort.
    /// </summary>
    public static bool IsCompanion(Helper helper) =>
        helper.isFriend || helper.guild.colleague || FriendManager.Instance.IsFriend(helper.playerId);

    public void UpdateFriendMark(bool flag)
    {
        friendStatus = flag ? 1 : 0;
        friendMark.SetActive(flag);
        var friend = helperData is { } h && (h.isFriend || FriendManager.Instance.IsFriend(h.playerId));
        markLabel.Value = Master.MasterText.Localize(friend ? "helper_friend_mark" : "helper_guild_mark");
    }

    private static void ShowProfile(Helper helper)
    {
        if (UIManager.instance.AddView(ModalWindowMController.ViewName) is ModalWindowMController dialog)
            dialog.SetProfileMode(
                helper.playerId,
                IsCompanion(helper) ? FriendStatus.Friend : FriendStatus.None,
                null,
                null,
                null,
                false
            );
    }

    public void PlayAnimation(string stateName) => animator?.Play(stateName, 0, 0f);

    private static bool IsRelatedToParty(Master.Object.Element? helperRow)
    {
        if (helperRow is null || GameDataManager.Instance?.player is not { } player)
            return false;
        var deck = player.characterDeckCollection.GetCurrentDeck();
        for (var i = 0; i < deck.Count(); i++)
            if (
                deck.GetCharacter(i)?.masterObject is { } member
                && MasterCharacterRelationship.CheckBonusBuff(member.masterAssetId, helperRow.masterAssetId)
            )
                return true;
        return false;
    }

    // One hero, whichever form: the same character row, the same line of evolution or the same cast member.
    private static bool IsSameHeroAsPartyMember(Master.Object.Element? helperRow)
    {
        if (helperRow is null || GameDataManager.Instance?.player is not { } player)
            return false;
        var deck = player.characterDeckCollection.GetCurrentDeck();
        var origin = Origin(helperRow.id);
        var person = MasterObject.GetPersonId(helperRow.id);
        for (var i = 0; i < deck.Count(); i++)
        {
            if (deck.GetCharacter(i)?.masterObject is not { } member)
                continue;
            if (Origin(member.id) == origin || person > 0 && MasterObject.GetPersonId(member.id) == person)
                return true;
        }
        return false;
    }

    // A first form is the origin of its own line.
    private static int Origin(int masterObjectId) =>
        MasterObject.GetEvolveOriginMasterObjectId(masterObjectId) is > 0 and var origin ? origin : masterObjectId;

    // The shared icon is drawn for larger slots; the row's portrait keeps within its own square.
    private void FitIcon(CommonIconWidget icon)
    {
        if (characterIconParent is not RectTransform slot || icon.Transform is not RectTransform own)
            return;
        if (own.SizeDelta.X <= 0 || own.SizeDelta.Y <= 0)
            return;
        var scale = MathF.Min(slot.SizeDelta.X / own.SizeDelta.X, slot.SizeDelta.Y / own.SizeDelta.Y);
        own.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private static string N(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
