/*
 * Builds the centre battle widget by hand, with an image pool whose thumbnail starts without a
 * sprite, and checks across two updates that the defence target's image stays disabled until the
 * pool has a picture to give it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class DefenseTargetGaugeTests : IDisposable
{
    private readonly UITestScene scene = new();

    public void Dispose()
    {
        // The map engine is held statically and would outlive the test, so it is destroyed here
        // along with the scene.
        MapEngine.DestroyInstance();
        scene.Dispose();
    }

    // The target's picture is asked for when the battle view opens and comes in a few frames later.
    [Fact]
    public void The_defence_target_s_picture_shows_once_it_has_arrived_and_no_blank_square_before()
    {
        var root = scene.Box("battleHudsCenter", 960, 1000, 900, 120);
        var center = root.AddComponent<BattleHudsCenterWidget>();
        center.difenseTargetHpGauge = scene.Box("difenseTargetHpGauge", 450, 60, 700, 56, root.Transform).RectTransform;
        center.difenseTargetImage = scene
            .Box("difenseTargetImage", 0, 28, 72, 72, root.Transform)
            .AddComponent<UIImage>();
        var pool = scene.Box("pool", 0, 0, 10, 10).AddComponent<UIBattleImagePool>();
        pool.thumbnail5 = scene.Box("thumbnail5", 0, 0, 10, 10).AddComponent<UIImage>();
        pool.LoadDefenseTargetSprites([new DefenseTarget { masterObjectId = 0 }]);

        // Init runs once, before any sprite exists, so it is the second UpdateWidget that must
        // pick the picture up.
        center.Init(null, pool, new BattleInfo { battleType = BattleInfo.QuestBattleType.Defense });
        center.UpdateWidget();
        Assert.False(center.difenseTargetImage.Enabled);

        var picture = new Sprite("target", Texture.White, new Rect(0, 0, 64, 64), Vector4.Zero, new Vector2(0.5f));
        // Setting the sprite by hand plays the part of a finished load, so the test has no frames
        // to wait for.
        pool.thumbnail5.Sprite = picture;
        center.UpdateWidget();
        Assert.Same(picture, center.difenseTargetImage.Sprite);
        Assert.True(center.difenseTargetImage.Enabled);
    }
}
