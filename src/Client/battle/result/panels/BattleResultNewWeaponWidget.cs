/*
 * Presents a newly gained weapon as a 3D model with a name, a rarity frame and animated stars. A
 * caller first runs Init with a parent transform and a weapon id, which builds the model and sets
 * weaponRarity, and then OnEntryAnimation, whose parameterless Init turns that rarity into a frame
 * and a centred row of stars. Init also records each shown star's resting place in starHomes,
 * which rareStarAnimation reads as its target. The model hangs under the caller's transform, so
 * this widget destroys it itself.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Color = Velk.Engine.Color;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;

namespace Velk.Service.Pellimor;

/// <summary>
/// The new-weapon presentation: the weapon turning in 3D above its name, with a frame and a row of stars for its
/// rarity that fly in one after another.
/// </summary>
public sealed class BattleResultNewWeaponWidget : Widget
{
    /// <summary>
    /// Zero-based, one below the rarity in the master row; the number of stars shown is the value
    /// plus one.
    /// </summary>
    public enum Rarity
    {
        Rare1 = 0,
        Rare2 = 1,
        Rare3 = 2,
        Rare4 = 3,
        Rare5 = 4,
    }

    /// <summary>The render layer of reward presentations, which their own camera draws.</summary>
    public const int LoginBonusEffectLayer = 22;
    public const string RewardSound = "se_common_result_battle_first_reward";
    public const float StarSeconds = 0.4f;
    /// <summary>
    /// Delay between neighbouring stars. The fifth star starts after 4 × 0.06666, about 0.27
    /// seconds, and lands at about 0.67.
    /// </summary>
    public const float StarStagger = 0.06666f;
    public static readonly Color StarSettled = new(0.5f, 0.5f, 0.5f, 1f);

    [Bound(Optional = true)]
    public UIText? weaponName;

    [Bound(Optional = true)]
    public UIImage? rare3;

    [Bound(Optional = true)]
    public UIImage? rare2;

    [Bound(Optional = true)]
    public UIImage? rare1;

    /// <summary>The light under the model, which opens with the panel and closes with it.</summary>
    [Bound("under", Optional = true)]
    public Animator? underAnimator;

    public Rarity weaponRarity;
    public List<UIImage> rareStarList = [];
    public float starSpaceX = 70f;
    public SceneObject? rootObj;
    public UIWeapon? uiWeapon;

    private Animator? animator;
    /// <summary>
    /// Resting places as laid out by Init. They are kept apart from the transforms because the
    /// animation moves the stars, so a replay in mid-flight still aims at the right spot.
    /// </summary>
    private readonly Dictionary<UIImage, Vector3> starHomes = [];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        // Searches the hierarchy only when the list has not been filled already. The list order
        // matters: it sets both the place in the row and the order of flight.
        if (rareStarList.Count == 0)
            rareStarList =
            [
                .. SceneObject.Transform.FindDeep("stars")?.SceneObject.GetComponentsInChildren<UIImage>(true) ?? [],
            ];
        // The stars settle on mid grey, which this material shows as drawn.
        foreach (var star in rareStarList)
            star.Material = BattleHudMaterials.DoubledTint;
        Init();
    }

    /// <summary>Frame and stars for the current rarity, the stars in a row centred on the middle.</summary>
    public void Init()
    {
        // The frame numbers run two behind the rarity: rare1 belongs to Rare3 and rare3 to Rare5.
        // Rare1 and Rare2 show no frame.
        rare1?.SceneObject.SetActive(weaponRarity == Rarity.Rare3);
        rare2?.SceneObject.SetActive(weaponRarity == Rarity.Rare4);
        rare3?.SceneObject.SetActive(weaponRarity == Rarity.Rare5);
        var shown = (int)weaponRarity + 1;
        for (var i = 0; i < rareStarList.Count; i++)
        {
            var star = rareStarList[i];
            star.SceneObject.SetActive(i < shown);
            if (i >= shown)
                continue;
            var position = star.Transform.LocalPosition;
            // Centres the row on x = 0. With a spacing of 70, three stars land at -70, 0 and 70,
            // and two at -35 and 35; y and z stay as they were.
            position.X = i * starSpaceX - starSpaceX * (shown - 1) / 2f;
            star.Transform.LocalPosition = position;
            starHomes[star] = position;
        }
    }

    public void Init(Transform root3d, int masterWeaponId)
    {
        // Removes the model of an earlier call, so the widget owns one at a time.
        if (rootObj is not null)
            SceneObject.Destroy(rootObj);
        rootObj = new SceneObject("weapon", root3d);
        uiWeapon = UIWeapon.Create(rootObj.Transform, masterWeaponId, 0);
        // Has to follow Create, so that the recursive pass reaches the weapon's objects under the
        // root.
        SetLayerRecursive(rootObj, LoginBonusEffectLayer);
        // An unknown id leaves the model in place but skips the rarity, name, sound and pose,
        // which keep their earlier state.
        if (MasterWeapon.Get(masterWeaponId) is not { } row)
            return;

        rare1?.SceneObject.SetActive(false);
        rare2?.SceneObject.SetActive(false);
        rare3?.SceneObject.SetActive(false);
        // Maps 1 to 5 onto the enum: a row rarity of 4 becomes Rare4, with four stars and the
        // rare2 frame. Anything else is logged and shown as Rare1.
        if (row.rarity is >= 1 and <= 5)
            weaponRarity = (Rarity)(row.rarity - 1);
        else
        {
            Debug.LogError("unexpected weapon rarity. " + row.rarity);
            weaponRarity = Rarity.Rare1;
        }
        PellimorSoundEngine.Current?.Play(RewardSound, false, 0.5f);
        if (weaponName is not null)
            weaponName.Value = MasterText.Localize(row.name);
        if (uiWeapon.GetModelRoot() is { } model)
        {
            // Turns the model 28 degrees about the vertical axis, converted to radians. PlaceHands
            // leaves this rotation alone but sets the scale and position again.
            model.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(28f * MathF.PI / 180f, 0f, 0f);
            model.Transform.LocalScale = Vector3.One;
            model.Transform.LocalPosition = Vector3.Zero;
        }
        uiWeapon.LoadRotateMotionController();
        PlaceHands((WeaponCategory)row.category);
    }

    public void OnEntryAnimation()
    {
        // Must come before the star animation, since it lays out the row for the current rarity
        // and records the places the stars fly to.
        Init();
        rareStarAnimation();
        underAnimator?.Play("ShowStart", 0, 0f);
        animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation()
    {
        underAnimator?.Play("HideStart", 0, 0f);
        animator?.Play("HideStart", 0, 0f);
    }

    /// <summary>Each star drops in from large, turned and faded, to its place, a little after the one before.</summary>
    public void rareStarAnimation()
    {
        for (var i = 0; i < rareStarList.Count; i++)
        {
            var star = rareStarList[i];
            var home = starHomes.TryGetValue(star, out var placed) ? placed : star.Transform.LocalPosition;
            var turned = Quaternion.CreateFromYawPitchRoll(0f, 0f, -45f * MathF.PI / 180f);
            // The starting pose is set at once, not in the tween, so a star still waiting for its
            // delay is already transparent and out of place.
            star.Color = new Color(1f, 1f, 1f, 0f);
            star.Transform.LocalScale = new Vector3(10f);
            star.Transform.LocalRotation = turned;
            // Doubling x makes the stars close in from the sides: one resting at 70 starts at 140,
            // while one at 0 only shrinks and turns.
            star.Transform.LocalPosition = home with { X = home.X * 2f };
            var delay = i * StarStagger;
            var t = star.Transform;
            Tween
                .Value(
                    star.SceneObject,
                    0f,
                    1f,
                    StarSeconds,
                    k =>
                    {
                        star.Color = Color.Lerp(new Color(1f, 1f, 1f, 0f), StarSettled, k);
                        // Runs from 10 at k = 0 through 5.5 at k = 0.5 to 1 at k = 1.
                        t.LocalScale = new Vector3(10f + (1f - 10f) * k);
                        t.LocalRotation = Quaternion.Slerp(turned, Quaternion.Identity, k);
                        t.LocalPosition = Vector3.Lerp(home with { X = home.X * 2f }, home, k);
                    }
                )
                .SetDelay(delay)
                .SetEase(Ease.InOutExpo);
        }
    }

    public static void setWeaponAddColor(Color color, MeshRenderer? renderer)
    {
        // Does nothing without a renderer, a material or that shader property.
        if (renderer?.Material is { } material && material.HasProperty("_AddColor"))
            material.SetColor("_AddColor", color);
    }

    public static void SetLayerRecursive(SceneObject target, int layer) => UIUtility.SetLayerRecursively(target, layer);

    protected override void Destroyed()
    {
        if (rootObj is not null)
            SceneObject.Destroy(rootObj);
        base.Destroyed();
    }

    // Where each kind of weapon sits in the hands and how large it shows; other kinds keep their hands as loaded.
    private void PlaceHands(WeaponCategory category)
    {
        if (uiWeapon?.GetModelRoot() is not { } model)
            return;
        (Vector3 right, Vector3 left, float scale, Vector3 position)? placing = category switch
        {
            WeaponCategory.LargeSword => (new(0, 0, -0.5f), new(0, 0, -0.5f), 0.5714f, Vector3.Zero),
            WeaponCategory.DoubleSword => (new(0.3f, 0, -0.4f), new(-0.3f, 0, -0.4f), 0.85714f, Vector3.Zero),
            WeaponCategory.Hammer => (new(0, 0, -0.67f), new(0, 0, -0.67f), 0.5f, new(0, 0.1f, 0)),
            WeaponCategory.Knuckle => (Vector3.Zero, Vector3.Zero, 1f, new(0, 0.1f, 0)),
            _ => null,
        };
        // Either hand may be missing and is then skipped, so a one-handed model still gets its
        // scale and position.
        if (placing is { } p)
        {
            if (uiWeapon.GetModelRootRight() is { } right)
                right.Transform.LocalPosition = p.right;
            if (uiWeapon.GetModelRootLeft() is { } left)
                left.Transform.LocalPosition = p.left;
        }
        // Runs for every category: one without a placing gets scale 1 and position zero, even
        // though its hands are untouched.
        model.Transform.LocalScale = new Vector3(placing?.scale ?? 1f);
        model.Transform.LocalPosition = placing?.position ?? Vector3.Zero;
    }
}
