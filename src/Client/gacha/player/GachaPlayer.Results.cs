/*
 * Sets up the result at currentLoopNum and reveals it. SetCharacterSprite or SetWeaponModel comes
 * first: it places the model or weapon hidden, clears the badges and stores rarity and isNew.
 * OnAppearStart then reads those values to choose badges, animator states and, for a hero, sound
 * and voice. OnCharaAppear and OnWeaponAppear bring the hero or weapon into place with a flash. A
 * reveal without a fresh setup would show the previous result's values.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;

namespace Velk.Service.Pellimor;

public sealed partial class GachaPlayer
{
    public const float NewImageDelay = 1.59996f;
    public const float GetImageDelay = 0.39996f;

    public SceneObject? model { get; private set; }

    private GachaDrawStage.WeaponParts? weaponParts;

    public SkinnedMeshRenderer? modelMeshRenderer { get; private set; }

    public Animator? modelAnimator { get; private set; }

    private List<GameData.Gacha.Result> Shown =>
        IsWeaponGacha() ? gachaResultList.weaponList : gachaResultList.characterList;

    /// <summary>
    /// Null when the index is outside the list, including the -1 that SkipToEnd sets for an empty
    /// one, so callers can simply return.
    /// </summary>
    private GameData.Gacha.Result? Current =>
        currentLoopNum >= 0 && currentLoopNum < Shown.Count ? Shown[currentLoopNum] : null;

    /// <summary>The shown hero: its picture moved to its layout's place, and its model parked out of view.</summary>
    public void SetCharacterSprite()
    {
        if (Current?.masterObject is not { } hero)
            return;
        var asset = MasterAsset.Get(hero.masterAssetId);
        charaSprite.Sprite = asset is null ? null : spriteList.GetValueOrDefault(asset.assetName);
        // A renderer without a picture would draw a plain white card where the hero should stand.
        charaSprite.Enabled = charaSprite.Sprite is not null;
        if (model.IsAlive())
        {
            // Cancelled before the model is destroyed, so that no tween goes on driving a
            // destroyed object.
            Tween.CancelAll(model!);
            Destroy(model);
        }
        // Cleared because the creation below may yield nothing, and the reveal must then not find
        // the previous hero's parts.
        model = null;
        modelMeshRenderer = null;
        modelAnimator = null;
        // The pattern fails on null, so a hero without a model keeps the three fields empty and is
        // shown by its picture alone.
        if (GachaDrawStage.CreateCharacterModel(hero, charaModel.Transform) is var (made, renderer, animator))
            SetModel(made, renderer, animator);
        HideBadges();
        personality = asset is null ? 0 : (int)asset.personality;
        rarity = GachaDrawStage.ShownRarity(hero.rarity);
        // Reads isNew from the result itself, so it does not matter that the field is set only
        // afterwards.
        SetItemSprite();
        isNew = Current.isNew;
        // Without a layout the offset goes back to zero, so the previous hero's offset does not
        // carry over.
        chara2DRoot.Transform.LocalPosition = MasterCharacterLayout.GetByMasterAssetId(hero.masterAssetId) is { } layout
            ? new Vector3(layout.gacha2DOffsetX, layout.gacha2DOffsetY, 0)
            : Vector3.Zero;
    }

    /// <summary>The hero's model, waiting out of view for its reveal.</summary>
    public void SetModel(SceneObject made, SkinnedMeshRenderer? renderer, Animator? animator)
    {
        made.Transform.LocalScale = Vector3.One;
        // Hidden in two ways: OnCharaAppear brings the position back, and ShowGachaMotionModel
        // switches the renderer on.
        made.Transform.LocalPosition = new Vector3(1000, 1000, 1000);
        made.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        model = made;
        modelMeshRenderer = renderer;
        modelAnimator = animator;
        GachaDrawStage.SetAddColor(renderer, Color.White);
        if (renderer is not null)
            renderer.Enabled = false;
        HideBadges();
    }

    private void HideBadges()
    {
        foreach (var image in newImageList.Concat(getImageList))
        {
            // A badge tween may still be waiting out its delay and would bring the badge back
            // after it was cleared.
            Tween.CancelAll(image.SceneObject);
            image.Color = new Color(1, 1, 1, 0);
            GachaDrawStage.SetBadgeAlpha(image, 0);
        }
    }

    // A hero already held brings its rarity's item; the item's picture shows beside the got badges.
    private void SetItemSprite()
    {
        // A new hero, a weapon or a layout without the image leaves the picture as it is.
        if (Current is not { isNew: false, masterObject: { } hero } || itemImage is null)
            return;
        if (MasterItem.Get(MasterExchange.GetLimitBreakMasterItemIdByCharacterRarity(hero.rarity)) is not { } item)
            return;
        var name = item.icon.Replace("itemIcon_", "", StringComparison.Ordinal);
        // The loaded sprites are named without the prefix: "itemIcon_12" is looked up as "12", and
        // if that is missing the full icon name is searched under Art/Icons.
        itemImage.Sprite =
            itemSprites.FirstOrDefault(s => s?.Name == name) ?? SpriteLookup.Find("Art/Icons/" + item.icon);
    }

    /// <summary>The shown weapon in its hands, hidden until its reveal, the holder set for its kind.</summary>
    public void SetWeaponModel()
    {
        if (Current?.masterWeapon is not { } weapon)
            return;
        GachaDrawStage.PlaceWeapon(weapon, rightArm, leftArm, weaponParts);
        // A weapon draw shows no hero's picture: only the weapon in the rig's hands.
        charaSprite.Sprite = null;
        charaSprite.Enabled = false;
        // Has to follow PlaceWeapon, because it looks for the renderer of the part now in each
        // arm.
        foreach (var arm in (SceneObject[])[leftArm, rightArm])
            if (GachaDrawStage.FirstRenderer(arm) is { } part)
                part.Enabled = false;
        // Kept off while the weapon is posed and fitted, so that its animation cannot move it; the
        // reveal switches it on again.
        if (weaponAnimator is not null)
            weaponAnimator.Enabled = false;
        if (rightArm.Transform.Parent is { } holder)
        {
            holder.LocalRotation = Quaternion.Identity;
            switch ((WeaponCategory)weapon.category)
            {
                case WeaponCategory.LargeSword:
                    Hold(holder, 0.57f, 0.1f);
                    rightArm.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
                    break;
                case WeaponCategory.DoubleSword:
                    Hold(holder, 0.85714f, 0.2f);
                    foreach (var arm in (SceneObject[])[leftArm, rightArm])
                        arm.Transform.LocalPosition = arm.Transform.LocalPosition with { Z = -0.4f };
                    break;
                case WeaponCategory.Hammer:
                    Hold(holder, 0.5f, 0.05f);
                    break;
                case WeaponCategory.Knuckle:
                    Hold(holder, 1f, 0.2f);
                    break;
            }
        }
        // Comes after the holder's scale and the arms' positions, since both affect the size to be
        // fitted.
        FitWeapon();
        rarity = GachaDrawStage.ShownRarity(weapon.rarity);
        HideBadges();
        isNew = Current.isNew;
    }

    /// <summary>How tall a drawn weapon stands over the circle, in world units: about as tall as a hero stands.</summary>
    public const float WeaponHeight = 2.4f;

    // The stand above the holder takes the weapon to one height, its middle where the rig stands.
    private void FitWeapon()
    {
        // Needs three levels above the arm: holder, stand and rig. If one is missing, nothing is
        // fitted. The callback keeps X and Z and replaces Y with the rig's height.
        if (rightArm.Transform.Parent?.Parent is { Parent: { } rig } stand)
            GachaDrawStage.FitWeapon(stand, WeaponHeight, c => c with { Y = rig.Position.Y }, leftArm, rightArm);
    }

    private static void Hold(Transform holder, float scale, float height)
    {
        holder.LocalScale = new Vector3(scale);
        holder.LocalPosition = new Vector3(0, height, 0);
    }

    /// <summary>The current result's reveal: its badges, the rarity's states, and its sound and voice unless skipped.</summary>
    private void OnAppearStart(bool skip)
    {
        StopRotate();
        // New results have their own states on the main and canvas animators; the ball plays the
        // same state either way.
        var suffix = isNew ? "_new" : "";
        // A weapon that is not new gets no badges at all.
        if (isNew)
            Badges(newImageList, NewImageDelay, 0.1f);
        else if (IsCharacterGacha())
            Badges(getImageList, GetImageDelay, 0.0333f);
        bgAnimator.Play("appear", 0, 0f);
        mainAnimator.Play(GachaExec.RarityState("appear_rarity", rarity) + suffix, 0, 0f);
        ballAnimator.Play(GachaExec.RarityState("appear_rarity", rarity), 0, 0f);
        canvasAnimator.Play(GachaExec.RarityState("appear_rarity", rarity) + suffix, 0, 0f);
        // Applies the new state at once instead of leaving the old pose up until the next animator
        // update.
        canvasAnimator.Update(0f);
        if (IsCharacterGacha())
        {
            // A skip is silent only when loopNum is above 1: with 11 results it is 10, so nothing
            // sounds, but with one or two it is 0 or 1 and the sound still plays.
            if (!(skip && loopNum > 1) && Current?.masterObject is { } hero)
            {
                PlayAppearSE(hero.rarity);
                // In the middle of a draw, a hero already held appears without a voice.
                if (isNew || isLastLoop())
                    PlayGachaVoice(hero.id);
            }
            // Outside the sound's condition, so a silent skip still shows the model.
            Invoke(ShowGachaMotionModel, MotionDelay);
        }
        else
        {
            // The weapon's sound is not started here; OnWeaponAppear plays it.
            foreach (var arm in (SceneObject[])[leftArm, rightArm])
                if (GachaDrawStage.FirstRenderer(arm) is { } part)
                    part.Enabled = true;
            if (weaponAnimator is not null)
            {
                weaponAnimator.Enabled = true;
                weaponAnimator.Play("appear_rotation", 0, 0f);
            }
        }
    }

    private static void Badges(List<UIImage> images, float delay, float step)
    {
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var badge = image.SceneObject;
            // Staggers the badges: with the new badges' delay of 1.59996 and step of 0.1, the
            // third starts at 1.79996 seconds.
            var at = delay + i * step;
            badge.Transform.LocalScale = new Vector3(3f);
            Tween.Scale(badge, 1f, 0.233331f).SetDelay(at).SetEase(Ease.InOutCirc);
            image.Color = new Color(1, 1, 1, 0.5f);
            var shown = image;
            Tween.Value(badge, 0f, 1f, 0.233331f, a => GachaDrawStage.SetBadgeAlpha(shown, a)).SetDelay(at);
            Tween
                .Color(badge, new Color(0.5f, 0.5f, 0.5f, 1f), 0.466662f)
                .SetDelay(at)
                .SetEase(Ease.OutSine)
                .SetRepeat(2, true);
        }
    }

    public void ShowGachaMotionModel()
    {
        // This runs after a delay, and the hero may have been replaced or destroyed by then.
        if (modelMeshRenderer.IsAlive())
            modelMeshRenderer!.Enabled = true;
        if (modelAnimator is not null)
        {
            // Set before the trigger, so that the motion it starts can already use this hero's
            // personality.
            modelAnimator.SetFloat("Personality", personality);
            modelAnimator.SetTrigger("Gacha");
        }
    }

    public void OnCharaAppear()
    {
        // Rarity 1 takes index 0. A rarity outside the list gives null instead of an exception.
        effLight.Sprite = lightSpriteList.ElementAtOrDefault(rarity - 1);
        if (model.IsAlive())
            model!.Transform.LocalPosition = Vector3.Zero;
        GachaDrawStage.Flash(modelMeshRenderer, FlashSeconds, Ease.InSine);
    }

    public void OnWeaponAppear()
    {
        foreach (var arm in (SceneObject[])[rightArm, leftArm])
            if (GachaDrawStage.FirstRenderer(arm) is { } part)
            {
                part.Transform.LocalPosition = Vector3.Zero;
                GachaDrawStage.Flash(part, FlashSeconds, Ease.InSine);
            }
        // Passes the raw rarity rather than the shown one, and 0 when there is no current weapon.
        PlayAppearSE(Current?.masterWeapon?.rarity ?? 0);
    }
}
