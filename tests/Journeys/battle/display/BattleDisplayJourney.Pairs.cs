/*
 * Adds the paired-weapon steps to the battle display journey: a last battle in which a hero fights
 * with one weapon part in each hand. PairedWeapons yields the steps in the order they depend on.
 * The save database is changed before the battle begins, then PairInHands checks how the two parts
 * hang and look, steers their holder and attaches a ClipEventWitness to it.
 * PairSwingsAndAfterimages runs last, because it reads what that witness heard and expects Hero
 * still to be the same fighter.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.display;

public sealed partial class BattleDisplayJourney
{
    /// <summary>
    /// Names of the scene objects the weapon parts hang from. They are compared with a part's
    /// immediate parent, so an extra node between the two would fail the check.
    /// </summary>
    private const string RightPoint = "tg_weapon_right";
    private const string LeftPoint = "tg_weapon_left";

    // The first deck fights without a pair, so a last battle sends out the second, which Tobin leads with his daggers.
    private IEnumerable<JourneyStep> PairedWeapons(JourneyDriver game)
    {
        yield return new("the party takes the second deck, whose leader fights with a pair of daggers", SendSecondDeck);
        yield return Begin(game, FirstQuest, "paired weapons");
        yield return PairInHands(game);
        yield return PairSwingsAndAfterimages(game);
    }

    /// <summary>
    /// Needs PairInHands to have run on the same hero: without a witness the heard list falls back
    /// to empty, and neither clip condition can hold.
    /// </summary>
    private JourneyStep PairSwingsAndAfterimages(JourneyDriver game) =>
        new(
            "a hero with a pair swings to its clips' sounds; its special shows its effect and leaves afterimages holding both parts",
            () =>
            {
                // The special is fired with energy saving off, and the finally block puts the
                // player's setting back even when the expectation fails, so later steps don't
                // inherit the change.
                var settings = Settings.SharedInstance();
                var saved = settings.AllowedEnegySave();
                settings.SetEnegySave(false);
                try
                {
                    Expect(FireSpecial(game, "pair afterimages") > 0, "the special left afterimages");
                }
                finally
                {
                    settings.SetEnegySave(saved);
                }
                // The fight up to the special: the swings sounded from their clips, and the special lit its effect.
                var heard = Hero.CharacterModel!.SceneObject.GetComponentInChildren<ClipEventWitness>()?.Heard ?? [];
                // The state prefix is matched by case and from the first letter, so a "SpAttack"
                // state never counts as an "Attack" swing; two separate entries must satisfy the
                // two halves. Only the first eight entries go into the message.
                Expect(
                    heard.Any(h =>
                        h.State.StartsWith("Attack", StringComparison.Ordinal)
                        && h.Codes.Contains("SE:", StringComparison.OrdinalIgnoreCase)
                    )
                        && heard.Any(h =>
                            h.State.StartsWith("SpAttack", StringComparison.Ordinal)
                            && h.Codes.Contains("EF:", StringComparison.OrdinalIgnoreCase)
                        ),
                    "the daggers' swings sound and the special shows its effect: " + string.Join(" | ", heard.Take(8))
                );
                foreach (var copy in Hero.CharacterModel!.Afterimages)
                {
                    var parts = new[] { copy.UseWeapons.right, copy.UseWeapons.left };
                    Expect(parts.All(p => p is not null), copy.SceneObject.Name + " holds both parts");
                    Expect(
                        parts.All(p => p!.GetRenderer()?.SharedMaterial?.Shader == ShaderNames.Afterimage),
                        copy.SceneObject.Name + " draws both parts as an afterimage"
                    );
                }
            }
        );

    /// <summary>
    /// Copies the second deck's members over the first's directly in the save file, leaving the
    /// second deck's row as it was. Single throws unless exactly one save.db lies under the data
    /// root.
    /// </summary>
    private void SendSecondDeck()
    {
        var file = Directory.EnumerateFiles(Data.Root, "save.db", SearchOption.AllDirectories).Single();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        connection.Open();
        var moved = connection.Execute(
            """
            UPDATE decks SET character_ids =
                (SELECT second.character_ids FROM decks second WHERE second.player_id = @player AND second.deck_id = 2)
            WHERE player_id = @player AND deck_id = 1
            """,
            new { player = PellimorMain.Instance!.UserId }
        );
        Expect(moved == 1, "the first deck took the second's members");
    }

    // The hero whose weapon comes in two parts is steered, so that the camera shows the pair up close.
    private static JourneyStep PairInHands(JourneyDriver game) =>
        new(
            "a hero whose weapon comes in two parts holds one in each hand, both drawn like the body",
            () =>
            {
                var paired = PairedHero();
                var weapons = paired.CharacterModel!.UseWeapons;
                Expect(
                    weapons.right is not null && weapons.left is not null,
                    paired.GetAssetName() + " holds two parts"
                );
                Expect(
                    weapons.right!.Transform.Parent?.SceneObject.Name == RightPoint
                        && weapons.left!.Transform.Parent?.SceneObject.Name == LeftPoint,
                    "the right part sits on " + RightPoint + " and the left on " + LeftPoint
                );
                foreach (var part in new[] { weapons.right, weapons.left! })
                {
                    // Alpha is set to 1 before comparing, so the check rests on the red, green and
                    // blue of the material's colour.
                    var material = part.GetRenderer()?.Material;
                    Expect(part.GetRenderer()?.Enabled == true, part.SceneObject.Name + " is drawn");
                    Expect(
                        material is not null
                            && (material.GetColor(HumanModel.BaseColor) with { a = 1f })
                                == HumanModel.ALLY_SILHOUETTE_COLOR,
                        part.SceneObject.Name + " shows cyan behind walls, like its holder"
                    );
                }
                // Tries the digit keys 1 to 4, giving each press 20 frames before Hero is looked
                // at again. Nothing is pressed if the paired hero is already steered.
                for (var key = 0; key < 4 && !ReferenceEquals(Hero, paired); key++)
                {
                    game.PressKey(Key.Digit1 + key);
                    game.Frames(20);
                }
                Expect(ReferenceEquals(Hero, paired), "steering " + paired.GetAssetName());
                // Attached before the frames below run, so that swings made in them are recorded
                // for the next step.
                paired
                    .CharacterModel.SceneObject.GetComponentInChildren<Animator>()
                    ?.SceneObject.AddComponent<ClipEventWitness>();
                // In the thick of the first crowd, both blades swing in view.
                game.Frames(40);
                game.Shot("a pair in hand");
            }
        );

    /// <summary>
    /// Takes the first party member on the field whose weapon asset exists for both hands, and
    /// throws rather than returning null when there is none.
    /// </summary>
    private static Character3D PairedHero() =>
        OnField<Character3D>()
            .Where(c => Map3D.playerCharacters.ContainsValue(c))
            .FirstOrDefault(c =>
                WeaponModel.IsExistAssetOfBothHands(
                    WeaponModel.GetWeaponAssetNameByWeaponId(c.GetMasterWeaponId()) ?? ""
                )
            )
        ?? throw new JourneyFailure("no hero of the party fights with a weapon in two parts");
}
