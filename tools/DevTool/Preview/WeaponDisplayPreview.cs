using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;
using WeaponCategory = Velk.Service.Pellimor.Master.Weapon.Category;
using WeaponMotif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview weapon-display`: a sword, a pair of daggers and a ring as the weapon screens show them, each a display
/// laid out with its category's placements, its pieces in the hands they load into, seen through the detail camera.
/// </summary>
internal sealed class WeaponDisplayPreview : IPreview
{
    public string Name => "weapon-display";

    private static readonly int[] Shown = [20001001, 20001003, 20001006];

    private const float Spacing = 1.3f;

    public void Build(World world)
    {
        Camera? camera = null;
        UIUtility.SetupCharaDetailCamera(ref camera, "CharaDetailCamera");
        camera!.BackgroundColor = Color.Html("#2B3A5E");
        using var table = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Weapon.json"))
        );
        var rows = table.RootElement.EnumerateArray().ToDictionary(w => w.GetProperty("id").GetInt32());
        for (var i = 0; i < Shown.Length; i++)
        {
            var row = rows[Shown[i]];
            var asset = row.GetProperty("assetName").GetString()!;
            var category = (WeaponCategory)row.GetProperty("category").GetInt32();
            var motif = (WeaponMotif)row.GetProperty("motifCategory").GetInt32();
            var root = new SceneObject("weapon" + i);
            root.Transform.Position =
                // The camera looks back along z, so the first weapon stands furthest along x to read left to right.
                new Vector3(-8.4f - (i - 1) * Spacing, 1.4f, 2.2f) + UIWeapon.GetDefaultRootPosition(category, true);
            root.Transform.LocalScale = UIWeapon.GetDefaultRootScale(category, motif);
            // Weapon 0 builds the hands empty; the pieces are handed in below as the loader hands them over.
            var display = UIWeapon.Create(root.Transform, 0, 0);
            var (rightPart, leftPart) = BattleModels.Weapons(
                asset,
                (int)category,
                row.GetProperty("element").GetInt32(),
                row.GetProperty("rarity").GetInt32(),
                (int)motif
            );
            // A single piece sits in the left hand; a pair's parts in their own hands.
            List<(SceneObject Hand, bool IsLeft, object Piece)> pieces = leftPart is null
                ? [(display.GetModelRootLeft()!, true, rightPart)]
                : [(display.GetModelRootLeft()!, true, leftPart), (display.GetModelRootRight()!, false, rightPart)];
            foreach (var (hand, isLeft, piece) in pieces)
            {
                hand.Transform.LocalPosition = UIWeapon.GetDefaultWeaponPosition(category, isLeft);
                hand.Transform.LocalRotation = UIWeapon.GetDefaultWeaponRotation(category);
                WeaponModel.Init(piece, hand.Transform, isActive: true);
            }
            // Blade up and turned a little, as the screens turn "Rotate" to show edge and face.
            display.GetModelRotate()!.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
                0.5f,
                -MathF.PI / 2f,
                0
            );
        }
    }
}
