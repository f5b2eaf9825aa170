using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>The pictures of each buff action code.</summary>
public sealed partial class BuffIconManagerWidget
{
    /// <summary>
    /// A raising and a lowering picture, or one picture for an ailment, and the text key of the word that names the
    /// effect beside it: the pictures carry no writing, so the word is the player's language.
    /// </summary>
    public class IconCache
    {
        public Sprite? up;
        public Sprite? down;
        public readonly bool isAbnormalIcon;
        public string labelKey = "";

        public IconCache(string iconImageName, bool abnormalIcon, string label = "")
        {
            isAbnormalIcon = abnormalIcon;
            labelKey = label;
            if (iconImageName.Length == 0)
                return;
            if (abnormalIcon)
                Load(iconImageName, s => up = s);
            else
            {
                Load(iconImageName + "_Up", s => up = s);
                Load(iconImageName + "_Down", s => down = s);
            }
        }

        protected IconCache() { }

        public virtual Sprite? GetIconSprite(Buff.Element row) => isAbnormalIcon || row.type == 1 ? up : down;

        public virtual string LabelKey(Buff.Element row) => labelKey;

        protected static void Load(string name, Action<Sprite?> store) =>
            AssetLoader.GetSpriteOfAtlas(
                Pellimor.UIUtility.GetLocalizeUIImageAtlasAssetBundlePath(DigitSprites.Atlas),
                LocalizeUtility.LocalizeName(DigitSprites.Atlas),
                name,
                store
            );
    }

    /// <summary>Damage and resistance effects: one picture for physical values, one for magic.</summary>
    public sealed class DamageOrResistIcon : IconCache
    {
        public Sprite? physics;
        public Sprite? magic;
        public string physicsLabelKey = "";
        public string magicLabelKey = "";

        public DamageOrResistIcon(string physicsImageName, string magicImageName)
        {
            Load(physicsImageName, s => physics = s);
            Load(magicImageName, s => magic = s);
            physicsLabelKey = LabelOf(physicsImageName);
            magicLabelKey = LabelOf(magicImageName);
        }

        public override Sprite? GetIconSprite(Buff.Element row) => row.action1TargetValue1 == 1 ? physics : magic;

        public override string LabelKey(Buff.Element row) =>
            row.action1TargetValue1 == 1 ? physicsLabelKey : magicLabelKey;
    }

    private static Dictionary<int, IconCache> BuildIconTable()
    {
        var table = new Dictionary<int, IconCache>();
        void Pair(string name, params int[] codes)
        {
            var cache = new IconCache(name, false, LabelOf(name));
            foreach (var code in codes)
                table[code] = cache;
        }
        void Single(int code, string name) => table[code] = new IconCache(name, true, LabelOf(name));
        Pair("Buff_Icon_ATK", 1, 13, 34, 35);
        Pair("Buff_Icon_DEF", 5, 14);
        Pair("Buff_Icon_HP", 12);
        Pair("Buff_Icon_SPC", 15);
        Pair("Buff_Icon_CRI", 17);
        Pair("Buff_Icon_Speed", 21);
        table[41] = new DamageOrResistIcon("Buff_Icon_PhysicsATK_Up", "Buff_Icon_MagicATK_Up");
        table[40] = new DamageOrResistIcon("Buff_Icon_PhysicsDEF_Up", "Buff_Icon_MagicDEF_Up");
        Single(30, "Buff_Icon_Recovery");
        Single(46, "Buff_Icon_Provocation");
        Single(47, "Buff_Icon_KnockBack");
        Single(101, "Buff_Icon_Sealed");
        Single(44, "Buff_Icon_Secret");
        Single(100, "Buff_Icon_Faint");
        Single(103, "Buff_Icon_Speed_Down");
        Single(104, "Buff_Icon_Confusion");
        Single(105, "Buff_Icon_Poison");
        Single(106, "Buff_Icon_Combustion");
        return table;
    }

    /// <summary>The text key of the word beside a picture: "Buff_Icon_Speed_Down" is "battle_buff_speed_down".</summary>
    public static string LabelOf(string iconImageName) =>
        iconImageName.Length == 0
            ? ""
            : "battle_buff_"
                + iconImageName
                    .Replace("Buff_Icon_", "", StringComparison.Ordinal)
                    .Replace("_Up", "", StringComparison.Ordinal)
                    .ToLowerInvariant();

    /// <summary>The picture a buff row shows, or null when its code has none; for checks and tools.</summary>
    public Sprite? IconFor(int code, Buff.Element row) =>
        cacheList is not null && cacheList.TryGetValue(code, out var cache) ? cache.GetIconSprite(row) : null;
}
