/*
 * Sets up what effect tests share: a battle screen, the single effect pool, and one host object
 * carrying both the test host and the player. Stock fills the pool with ready effects; a test then
 * plays them through Player, moves time on through Screen, and reads from Host what the player did
 * to it. Pool looks up the current instance, so a stage must exist before Stock is called, and
 * Dispose takes that instance down again.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

/// <summary>A battle screen with an effect pool and a host; effects are stocked in the pool, as the preparation does.</summary>
public sealed class EffectStage : IDisposable
{
    /// <summary>
    /// The Screen initialiser runs before this body, so the battle screen is up before the pool and
    /// the scene objects are made.
    /// </summary>
    public EffectStage()
    {
        EffectPool.CreateInstance();
        Host = new SceneObject("Host").AddComponent<TestHost>();
        Player = Host.SceneObject.AddComponent<EffectPlayer>();
        Player.Init(Host.SceneObject, Host);
    }

    public BattleScreen Screen { get; } = new();

    public TestHost Host { get; }

    public EffectPlayer Player { get; }

    public static EffectPool Pool => EffectPool.GetInstance()!;

    /// <summary>Puts <paramref name="count"/> ready instances of a made-up effect in the pool.</summary>
    public static EffectParameter Stock(string name, EffectParameter parameter, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The particle child is in place before Init runs, and the instances of one call share
            // the same parameter object.
            var instance = new SceneObject(name);
            new SceneObject(Effect.PARTICLE_CHILD, instance.Transform).AddComponent<ParticleSystem>();
            var effect = instance.AddComponent<Effect>();
            effect.Init(name, parameter);
            Pool.Retain(name, effect, parameter);
        }
        return parameter;
    }

    public void Dispose()
    {
        // The pool and any global player made during the test go first; the screen they ran on
        // goes last.
        EffectPool.DestroyInstance();
        if (GlobalEffectPlayer.GetInstance() is { } global)
            global.Destroy();
        Screen.Dispose();
    }

    public sealed class TestHost : Component, IHasEffectModel, EffectPlayer.IPlayingWatcher
    {
        public bool Hidden { get; private set; }

        /// <summary>Each time the player told it what it plays changed: whether it played anything then.</summary>
        public List<bool> ToldPlaying { get; } = [];

        public void PlayingChanged() => ToldPlaying.Add(GetEffectPlayer().IsPlayingAny);

        public bool IsPlayer { get; set; }

        public bool HasCollider() => false;

        public bool HasThisCollider(Collider collider) => false;

        public SceneObject GetRootObject() => SceneObject;

        public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => SceneObject;

        /// <summary>
        /// Swaps the last two axes: grid (1, 2, 3) becomes world (1, 3, 2).
        /// </summary>
        public Vector3 GridToWorldPosition(Vector3 grid) => new(grid.X, grid.Z, grid.Y);

        public Vector3 GetEffectScale() => Vector3.One;

        public EffectPlayer GetEffectPlayer() => GetComponent<EffectPlayer>()!;

        public bool IsPlayersModel() => IsPlayer;

        public bool TryGetCollidePosition(out Vector3 position)
        {
            position = Vector3.Zero;
            return false;
        }

        public void Appear() => Hidden = false;

        public void Disappear() => Hidden = true;
    }
}
