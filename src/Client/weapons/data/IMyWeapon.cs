/*
 * Contract through which an owned weapon is checked, previewed and upgraded. A caller asks a Can
 * method first and runs the matching doer on ErrorCode.Ok; in MyWeapon, Evolve, Awake and Compose
 * repeat that check and throw when it fails. The overloads without a material list act as if it
 * were empty. The coin, experience and level previews take the same lists as Compose, so a screen
 * can show an outcome before anything is spent.
 */
namespace Velk.Service.Pellimor.GameData;

/// <summary>An owned weapon with its upgrade checks and doers; each check changes nothing.</summary>
public interface IMyWeapon : IWeapon
{
    int characterId { get; }
    ErrorCode CanEvolve();
    void Evolve();
    ErrorCode CanCompose();
    ErrorCode CanCompose(IReadOnlyList<IWeapon> devotedWeapons);
    ErrorCode CanCompose(IReadOnlyList<IWeapon> devotedWeapons, IReadOnlyList<IComposeWeaponMaterial> materials);
    /// <summary>
    /// The callback runs after the server has answered, and for a refused level-up only once the
    /// holdings have been restored; it may be null.
    /// </summary>
    void Compose(IReadOnlyList<IWeapon> devotedWeapons, Action<ErrorCode, Player.DegreeOfSuccess>? onFinish);
    void Compose(
        IReadOnlyList<IWeapon> devotedWeapons,
        IReadOnlyList<IComposeWeaponMaterial> materials,
        Action<ErrorCode, Player.DegreeOfSuccess>? onFinish
    );
    int GetScToCompose(IReadOnlyList<IWeapon> devotedWeapons);
    int GetScToCompose(IReadOnlyList<IWeapon> devotedWeapons, IReadOnlyList<IComposeWeaponMaterial> materials);
    int GetDevotedExpToCompose(IReadOnlyList<IWeapon> devotedWeapons);
    int GetDevotedExpToCompose(IReadOnlyList<IWeapon> devotedWeapons, IReadOnlyList<IComposeWeaponMaterial> materials);
    int GetLevelAfterCompose(IReadOnlyList<IWeapon> devotedWeapons);
    int GetLevelAfterCompose(IReadOnlyList<IWeapon> devotedWeapons, IReadOnlyList<IComposeWeaponMaterial> materials);
    int GetRequiredExpToLevel(int level);
    int GetRequiredExpToLevel(int level, int attackMax, float factorExponent);
    int GetDevotedSkillExpToCompose(IReadOnlyList<IWeapon> devotedWeapons);
    int GetDevotedSkillExpToCompose(
        IReadOnlyList<IWeapon> devotedWeapons,
        IReadOnlyList<IComposeWeaponMaterial> materials
    );
    int GetRequiredSkillExpToLevel(int skillLevel);
    int GetSellingPrice();
    void Protect();
    void Unprotect();
    bool IsProtected();
    ErrorCode CanAwake();
    ErrorCode CanAwake(int toMasterWeaponId);
    void Awake(int toMasterWeaponId);
    int GetNessenecessaryNumByMaterial(IWeaponMaterial material, int maxExp);
}
