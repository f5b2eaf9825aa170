/*
 * Asks the server for helpers and turns each entry of its reply into a Helper holding a character,
 * a weapon and, where the entry has one, a guild. Send is given the request, the function that
 * converts the response, one that yields an empty list, and the caller's callback. The conversion
 * checks the master ids before it builds anything and writes nothing to the player itself; the
 * finished list is its one product.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// The helpers offered before a quest, in the server's order. A helper whose character or weapon the master
    /// data does not know is left out with a warning; a refused list is empty.
    /// </summary>
    public void GetHelperList(Action<ErrorCode, List<Helper>>? onFinish) =>
        Send(
            new BattleHelperList(),
            response =>
            {
                var list = new List<Helper>();
                foreach (var entry in response.helpers)
                {
                    // An entry without a character, or a character without a weapon, gets a blank
                    // one, so the reads below cannot fail on null; the blank's id then faces the
                    // same master lookup as a real one.
                    var c = entry.character ?? new BattleHelperList.Response.Character();
                    var w = c.weapon ?? new BattleHelperList.Response.Weapon();
                    // One unknown id is enough to drop the entry, and the test stands before any
                    // object is built, so no half-filled helper can reach the list.
                    if (MasterObject.Get(c.masterObjectId) is null || MasterWeapon.Get(w.masterWeaponId) is null)
                    {
                        Debug.LogWarning(
                            "invalid helper data:"
                                + entry.playerId
                                + ":masterWeaponId:"
                                + w.masterWeaponId
                                + ":masterObjectId:"
                                + c.masterObjectId
                        );
                        // Skips this entry alone, so places in the list can differ from the
                        // server's: of five entries with the third unknown, four remain and the
                        // fourth moves to index 2.
                        continue;
                    }
                    var weapon = new Weapon();
                    weapon.SetMasterWeaponId(w.masterWeaponId);
                    weapon.SetLevel(w.level);
                    weapon.SetSkillLevel(w.passiveSkillLevel);
                    weapon.SetExp(w.exp);
                    weapon.SetSkillExp(w.skillExp);

                    var helper = new Helper();
                    helper.SetPlayerId(entry.playerId);
                    helper.SetRank(entry.rank);
                    helper.SetName(entry.name);
                    helper.SetComment(entry.comment);
                    helper.SetLastAccessedAt(entry.lastAccessedAt);
                    helper.SetIsFriend(entry.friend);

                    // The helper's own character is filled in place through this reference, which
                    // is why nothing is assigned back at the end.
                    var character = helper.character;
                    character.SetPlayerObjectId(c.playerObjectId);
                    character.SetMasterObjectId(c.masterObjectId);
                    character.SetLevel(c.level);
                    character.SetHp(c.hp);
                    character.SetSpCharge(c.spCharge);
                    character.SetAttack(c.attack);
                    character.SetDefense(c.defense);
                    character.SetCritical(c.critical);
                    character.SetAttackAwakeningUnlocked(c.attackAwakeningUnlocked);
                    character.SetDefenseAwakeningUnlocked(c.defenseAwakeningUnlocked);
                    character.SetCriticalAwakeningUnlocked(c.criticalAwakeningUnlocked);
                    character.SetHpAwakeningUnlocked(c.hpAwakeningUnlocked);
                    character.SetSpChargeAwakeningUnlocked(c.spChargeAwakeningUnlocked);
                    character.SetMasterPassiveSkillIds(c.masterPassiveSkillIds);
                    character.SetPassiveSkillLevels(c.passiveSkillLevels);
                    character.SetActiveSkillLevel(c.activeSkillLevel);
                    character.SetLuck(c.luckLevel);
                    character.SetWeapon(weapon);

                    // Without a guild in the entry, the helper's guild stays as new Helper() made
                    // it.
                    if (entry.guild is { } g)
                    {
                        helper.guild.SetId(g.id);
                        helper.guild.SetName(g.name);
                        helper.guild.SetColleague(g.colleague);
                    }
                    list.Add(helper);
                }
                return list;
            },
            () => [],
            onFinish
        );
}
