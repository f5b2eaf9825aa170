/*
 * Assembles the display over successive ticks and then drives its motions. Until finishSettingAll
 * is set, Tick only repeats SetupPass, which returns early while load callbacks are outstanding;
 * afterwards it empties the motion queue and watches for the return to standby. Init and
 * ChangeWeapon clear flags to start another pass; ChangeWeapon leaves the model's flag alone, so a
 * finished model is kept and just its weapons are replaced.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public partial class UICharacter
{
    protected override void Tick()
    {
        if (!finishSettingAll)
        {
            SetupPass();
            return;
        }
        while (actionQueue.TryDequeue(out var entry))
            if (entry.Motion is not null)
                Run(entry.Motion, entry.AutoReset);
        // A time of 0 means that no return is pending. PlayStandby(false) sets no new stamp and
        // InitMotion clears the old one, so standby is requested once.
        if (time > 0f && World.Current.Time.Time - time > AutoReturnSeconds && character is not null)
        {
            PlayStandby(false);
            InitMotion();
        }
    }

    /// <summary>Builds the model once its assets came, then equips the weapons; the caller hears of it once, at the end.</summary>
    private void SetupPass()
    {
        if (!finishSettingCharacterModel)
        {
            if (!loadedCharacterAsset || !loadedCharacterParam)
                return;
            // The loaded flags say only that the callbacks came; the assets may still be null.
            // Failing here ends set-up without calling onFinishLoad, and queued motions then find
            // no character and do nothing.
            if (
                characterAsset is null
                || characterParam is not CharacterModelParameter parameter
                || !BaseModel.IsTemplate(characterAsset)
            )
            {
                Log.Error("Not found asset of character model. " + loadingModelName);
                finishSettingAll = true;
                return;
            }
            if (BaseModel.InitAsset(characterAsset, Transform, null) is not { } instance)
            {
                Log.Error("Not found asset of character model. " + loadingModelName);
                finishSettingAll = true;
                return;
            }
            var model = instance.AddComponent<CharacterModel>();
            model.Init();
            model.AddVoicePlayer(referenceModelName);
            model.CreateSpringBones(parameter, forHome: true);
            TakeOver(model);
            // With no weapon to wait for, the stage below is skipped, so the silhouette has to be
            // hidden here.
            if (finishSettingWeaponModel)
                model.HideSilhouette();
            finishSettingCharacterModel = true;
        }
        if (!finishSettingWeaponModel)
        {
            if (!loadedRightWeaponAsset || !loadedLeftWeaponAsset)
                return;
            var twoPieces = WeaponModel.IsExistAssetOfBothHands(loadingWeaponName);
            // The right piece is needed in either case, the left one only for a two-piece weapon.
            if (!BaseModel.IsTemplate(rightWeaponAsset) || twoPieces && !BaseModel.IsTemplate(leftWeaponAsset))
            {
                Log.Error(
                    "Not found asset of weapon model. " + loadingWeaponName + ". Weapon id is " + loadingWeaponId
                );
                finishSettingAll = true;
                return;
            }
            if (character is not null)
            {
                WeaponModel.CreateWeapons(
                    rightWeaponAsset,
                    twoPieces ? leftWeaponAsset : null,
                    out var right,
                    out var left
                );
                character.EquipWeapons(right, left);
                InitMotion();
                character.HideSilhouette();
            }
            finishSettingWeaponModel = true;
        }
        finishSettingAll = true;
        onFinishLoad?.Invoke();
    }
}
