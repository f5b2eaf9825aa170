/*
 * Declares the upgrades of an owned character, mostly in pairs: a Can method returns an ErrorCode,
 * and the method named after it carries the upgrade out. Callers holding an ICharacter get here
 * through my. Evolve and Equip take no callback, while the other upgrades report through an
 * optional onFinish.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>An owned character with its upgrade checks and doers; each check changes nothing.</summary>
public interface IMyCharacter : ICharacter
{
    ErrorCode CanEvolve();
    void Evolve();
    ErrorCode CanEnhancePassiveSkill(int passiveSkillId, int afterLevel);
    void EnhancePassiveSkill(int passiveSkillId, Action<ErrorCode>? onFinish);
    Dictionary<int, int> GetRequiredMaterialToEnhancePassiveSkill();
    ErrorCode CanAwake(Player.CharacterParameter parameter);
    void Awake(Player.CharacterParameter parameter, Action<ErrorCode>? onFinish);
    Dictionary<int, int> GetRequiredMaterialToEnhanceActiveSkill();
    ErrorCode CanEnhanceActiveSkill();
    void EnhanceActiveSkill(Action<ErrorCode>? onFinish);
    int GetAwakeLimit(Player.CharacterParameter parameter);
    bool NeedsLimitBreak(Player.CharacterParameter parameter);
    IReadOnlyDictionary<int, int> GetLimitBreakMaterials();
    ErrorCode CanLimitBreak(Player.CharacterParameter parameter, int masterItemId);
    void LimitBreak(Player.CharacterParameter parameter, int masterItemId, Action<ErrorCode>? onFinish);
    ErrorCode CanEquip(IWeapon weapon);
    void Equip(IWeapon weapon);
    IEnumerable<PassiveSkill.Element> GetMasterPassiveSkills();
    /// <summary>
    /// Asks without a choice of materials; the overload below judges a given choice.
    /// </summary>
    ErrorCode CanCompose();
    ErrorCode CanCompose(IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materials);
    int GetScToCompose(IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materials);
    int GetDevotedExpToCompose(IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materials);
    /// <summary>
    /// Returns a float where the overload without eventTime returns an int, so a caller that shows
    /// or adds the result has to deal with a fraction.
    /// </summary>
    float GetDevotedExpToCompose(IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materials, int eventTime);
    int GetNessenecessaryNumByMaterial(IMaterial material, int maxExp);
    void Compose(
        IReadOnlyDictionary<IMaterial, CharaComposeMaterial> materials,
        Action<ErrorCode, Player.DegreeOfSuccess>? onFinish
    );
    ErrorCode CanCharacterEnhance();
    int GetAwakeScValue();
    /// <summary>
    /// Declared non-null, unlike the virtual method of the same name in Character, whose base
    /// version returns null.
    /// </summary>
    Dictionary<int, int> GetRequiredMaterialsToAwake(Player.CharacterParameter param, int afterLevel);
    int GetRequiredScToEnhancePassiveSkill();
}
