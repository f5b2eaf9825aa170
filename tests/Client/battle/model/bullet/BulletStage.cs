using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.effect;

namespace Velk.Tests.Client.battle.model.bullet;

/// <summary>
/// A battle screen with bullet and effect pools, a shooter at the origin and an impact effect that lasts long enough
/// to be counted; bullets are stocked in the pool as the battle preparation does.
/// </summary>
public sealed class BulletStage : IDisposable
{
    public const string HitEffect = "eff_a_bullet_hit";

    private readonly EffectStage effects = new();

    public BulletStage()
    {
        BulletPool.CreateInstance();
        Pool = BulletPool.GetInstance()!;
        Global = GlobalEffectPlayer.SharedInstance();
        EffectStage.Stock(HitEffect, new EffectParameter { Duration = 10f }, 8);
    }

    public BattleScreen Screen => effects.Screen;

    public EffectStage.TestHost Shooter => effects.Host;

    // Held from the start, so that a pool or player of another test's world never stands in for these.
    public GlobalEffectPlayer Global { get; }

    public BulletPool Pool { get; }

    /// <summary>Impact effects playing on the map.</summary>
    public int Impacts => Global.PlayingCount;

    public BulletParameter Stock(string name, BulletParameter parameter, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var instance = new SceneObject(name);
            var moving = new SceneObject(BulletModel.BULLET_CHILD, instance.Transform);
            new SceneObject(Effect.PARTICLE_CHILD, moving.Transform).AddComponent<ParticleSystem>();
            var model = instance.AddComponent<BulletModel>();
            model.Init(name, parameter, "");
            Pool.Retain(name, model, parameter);
        }
        return parameter;
    }

    public static BulletParameter Striking(bool billboard = false) =>
        new() { HitEffectName = HitEffect, Billboard = billboard };

    /// <summary>A free shot from the shooter at a grid point.</summary>
    public int Fire(string name, Vector3 targetGrid, float speed, int orbit = 0) =>
        Global.PlayBullet(name, new EffectInfo(Shooter, null, targetGrid, 1f, speed, orbit, false, false), "", 0);

    public BulletModel Flying(int id)
    {
        Assert.True(Global.TryGetBullet(id, out var model));
        return model!;
    }

    public void Dispose()
    {
        if (Global.IsAlive())
            Global.Destroy();
        BulletPool.DestroyInstance();
        effects.Dispose();
    }
}
