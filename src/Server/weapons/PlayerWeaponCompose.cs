/*
 * Checks the target, the devoted weapons and the materials first, then charges coins, removes what
 * was fed, and only then rolls the success grade and adds the gains. WeaponUse vets the inputs,
 * WeaponCurve supplies caps and levels, and WeaponComposition does the arithmetic for cost and
 * experience. The weapon is changed in memory and saved once near the end, with its earlier values
 * kept aside for the answer.
 */
using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponCompose;

namespace Velk.Server;

/// <summary>
/// Feeds weapons and weapon materials to a weapon for experience and skill experience; a great or super success adds
/// experience beyond the preview.
/// </summary>
public sealed class PlayerWeaponCompose : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var master = context.Master;
        var weapon = store.Weapon(context.PlayerId, request.weaponId);
        // A weapon fed to itself would be deleted below and then updated.
        if (request.devotedWeaponIds.Contains(weapon.Id))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var row = master.WeaponRow(weapon.MasterWeaponId);
        var curve = new WeaponCurve(master, row);
        // Refused only when both caps are reached, so a weapon at its top level can still be fed
        // for skill experience.
        if (weapon.Level >= curve.LevelMax && weapon.SkillLevel >= curve.SkillLevelMax)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);

        var devoted = WeaponUse.Spendable(context, request.devotedWeaponIds);
        var materials = WeaponUse.Materials(request.devotedWeaponMaterials);
        var category = row.Int("category");
        var skillGroup = row.Int("skillUpGroupMasterWeaponId");
        var devotedRows = devoted.Select(w => (Weapon: w, Row: master.WeaponRow(w.MasterWeaponId))).ToList();
        var materialRows = materials.Select(m => (Quantity: m.Value, Row: master.WeaponRow(m.Key))).ToList();
        var weaponInputs = devotedRows
            .Select(d => new DevotedWeapon(d.Row.Int("expBase"), d.Weapon.Level, d.Row.Int("category") == category))
            .ToList();
        // The second value is the quantity here, while for weapons it is the level. The two lists
        // must therefore stay separate, as ScCost and DevotedExp take them.
        var materialInputs = materialRows
            .Select(m => new DevotedWeapon(m.Row.Int("expBase"), m.Quantity, m.Row.Int("category") == category))
            .ToList();

        // Uses the weapon's level before the gain and leaves out event bonuses and the success
        // grade, so a lucky roll costs no more.
        var cost = WeaponComposition.ScCost(
            weaponInputs,
            materialInputs,
            master.Parameter("weapon_compose_sc_exp_factor"),
            weapon.Level,
            master.Parameter("weapon_compose_sc_base_weapon_level_exponent")
        );
        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.WeaponMaterial, materials);
        Wallet.Apply(player, request, -cost);
        foreach (var w in devoted)
            store.DeleteWeapon(context.PlayerId, w.Id);

        // Running events may raise the category bonus and boost the experience, judged on the server's clock.
        var categoryBonus = CharacterEventBonus.Largest(context, "weapon_compose_category_bonus", row.Int("id"), 0);
        var expBoost = CharacterEventBonus.Largest(context, "weapon_compose_exp_boost", row.Int("id"), 0);
        var grade = SuccessGrades.Roll(context);
        var gained =
            WeaponComposition.DevotedExp(weaponInputs, materialInputs, categoryBonus, expBoost)
            * SuccessGrades.Multiplier(grade);
        // Each devoted weapon of the same skill group counts one and each material its quantity:
        // two weapons and a stack of three give 5. The success grade does not multiply this.
        var skillGained =
            devotedRows.Count(d => d.Row.Int("skillUpGroupMasterWeaponId") == skillGroup)
            + materialRows.Where(m => m.Row.Int("skillUpGroupMasterWeaponId") == skillGroup).Sum(m => m.Quantity);
        // Copies the numbers now, because the lines below overwrite them on the same object.
        var before = (weapon.Exp, weapon.Level, weapon.SkillExp, weapon.SkillLevel);
        // The sum is made in long so that it cannot overflow int before the cap brings it down.
        weapon.Exp = (int)Math.Min((long)weapon.Exp + (long)gained, curve.MaxExp);
        weapon.Level = curve.LevelAt(weapon.Exp, weapon.Level);
        // The inner Max keeps points already above the cap: with 120 held, a cap of 100 and a gain
        // of 5, the result stays 120.
        weapon.SkillExp = (int)
            Math.Min((long)weapon.SkillExp + skillGained, Math.Max(weapon.SkillExp, curve.MaxSkillExp));
        weapon.SkillLevel = curve.SkillLevelAt(weapon.SkillExp, weapon.SkillLevel);
        weapon.UpdatedAt = context.NowSeconds;
        store.UpdateWeapon(weapon);
        store.UpdatePlayer(player);
        MissionStore.Record(context, MissionEvaluator.WeaponLevelUpTimes);
        MissionStore.Record(context, MissionEvaluator.WeaponCompose);

        return new()
        {
            successDegree = (float)grade,
            expBefore = before.Exp,
            expAfter = weapon.Exp,
            levelBefore = before.Level,
            levelAfter = weapon.Level,
            skillExpBefore = before.SkillExp,
            skillExpAfter = weapon.SkillExp,
            skillLevelBefore = before.SkillLevel,
            skillLevelAfter = weapon.SkillLevel,
        };
    }
}
