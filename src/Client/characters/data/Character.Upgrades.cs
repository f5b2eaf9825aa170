using Materials = System.Collections.Generic.IReadOnlyDictionary<
    Velk.Service.Pellimor.GameData.IMaterial,
    Velk.Service.Pellimor.GameData.CharaComposeMaterial
>;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Upgrades exist only for owned characters: another player's record forwards them to <see cref="my"/>, which
/// refuses, except for the three that simply have nothing to do.
/// </summary>
public partial class Character
{
    public virtual int GetDevotedExpToCompose(Materials materials) => my.GetDevotedExpToCompose(materials);

    public virtual float GetDevotedExpToCompose(Materials materials, int eventTime) =>
        my.GetDevotedExpToCompose(materials, eventTime);

    public virtual int GetNessenecessaryNumByMaterial(IMaterial material, int maxExp) =>
        my.GetNessenecessaryNumByMaterial(material, maxExp);

    public virtual ErrorCode CanCompose() => my.CanCompose();

    public virtual ErrorCode CanCharacterEnhance() => my.CanCharacterEnhance();

    public virtual int GetScToCompose(Materials materials) => my.GetScToCompose(materials);

    public virtual int GetRequiredScToEnhancePassiveSkill() => my.GetRequiredScToEnhancePassiveSkill();

    public virtual void Compose(Materials materials, Action<ErrorCode, Player.DegreeOfSuccess>? onFinish) { }

    public virtual int GetAwakeScValue() => 0;

    public virtual Dictionary<int, int>? GetRequiredMaterialsToAwake(Player.CharacterParameter param, int afterLevel) =>
        null;
}
