/*
 * Checks the skill and special effects that the content build makes against the master tables that
 * ask for them. Effect ids come from the tables, `EffectUtility` turns each into an asset name and
 * a bundle path, and the planned bundle's entries are then parsed and instantiated as the battle
 * would meet them. Other tests compare the name's weapon family with the weapon of the character
 * using it, and look for the effect events in the motion clips. The context and world are made
 * anew for each test, and the tests that instantiate templates register the effect materials
 * first.
 */
using System.Text;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>Every skill and special of the master tables has an effect the battle can download, pool and play.</summary>
public sealed class SkillEffectBuildTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("effects-").FullName;
    private readonly ContentContext context;
    private readonly World world = new();

    /// <summary>
    /// Field initialisers run before this body, so the temporary folder already exists when the
    /// context receives its path.
    /// </summary>
    public SkillEffectBuildTests() => context = new ContentContext(ContentPaths.SourceRoot, output);

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(output, recursive: true);
    }

    /// <summary>
    /// Yields the positive ids found in the named columns; a missing column or an id of 0 or less
    /// counts as no effect. Rows can share an effect, so callers apply `Distinct`. Being an
    /// iterator, it reads the file only when enumerated and keeps the document open until the
    /// enumeration ends.
    /// </summary>
    private static IEnumerable<int> EffectIds(string table, params string[] columns)
    {
        using var rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", table)));
        foreach (var row in rows.RootElement.EnumerateArray())
        foreach (var column in columns)
            if (row.TryGetProperty(column, out var id) && id.GetInt32() > 0)
                yield return id.GetInt32();
    }

    /// <summary>
    /// Reads one list of the asset info, an array of Key and Value pairs, into a map from key to
    /// the asset names under it. The strings are copied out before the document is disposed, and a
    /// key listed twice makes `ToDictionary` throw.
    /// </summary>
    private static Dictionary<string, HashSet<string>> AssetInfo(string list)
    {
        var path = Path.Combine(ContentPaths.SourceRoot, "delivery", "assetinfo", "assetinfo", "asset_info.json");
        using var info = JsonDocument.Parse(File.ReadAllText(path));
        return info
            .RootElement.GetProperty(list)
            .EnumerateArray()
            .ToDictionary(
                p => p.GetProperty("Key").GetString()!,
                p =>
                    p.GetProperty("Value")
                        .EnumerateArray()
                        .Select(e => e.GetProperty("AssetName").GetString()!)
                        .ToHashSet()
            );
    }

    [Fact]
    public void Every_skill_and_special_effect_id_has_a_bundle_a_param_and_an_asset_info_entry()
    {
        // Keyed by name for the lookups below; two planned bundles of the same name would throw
        // here.
        var bundles = DeliveryBundles.Plan(context).ToDictionary(b => b.Name);
        var skills = EffectIds("CharacterActiveSkill.json", "effectId").Distinct().ToList();
        var specials = EffectIds("CharacterSpecialAttack.json", "effectId", "extendEffectId").Distinct().ToList();
        Assert.NotEmpty(skills);
        Assert.NotEmpty(specials);
        var skillInfo = AssetInfo("SkillEffects");
        var specialInfo = AssetInfo("SpecialAttackEffects");
        EffectAssets.RegisterMaterials();
        var templates = new HashSet<string>(StringComparer.Ordinal);
        // The flag records which table an id came from. The same number in both tables is checked
        // twice, since skills and specials have separate naming methods and asset info lists.
        foreach (var (id, special) in skills.Select(i => (i, false)).Concat(specials.Select(i => (i, true))))
        {
            var name = special ? EffectUtility.GetSpecialAssetName(id) : EffectUtility.GetSkillAssetName(id);
            var bundle = EffectUtility.GetAssetBundlePath(name, "");
            Assert.True(bundles.TryGetValue(bundle, out var planned), "no bundle " + bundle);
            // The bundle holds the template under the plain name and its parameters under the name
            // with `_param`.
            var entries = planned!.Entries().ToDictionary(e => e.Asset, e => e.Bytes);
            Assert.True(entries.ContainsKey(name + "_param"), "no param in " + bundle);
            var parameter = EffectParameter.FromJson(entries[name + "_param"]);
            Assert.True(parameter.Duration > 0f, name);
            var xml = Encoding.UTF8.GetString(entries[name]);
            var instance = Template.Parse(xml, bundle).Instantiate();
            Assert.NotNull(instance.Transform.Find(Effect.PARTICLE_CHILD));
            // `true` takes in inactive children as well. No particle system may start by itself,
            // or instantiating the effect would already play it.
            Assert.All(instance.GetComponentsInChildren<ParticleSystem>(true), p => Assert.False(p.PlayOnStart));
            // The effect's own name is cut out, so two templates that differ only in it count as
            // one. The check after the loop wants at least half as many distinct templates as ids:
            // 10 ids with 4 distinct templates fail, with 5 they pass.
            templates.Add(xml.Replace(name, "", StringComparison.Ordinal));
            if (special)
            {
                // The charge dims the field in the special's own shade, and the strike uses every timed list.
                Assert.True(parameter.ChargingBGFadeOut, name);
                Assert.NotEmpty(parameter.ShakeLists);
                Assert.NotEmpty(parameter.FlashLists);
                Assert.NotEmpty(parameter.SlowLists);
                Assert.NotEmpty(parameter.CameraOffsetLists);
            }
            // The asset info is keyed by the id as text, so the number is formatted with the
            // invariant culture before the lookup.
            var info = special ? specialInfo : skillInfo;
            Assert.True(
                info.TryGetValue(id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var names),
                name
            );
            Assert.Contains(name, names!);
        }
        // Characters of another element or weapon look different: most effects are not copies of another.
        Assert.True(templates.Count >= (skills.Count + specials.Count) / 2, templates.Count + " distinct templates");
    }

    // A skill's strike was a few sparks at the weapon, and players who pressed E saw nothing happen where the hero
    // stood. Every skill throws a ring of its light over the ground round the hero's feet, and light rising off it.
    [Fact]
    public void Every_skill_effect_spreads_a_ring_over_the_ground_round_the_hero_and_light_rising_from_it()
    {
        var bundles = DeliveryBundles.Plan(context).ToDictionary(b => b.Name);
        EffectAssets.RegisterMaterials();
        foreach (var id in EffectIds("CharacterActiveSkill.json", "effectId").Distinct())
        {
            var name = EffectUtility.GetSkillAssetName(id);
            var entries = bundles[EffectUtility.GetAssetBundlePath(name, "")].Entries().ToDictionary(e => e.Asset);
            var instance = Template.Parse(Encoding.UTF8.GetString(entries[name].Bytes), name).Instantiate();
            // Turned -90 about x, a cone opens upwards; near the feet and wide open, it spreads over the ground.
            var atFeet = instance
                .GetComponentsInChildren<ParticleSystem>(true)
                .Where(p =>
                    p.Shape == ParticleEmitShape.Cone
                    && p.Transform.LocalPosition.Y < 0.3f
                    && MathF.Abs(p.Transform.LocalEulerAngles.X - 270f) < 1f
                )
                .ToList();
            // Both kinds are sought among the upward cones at the feet, told apart by opening
            // angle: 85 counts as the ring, 5 as the rising light, and 45 as neither. One system
            // therefore cannot serve for both.
            Assert.True(atFeet.Any(p => p.ConeAngle >= 80f), $"{name} throws no ring over the ground");
            Assert.True(atFeet.Any(p => p.ConeAngle <= 10f), $"{name} sends no light up from the hero");
        }
    }

    // The weapon family an effect id names, by the fighting style of the weapon.
    private static int Family(int weaponCategory) =>
        MotionLibrary.StyleOf(WeaponStep.KindOf(weaponCategory)) switch
        {
            "sword" or "greatsword" => 1,
            "daggers" => 2,
            // Axes burst as hammers do.
            "hammer" or "axe" => 3,
            _ => 4,
        };

    [Fact]
    public void Every_effect_id_names_the_weapon_family_of_the_characters_that_use_it()
    {
        using var objects = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Object.json"))
        );
        using var skills = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "CharacterActiveSkill.json"))
        );
        using var specials = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "CharacterSpecialAttack.json"))
        );
        // `First` throws when no row has the id, so a character pointing at a missing skill or
        // special fails the test.
        static JsonElement Row(JsonDocument table, int id) =>
            table.RootElement.EnumerateArray().First(r => r.GetProperty("id").GetInt32() == id);
        // The order is part of the check: family f is tested by entry f - 1, so both arrays must
        // follow the numbers `Family` returns.
        Func<string, bool>[] skillFamilies =
        [
            EffectUtility.IsLargeSwordSkillAsset,
            EffectUtility.IsDoubleSwordSkillAsset,
            EffectUtility.IsHammerSkillAsset,
            EffectUtility.IsKnuckleSkillAsset,
        ];
        Func<string, bool>[] specialFamilies =
        [
            EffectUtility.IsLargeSwordSpecialAttackAsset,
            EffectUtility.IsDoubleSwordSpecialAttackAsset,
            EffectUtility.IsHammerSpecialAttackAsset,
            EffectUtility.IsKnuckleSpecialAttackAsset,
        ];
        var checkedIds = 0;
        foreach (var character in objects.RootElement.EnumerateArray())
        {
            // Objects without an active skill are passed over before their other columns are read,
            // so only those with one need a weapon category and a special.
            if (!character.TryGetProperty("masterCharacterActiveSkillId", out var skillId) || skillId.GetInt32() <= 0)
                continue;
            var family = Family(character.GetProperty("weaponCategory").GetInt32());
            var skill = Row(skills, skillId.GetInt32()).GetProperty("effectId").GetInt32();
            var skillName = EffectUtility.GetSkillAssetName(skill);
            // All four checks run on the name, and exactly the expected one may accept it. For a
            // hammer the result must be [3]; an empty list or [3, 4] fails.
            Assert.Equal([family], Enumerable.Range(1, 4).Where(f => skillFamilies[f - 1](skillName)));
            var special = Row(specials, character.GetProperty("masterCharacterSpecialAttackId").GetInt32());
            // A special may leave either column at 0, which is skipped; each positive id must name
            // the same family as the skill does.
            foreach (var column in new[] { "effectId", "extendEffectId" })
                if (special.GetProperty(column).GetInt32() is > 0 and var id)
                {
                    var name = EffectUtility.GetSpecialAssetName(id);
                    Assert.Equal([family], Enumerable.Range(1, 4).Where(f => specialFamilies[f - 1](name)));
                    Assert.False(EffectUtility.IsStrongEnemySpecialAttackAsset(name), name);
                }
            checkedIds++;
        }
        // Guards against a loop that passes because it skipped nearly every row.
        Assert.True(checkedIds >= 13, checkedIds + " characters");
    }

    [Fact]
    public void Every_style_plays_the_skill_effect_in_each_skill_and_the_special_effect_in_each_special()
    {
        foreach (var style in MotionLibrary.Styles)
        {
            var motions = MotionLibrary.For(style).ToDictionary(m => m.Name);
            // Pairs each motion prefix with the event its clips must carry: Skill1 to Skill3 and
            // SpAttack1 to SpAttack6. The percent sign is compared literally here.
            foreach (var (motion, effect) in new[] { ("Skill", "EF:eff_skill_%"), ("SpAttack", "EF:eff_special_%") })
                for (var i = 1; i <= (motion == "Skill" ? 3 : 6); i++)
                {
                    var clip = motions[motion + i];
                    // An event's text can hold several commands parted by slashes, and one of them
                    // must equal the effect in full. Exactly one event may carry it: none would
                    // leave the motion without its effect, two would play it twice.
                    var events = clip.Events.Where(e => e.Text.Split('/').Contains(effect)).ToList();
                    Assert.True(events.Count == 1, $"{style} {clip.Name} plays {effect} {events.Count} times");
                    // An event timed outside the clip would not fall within its playback; both
                    // ends are allowed.
                    Assert.InRange(events[0].Time, 0f, clip.Length);
                }
        }
    }
}
