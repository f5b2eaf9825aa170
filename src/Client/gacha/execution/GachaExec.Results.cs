/*
 * Prepares one drawn result for its reveal and handles the sounds around it. SetCharacterSprite
 * and SetWeaponModel read Current, so the mode, the result list and currentLoopNum have to be set
 * before either is called. Both finish by storing the rarity and the new flag that the animator
 * handlers read next. Sounds take the raw rarity while clips take the clamped one, and each
 * sound's name is added to PlayedSounds before it is played.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;

namespace Velk.Service.Pellimor;

public sealed partial class GachaExec
{
    /// <summary>The shown hero: picture, a fresh model beside the anchor, hidden until its reveal.</summary>
    public void SetCharacterSprite()
    {
        // With no current hero everything stays as it was, the previous model included.
        if (Current?.masterObject is not { } hero)
            return;
        var asset = MasterAsset.Get(hero.masterAssetId);
        charaSprite.Sprite = asset is null ? null : spriteList.GetValueOrDefault(asset.assetName);
        if (model.IsAlive())
        {
            // Tweens are cancelled before the model goes, since the end display's turn repeats
            // without end and would be left running on a destroyed object.
            Tween.CancelAll(model!);
            SceneObject.Destroy(model);
        }
        // The three fields are cleared before the new model is made, so a failed creation leaves
        // null, which ShowGachaMotionModel takes as nothing to show.
        model = null;
        modelMeshRenderer = null;
        modelAnimator = null;
        if (
            charaModel.Transform.Parent is { } stand
            && GachaDrawStage.CreateCharacterModel(hero, stand) is var (made, renderer, animator)
        )
            SetModel(made, renderer, animator);
        personality = asset is null ? 0 : (int)asset.personality;
        SetShowRarity(hero.rarity);
        SetShowNew(Current.isNew);
    }

    /// <summary>The model that stands for the shown hero, beside the anchor, waiting for its reveal.</summary>
    public void SetModel(SceneObject made, SkinnedMeshRenderer? renderer, Animator? animator)
    {
        // This is only a resting pose; ShowGachaMotionModel replaces it with the anchor's. An
        // earlier model is not removed here, so the caller must have done that.
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        model = made;
        modelMeshRenderer = renderer;
        if (renderer is not null)
            renderer.Enabled = false;
        // Every part of the model waits for the reveal, not only its body.
        made.SetActive(false);
        modelAnimator = animator;
    }

    /// <summary>The shown weapon in its hands, the holder scaled and raised for its kind.</summary>
    public void SetWeaponModel()
    {
        if (Current?.masterWeapon is not { } weapon)
            return;
        // PlaceWeapon empties both hands before filling them, so the previous weapon needs no
        // clean-up here.
        GachaDrawStage.PlaceWeapon(weapon, rightArm, leftArm);
        if (rightArm.Transform.Parent is { } holder)
            switch ((WeaponCategory)weapon.category)
            {
                case WeaponCategory.LargeSword:
                    Hold(holder, 0.57f, 0.1f);
                    break;
                case WeaponCategory.DoubleSword:
                    Hold(holder, 0.85714f, 0.2f);
                    break;
                case WeaponCategory.Hammer:
                    Hold(holder, 0.5f, 0.1f);
                    break;
                case WeaponCategory.Knuckle:
                    Hold(holder, 1f, 0.1f);
                    break;
            }
        SetShowRarity(weapon.rarity);
        SetShowNew(Current.isNew);
    }

    private static void Hold(Transform holder, float scale, float height)
    {
        holder.LocalScale = new Vector3(scale);
        holder.LocalPosition = new Vector3(0, height, 0);
    }

    /// <summary>
    /// The result is held to 3 to 5 because it becomes part of an animator state name: a rarity of
    /// 6 is logged and plays the clips of 5.
    /// </summary>
    public void SetShowRarity(int inputRarity) => rarity = GachaDrawStage.ShownRarity(inputRarity);

    /// <summary>
    /// The badge is hidden for each result, new or not; OnNewImageAppear brings it back when
    /// OnProgressEnd finds isNew set.
    /// </summary>
    public void SetShowNew(bool value)
    {
        newImage.Color = new Color(1, 1, 1, 0);
        GachaDrawStage.SetBadgeAlpha(newImage, 0);
        isNew = value;
    }

    private void PlayTransferSE(int rawRarity)
    {
        var name = GachaDrawStage.TransferSound(rawRarity);
        PlayedSounds.Add(name);
        transferSoundId = GachaDrawStage.Play(name);
    }

    public void StopTransferSE()
    {
        // The sound fades over half a second. Setting the id to 0 makes a second call harmless, as
        // Stop ignores ids that are not positive.
        GachaDrawStage.Stop(transferSoundId, true);
        transferSoundId = 0;
    }

    private void PlayAppearSE(int rawRarity)
    {
        // The rising sound has to give way before the reveal's own sound starts. The name is kept
        // because StopAppearSE stops by name, not by play id.
        StopTransferSE();
        appearSE = GachaDrawStage.AppearSound(rawRarity, false);
        PlayedSounds.Add(appearSE);
        GachaDrawStage.Play(appearSE);
    }

    public void StopAppearSE()
    {
        if (appearSE.Length > 0)
            Sound.PellimorSoundEngine.Current?.Stop(appearSE, false);
    }

    // Each reveal's voice is left to end by itself.
    private void PlayGachaVoice(int masterObjectId)
    {
        // The name is empty when the hero or its asset is not in the master data, and then nothing
        // is recorded or played.
        var voice = GachaDrawStage.GachaVoice(masterObjectId);
        if (voice.Length == 0)
            return;
        PlayedSounds.Add(voice);
        GachaDrawStage.Play(voice);
    }
}
