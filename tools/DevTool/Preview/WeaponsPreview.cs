using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>`preview weapons`: every weapon of the master data as the models the hands hold, blade up, a pair as its two parts.</summary>
internal sealed class WeaponsPreview : IPreview
{
    public string Name => "weapons";

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 1.2f, -6.5f), 6f);
        using var table = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Weapon.json"))
        );
        var weapons = table.RootElement.EnumerateArray().ToList();
        for (var i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            var asset = w.GetProperty("assetName").GetString()!;
            var model = ModelLoader.Convert(
                WeaponStep.Make(
                    asset,
                    w.GetProperty("category").GetInt32(),
                    w.GetProperty("element").GetInt32(),
                    w.GetProperty("rarity").GetInt32(),
                    w.GetProperty("motifCategory").GetInt32()
                ),
                asset
            );
            var place = new Vector3((i % PerRow - (PerRow - 1) / 2f) * 0.62f, 1.4f - i / PerRow * 1.3f, 0);
            // A pair shows both parts, as the two hands hold them: the left part on the left of the right one.
            if (WeaponModel.IsExistAssetOfBothHands(asset))
            {
                Stand(model, place + new Vector3(PairGap, 0, 0), Turn);
                Stand(model, place - new Vector3(PairGap, 0, 0), -Turn);
            }
            else
                Stand(model, place, Turn);
        }
    }

    // Three rows hold the whole table; a fourth would fall below the picture.
    private const int PerRow = 13;

    private const float PairGap = 0.12f;
    private const float Turn = 0.6f;

    // Blade up and turned a little, so that both its edge and its face show.
    private static void Stand(ModelAsset model, Vector3 place, float turn)
    {
        var root = model.Instantiate();
        root.Transform.LocalPosition = place;
        root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, -MathF.PI / 2f, 0);
    }
}
