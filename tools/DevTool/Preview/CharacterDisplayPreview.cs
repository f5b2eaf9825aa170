using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview character-display`: four characters as the character screens show them, each a display that took its
/// model from the loader's callbacks and holds its weapon (the daggers in both hands), seen through the screens' detail camera.
/// </summary>
internal sealed class CharacterDisplayPreview : IPreview
{
    public string Name => "character-display";

    public int Frames => 10;

    public void Build(World world)
    {
        Camera? camera = null;
        UIUtility.SetupCharaDetailCamera(ref camera, "CharaDetailCamera");
        camera!.BackgroundColor = Color.Html("#2B3A5E");
        ModelPreviews.Ground();
        var heroes = BattleModels.Heroes();
        string[] picks = ["chr_aldric_a", "chr_mirelle_a", "chr_tobin_a", "chr_brannoc_a"];
        for (var i = 0; i < picks.Length; i++)
        {
            var hero = heroes.First(h => h.Asset == picks[i]);
            var display = UICharacter.Create(hero.Asset, hero.Asset, 0, null);
            display.Transform.Position = new Vector3(-8.4f + (i - 1.5f) * 0.9f, 0.35f, 2.2f);
            // Facing the camera, turned a little towards the middle.
            display.Transform.Rotation = MathUtil.Euler(0f, (i - 1.5f) * -14f, 0f);
            display.OnLoadCharacterAsset(BattleModels.Template(hero));
            display.OnLoadCharacterParam(new CharacterModelParameter());
            world.RunFrame();
            if (!WeaponModel.IsHidingModel(hero.Motif))
                BattleModels.Arm(display.character!, hero);
            var animator = display.character!.ModelAnimator!;
            animator.Controller = BattleModels.ControllerOf(hero);
            animator.Play(i == 1 ? "Emotion" : "Idle", 0.3f);
            animator.Speed = 0f;
        }
    }
}
