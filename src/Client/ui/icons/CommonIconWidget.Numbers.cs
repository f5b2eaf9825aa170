using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CommonIconWidget
{
    // The captions are words of the text sheet, drawn outlined by the icon itself, so every language has its own.
    private const string LevelCaption = "icon_caption_level";

    // The stat sheets' "SP recovery" is too long beside four digits; the icon says it shorter.
    private const string SpChargeCaption = "icon_caption_spc";

    // No caption is drawn smaller than the house's smallest text, however small its holders draw the icon.
    private const float SmallestCaption = 24f;

    private const float LevelPlatePadding = 36f;
    private const float LevelPlateWidest = 148f;

    private const float LevelPlateHeight = 30f;
    private const float LevelCaptionSize = 28f;

    // Outside the frame the line keeps a little air from the tile's edge.
    private const float OutsideGap = 6f;

    /// <summary>
    /// Where the level line stands: on the frame's foot, or, for an icon drawn too small to hold "Lv. 1" readably,
    /// under or beside the frame, where the holder leaves it room.
    /// </summary>
    public enum LevelPlace
    {
        OnFrame,
        Under,
        Beside,
    }

    public LevelPlace levelPlace = LevelPlace.OnFrame;

    private bool plateToFit;
    private (string, float, Velk.Engine.UI.Font?) fittedFor;
    private string captionWord = "";
    private int? lineValue;

    /// <summary>Grows the caption so that it still reads at the smallest text size at the scale the icon is drawn.</summary>
    public void KeepCaptionReadable()
    {
        if (!levelLabel.IsAlive())
            return;
        var scale = 1f;
        for (var holder = Transform.Parent; holder is not null; holder = holder.Parent)
        {
            if (holder.SceneObject.GetComponent<Velk.Engine.UI.Canvas>() is not null)
                break;
            scale *= MathF.Abs(holder.LocalScale.X);
        }
        if (scale > 0f && levelLabel.FontSize * scale < SmallestCaption)
            levelLabel.FontSize = MathF.Ceiling(SmallestCaption / scale);
        FitLevelPlate();
    }

    /// <summary>
    /// Moves the level line out of the frame, caption and all; the holder of a small icon calls it where it has left
    /// the line its room.
    /// </summary>
    public void PutLevelOutside(LevelPlace place)
    {
        levelPlace = place;
        levelCaption = true;
        if (!levelPlate.IsAlive())
            return;
        var plate = levelPlate.RectTransform;
        (plate.AnchorMin, plate.Pivot, plate.AnchoredPosition) = place switch
        {
            LevelPlace.Under => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -OutsideGap)),
            LevelPlace.Beside => (new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(OutsideGap, 0f)),
            _ => (new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(6f, plateMiddle ?? 52f)),
        };
        plate.AnchorMax = plate.AnchorMin;
        DrawLine();
    }

    public void ShowLevel(int level)
    {
        captionWord = MasterText.Localize(LevelCaption);
        ShowLineValue(level);
    }

    public void HideNumberLabel()
    {
        lineValue = null;
        Show(levelLabel, false);
        Show(levelPlate, false);
    }

    /// <summary>Shows the value a weapon list is sorted by; the caption is the caller's to set.</summary>
    public void ShowNumberValueForWeaponSortType(IWeapon weaponData, WeaponSortType sortType) =>
        ShowLineValue(WeaponSortValue(weaponData, sortType));

    public static int WeaponSortValue(IWeapon weapon, WeaponSortType sortType) =>
        sortType switch
        {
            WeaponSortType.Hp => weapon.hp,
            WeaponSortType.Attack => weapon.attack,
            WeaponSortType.Defense => weapon.defense,
            WeaponSortType.SpCharge => weapon.spc,
            WeaponSortType.Critical => weapon.critical,
            WeaponSortType.SkillNum => weapon.masterWeapon?.GetMasterPassiveSkills().Count ?? 0,
            _ => weapon.level,
        };

    /// <summary>
    /// Shows the value a character list is sorted by: the character's own value plus its weapon's; in a guild battle
    /// defence deck the weapon the deck pairs with the character counts, not the equipped one.
    /// </summary>
    public void ShowNumberValueForCharaSortType(ICharacter characterData, CharaSortType sortType, bool isDefDeck)
    {
        var weaponData = characterData.weapon;
        if (isDefDeck && GameDataManager.Instance?.player?.guildBattleDeck is { } deck)
        {
            var ids = deck.GetCharaIds();
            for (var i = 0; i < ids.Count; i++)
                if (ids[i] == characterData.id)
                    weaponData = deck.GetWeapon(i);
        }
        ShowLineValue(CharaSortValue(characterData, weaponData, sortType));
    }

    // A character without a weapon counts its own values alone.
    public static int CharaSortValue(ICharacter chara, IWeapon? weapon, CharaSortType sortType) =>
        sortType switch
        {
            CharaSortType.Hp => chara.hp + (weapon?.hp ?? 0),
            CharaSortType.Attack => chara.attack + (weapon?.attack ?? 0),
            CharaSortType.Defense => chara.defense + (weapon?.defense ?? 0),
            CharaSortType.SpCharge => chara.spCharge + (weapon?.spc ?? 0),
            CharaSortType.Critical => chara.critical + (weapon?.critical ?? 0),
            CharaSortType.Luck => chara.luckLevel,
            CharaSortType.SkillNum => chara.IsMy() ? chara.my.GetMasterPassiveSkills().Count(s => s is not null) : 0,
            _ => chara.level,
        };

    public void ChangeLabelForWeaponSortType(WeaponSortType sortType) =>
        SetCaption(
            sortType switch
            {
                WeaponSortType.Hp => "chara_param_short_4",
                WeaponSortType.Attack => "chara_param_short_1",
                WeaponSortType.Defense => "chara_param_short_2",
                WeaponSortType.SpCharge => SpChargeCaption,
                WeaponSortType.Critical => "chara_param_short_3",
                _ => LevelCaption,
            },
            sortType != WeaponSortType.SkillNum
        );

    public void ChangeLabelForCharaSortType(CharaSortType sortType) =>
        SetCaption(
            sortType switch
            {
                CharaSortType.Hp => "chara_param_short_4",
                CharaSortType.Attack => "chara_param_short_1",
                CharaSortType.Defense => "chara_param_short_2",
                CharaSortType.SpCharge => SpChargeCaption,
                CharaSortType.Critical => "chara_param_short_3",
                CharaSortType.Luck => "icon_caption_luck",
                _ => LevelCaption,
            },
            sortType != CharaSortType.SkillNum
        );

    // A skill count stands alone, without a caption.
    private void SetCaption(string key, bool drawn)
    {
        captionWord = drawn ? MasterText.Localize(key) : "";
        DrawLine();
    }

    private void ShowLineValue(int value)
    {
        lineValue = value;
        DrawLine();
    }

    /// <summary>
    /// The caption and its value are one outlined text in the corner above the stars, so that no picture drawn
    /// between them can part them; a small mark on a bigger card gives the value alone.
    /// </summary>
    private void DrawLine()
    {
        if (!levelLabel.IsAlive())
            return;
        if (lineValue is not { } value)
        {
            Show(levelLabel, false);
            Show(levelPlate, false);
            return;
        }
        levelLabel.Value = LevelLineText(levelCaption ? captionWord : "", value);
        Show(levelLabel, true);
        Show(levelPlate, true);
        Enable(levelLabel, true);
        FitLevelPlate();
    }

    // The plate under the level line is as wide as its words, so it never covers more of the face than it must.
    // It is measured again after the frame's ticks, since a holder may still change the caption's font or size.
    private void FitLevelPlate()
    {
        plateToFit = true;
        FitPlateNow();
    }

    protected override void LateTick()
    {
        base.LateTick();
        if (levelLabel.IsAlive() && (levelLabel.Value, levelLabel.FontSize, levelLabel.Font) != fittedFor)
            plateToFit = true;
        if (plateToFit)
            FitPlateNow();
        plateToFit = false;
        FitFace();
    }

    // The inner edge of the frame's metal, which takes a tenth of the icon on each side, and the top of the stars.
    private const float FaceInset = 16f;
    private const float StarsTop = 40f;

    private System.Numerics.Vector2? faceMin;
    private System.Numerics.Vector2? faceMax;

    /// <summary>
    /// Set by a holder that lays a mark of its own in the band under the face, so that the face leaves it free.
    /// </summary>
    public bool bandUnderFaceInUse;

    /// <summary>
    /// A character's face, a weapon or an item takes the room its frame leaves it: above the band of the level plate,
    /// the "new" stamp or the number while any shows, down to the stars when they alone show (a drawn hero), and the
    /// whole frame inside the metal when nothing shows under it (a foe), rather than a small picture at the top of a
    /// half-empty square. A picture that brings its own frame (an item's tile, coins) is the icon's frame: it takes
    /// the whole square, its stars over its foot, so that it stands as large as a weapon or a hero beside it.
    /// </summary>
    private void FitFace()
    {
        if (
            iconMode
                is not (
                    IconMode.Character
                    or IconMode.Weapon
                    or IconMode.Item
                    or IconMode.HC
                    or IconMode.SC
                    or IconMode.GC
                )
            || thumbnail?.SceneObject.RectTransform is not { } face
        )
            return;
        faceMin ??= face.OffsetMin;
        faceMax ??= face.OffsetMax;
        var band =
            bandUnderFaceInUse
            || levelPlate.IsAlive() && levelPlate.SceneObject.ActiveSelf
            || newIconRt.IsAlive() && newIconRt.SceneObject.ActiveSelf
            || numLabel.IsAlive() && numLabel.Enabled && numLabel.SceneObject.ActiveSelf && numLabel.Value.Length > 0;
        var stars = rareStars.Any(r => r.IsAlive() && r.ActiveSelf);
        var (min, max) =
            pictureFramed ? (System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero)
            : band ? (faceMin.Value with { Y = MathF.Max(faceMin.Value.Y, PlateTop() + PlateToFaceGap) }, faceMax.Value)
            : stars ? (faceMin.Value with { Y = StarsTop }, faceMax.Value)
            : (new System.Numerics.Vector2(FaceInset, FaceInset), new System.Numerics.Vector2(-FaceInset, -FaceInset));
        if (face.OffsetMin != min)
            face.OffsetMin = min;
        if (face.OffsetMax != max)
            face.OffsetMax = max;
    }

    private void FitPlateNow()
    {
        if (!levelPlate.IsAlive() || !levelLabel.IsAlive())
            return;
        var onFrame = levelPlace == LevelPlace.OnFrame;
        // An icon drawn so small that its caption had to grow past the frame shows the value alone, unless its
        // holder has given the line room outside the frame.
        if (onFrame && levelLabel.PreferredWidth + LevelPlatePadding > LevelPlateWidest && lineValue is { } value)
            levelLabel.Value = Grouped(value);
        var plate = levelPlate.RectTransform;
        var wanted = levelLabel.PreferredWidth + LevelPlatePadding;
        var width = onFrame ? MathF.Min(wanted, LevelPlateWidest) : wanted;
        if (!onFrame)
            levelLabel.RectTransform.SizeDelta = levelLabel.RectTransform.SizeDelta with { X = wanted };
        // A caption grown for a small holder gets a plate as much taller as its words. On the frame it grows upwards
        // from where its foot stands over the stars, and the face above makes room for it.
        var height = MathF.Max(LevelPlateHeight, levelLabel.FontSize * LevelPlateHeight / LevelCaptionSize);
        plate.SizeDelta = new System.Numerics.Vector2(width, height);
        if (onFrame)
        {
            plateMiddle ??= plate.AnchoredPosition.Y;
            var y = plateMiddle.Value + (height - LevelPlateHeight) * (1f - plate.Pivot.Y);
            if (plate.AnchoredPosition.Y != y)
                plate.AnchoredPosition = plate.AnchoredPosition with { Y = y };
        }
        fittedFor = (levelLabel.Value, levelLabel.FontSize, levelLabel.Font);
    }

    // Where the plate of the house's own height stands on the frame; a taller one keeps its foot there.
    private float? plateMiddle;

    // Between the level plate's top and the foot of the face over it.
    private const float PlateToFaceGap = 1f;

    /// <summary>How high the level plate on the frame reaches from the icon's foot, or 0 when none shows there.</summary>
    private float PlateTop()
    {
        if (levelPlace != LevelPlace.OnFrame || !levelPlate.IsAlive() || !levelPlate.SceneObject.ActiveSelf)
            return 0f;
        var plate = levelPlate.RectTransform;
        if (plate.AnchorMin.Y != 0f || plate.AnchorMax.Y != 0f)
            return 0f;
        return plate.AnchoredPosition.Y + plate.SizeDelta.Y * (1f - plate.Pivot.Y);
    }

    // Values group their digits ("HP 1,020") as every other number of the game does.
    public static string LevelLineText(string caption, int value) =>
        caption.Length == 0 ? Grouped(value) : caption + " " + Grouped(value);

    private static string Grouped(int value) => value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    public void ShowWeaponIconForCharaSortType(CharaSortType sortType)
    {
        if (sortType == CharaSortType.WeaponCategory)
        {
            HideElementIcon();
            ShowWeaponIcon();
        }
        else
        {
            HideWeaponIcon();
            Enable(elementIcon, true);
        }
    }

    public void ShowCost(int cost)
    {
        if (numLabel is null)
            return;
        Enable(numLabel, true);
        numLabel.Value = Decimal(cost);
    }
}
