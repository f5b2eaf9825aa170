/*
 * Gathers what the battle view shows of one character from the master tables. The pool creates a
 * set with its picture targets already assigned, then calls one of the Load overloads, which all
 * end in the one taking ids. That one copies element and rarity, finds the texture name, has
 * SetThumbnail request the pictures and settles the name last.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Character = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;

namespace Velk.Service.Pellimor;

public sealed partial class UIBattleImagePool
{
    /// <summary>One character's pictures, element, rarity and display name.</summary>
    public sealed class IconSet
    {
        public const string MainPrefix = "charaAttack_";
        public const string SidePrefix = "charaBackup_";

        /// <summary>
        /// The pool sets 0 to 3 for the deck, -1 for the defence target and 1 to 3 for companions.
        /// </summary>
        public int deckIndex;
        public int masterObjectId;
        public UIImage? thumbnail;
        public UIImage? thumbnailSide;
        public int elementType;
        public int rarity;
        public string charaName = "";
        public string thumbnailOrigin = "";

        public void Load(Character character) =>
            Load(character.masterObjectId, character.weapon?.masterWeaponId ?? 0, null);

        public void Load(DefenseTarget target) => Load(target.masterObjectId, 0, null);

        /// <summary>Loads by master object; a given name replaces the character's own (a co-op player's name).</summary>
        public void Load(int masterObjectId, int masterWeaponId, string? name)
        {
            // An unknown id is logged and leaves every field as it was, so a new set keeps its
            // blank name and no picture is requested.
            if (MasterObject.Get(masterObjectId) is not { } row)
            {
                Debug.LogError(masterObjectId + ":");
                return;
            }
            this.masterObjectId = masterObjectId;
            elementType = row.element;
            // Rarity is read from the row this character evolved from, not its own; it is 0 when
            // that row is missing.
            rarity = MasterObject.Get(row.evolveOriginMasterObjectId)?.rarity ?? 0;
            // Without an asset row the texture name is left alone, so a new set gets no picture
            // but still gets its element and name.
            if (MasterAsset.Get(row.masterAssetId) is not null)
                thumbnailOrigin = row.TextureAssetName;
            else
                Debug.LogError(
                    string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "MasterAsset not found : id = {0}",
                        row.masterAssetId
                    )
                );
            SetThumbnail();
            // Only null falls back to the short name; an empty string is kept.
            charaName = name ?? MasterObject.GetShortName(masterObjectId);
        }

        public void SetThumbnail()
        {
            // A character without a picture name has no bundle to ask for.
            if (thumbnailOrigin.Length == 0)
                return;
            var bundle = UIUtility.GetUICharacterButtonAssetBundlePath(thumbnailOrigin);
            if (thumbnail is not null)
            {
                thumbnail.imageName = MainPrefix + thumbnailOrigin;
                // Main and side picture ask for the same texture name and bundle; only the prefix
                // in imageName differs.
                thumbnail.LoadAssetBundleImage(thumbnailOrigin, bundle);
            }
            if (thumbnailSide is not null)
            {
                thumbnailSide.imageName = SidePrefix + thumbnailOrigin;
                thumbnailSide.LoadAssetBundleImage(thumbnailOrigin, bundle);
            }
        }

        public void SetName(string name) => charaName = name;
    }
}
