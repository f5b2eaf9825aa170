using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Sound;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The sparks of SP that a hit or kill gives: each bounces on the ground, is drawn into the controlled character,
/// rests on it a moment and vanishes. The first of each burst chimes on arrival; arrivals flash the character. Only a
/// few sparks rest on the character at once and the flash waits between arrivals: a crowd's worth of additive sparks
/// on one spot would bleach the hero the player is steering into a white blot. Purely a presentation: the simulation
/// counts the SP.
/// </summary>
public sealed class SpBonusPlayer
{
    public const string EffectName = "eff_a_skill_bonus";
    public const string ArrivalSound = "se_battle_brisal_item_ens_increase";
    public const float DURATION_BASE = 1.8f;
    public const float DURATION_OFFSET1 = 0.1f;
    public const float DURATION_OFFSET2 = 0.2f;
    public const int THRESHOLD_NUMBER1 = 20;
    public const int THRESHOLD_NUMBER2 = 40;
    public const int THRESHOLD_NUMBER1_SAVE = 10;
    public const int THRESHOLD_NUMBER2_SAVE = 20;
    public const int SAVE_DROP_MAX_NUMBER = 3;
    public const float COEF_OF_RESTITUTION = 0.35f;
    public const float SCATTER_LIMIT_TIME = 1.45f;
    public const float STAY_TIME = 1.5f;
    public const float ARRIVED_OFFSET_Y = 0.45f;
    public const float SCATTED_OFFSET_Y = 0.6f;

    /// <summary>Sparks resting on the character at once; later arrivals vanish as they land.</summary>
    public const int MAX_RESTING = 2;

    /// <summary>Seconds between two arrival flashes of the character.</summary>
    public const float FLASH_INTERVAL = 0.35f;

    // A warm touch on the hero the player steers, who takes one every few blows: kept this faint so that its orange
    // hair and face do not blow out to white in a fight.
    public static readonly Color flashAddColor = new(0.22f, 0.11f, 0f, 1f);
    public static readonly Vector3 acceleration = ItemFlight.Gravity;

    public enum State
    {
        Showing = 0,
        Absorbing = 1,
        Arrived = 2,
    }

    private readonly Dictionary<int, SpBonusEffectInfo> effectsInfo = [];
    private readonly List<int> removed = [];
    private readonly float[] durationList =
    [
        DURATION_BASE,
        DURATION_BASE - DURATION_OFFSET1,
        DURATION_BASE + DURATION_OFFSET1,
        DURATION_BASE - DURATION_OFFSET2,
        DURATION_BASE + DURATION_OFFSET2,
    ];
    private readonly int setCount;
    private Vector3 controlPlayerPosition;
    private int playingCount;
    private int restingCount;
    private float sinceFlash = FLASH_INTERVAL;

    public SpBonusPlayer() => setCount = durationList.Length;

    /// <summary>The throws; seeded so that runs repeat, and tests may stand in.</summary>
    public Random Random { get; set; } = new(SparkSeed);

    private const int SparkSeed = 0x5B0;

    /// <summary>Whether a sound may play on arrival; the sound engine by default.</summary>
    public Action<string> PlaySound { get; set; } = name => PellimorSoundEngine.GetInstance().Play(name);

    public int PlayingCount => playingCount;

    /// <summary>Sparks resting on the character now.</summary>
    public int RestingCount => restingCount;

    public IReadOnlyDictionary<int, SpBonusEffectInfo> Sparks => effectsInfo;

    public void Play(Vector3 pos, int num, bool fixedNumber)
    {
        var first = THRESHOLD_NUMBER1;
        var second = THRESHOLD_NUMBER2;
        if (Settings.SharedInstance().AllowedEnegySave() || ClientCapability.IsMemorySizeSmall())
        {
            num = Math.Min(num, SAVE_DROP_MAX_NUMBER);
            first = THRESHOLD_NUMBER1_SAVE;
            second = THRESHOLD_NUMBER2_SAVE;
        }
        if (!fixedNumber)
        {
            if (playingCount >= second)
                num = 1;
            else if (playingCount >= first)
                num = 2;
        }
        for (var i = 0; i < num; i++)
            Throw(pos, durationList[i % setCount], i == 0);
    }

    private void Throw(Vector3 pos, float duration, bool chimes)
    {
        var player = GlobalEffectPlayer.SharedInstance();
        var id = player.PlayEffect(EffectName, -1f, 1f, false, 1f);
        if (!player.TryGetPlayingEffect(id, out var effect) || effect is null)
            return;
        effectsInfo[id] = new SpBonusEffectInfo
        {
            effect = effect.SceneObject,
            from = pos + new Vector3(0f, SCATTED_OFFSET_Y, 0f),
            initialVelocity = ItemFlight.RandomThrow(Random),
            abortEndTime = duration,
            state = State.Showing,
            isPlaySound = chimes,
        };
        playingCount++;
    }

    public void Update(FieldObject? player)
    {
        if (OverallEffect.SharedInstance()?.IsPause() ?? false)
            return;
        if (player?.GetSceneObject() is { } body)
            controlPlayerPosition = body.Transform.Position + new Vector3(0f, ARRIVED_OFFSET_Y, 0f);
        var dt = World.Current.Time.DeltaTime;
        sinceFlash += dt;
        foreach (var (id, spark) in effectsInfo)
        {
            spark.elapsedTime += dt;
            spark.globalElapsedTime += dt;
            switch (spark.state)
            {
                case State.Showing:
                    Bounce(spark);
                    break;
                case State.Absorbing:
                    if (Pull(spark, player) && restingCount >= MAX_RESTING)
                        Finish(id, resting: false);
                    else if (spark.state == State.Arrived)
                        restingCount++;
                    break;
                case State.Arrived:
                    Place(spark, controlPlayerPosition);
                    if (spark.elapsedTime >= STAY_TIME)
                        Finish(id, resting: true);
                    break;
            }
        }
        foreach (var id in removed)
            effectsInfo.Remove(id);
        removed.Clear();
    }

    private void Bounce(SpBonusEffectInfo spark)
    {
        var d = ItemFlight.Offset(spark.initialVelocity, spark.elapsedTime);
        if (d.Y <= 0f)
        {
            spark.initialVelocity = spark.initialVelocity with { Y = spark.initialVelocity.Y * COEF_OF_RESTITUTION };
            spark.from = (spark.from + d) with { Y = 0f };
            d = Vector3.Zero;
            spark.elapsedTime = 0f;
            if (spark.initialVelocity.Y <= 0.2f || spark.globalElapsedTime >= SCATTER_LIMIT_TIME)
            {
                Place(spark, spark.from);
                StartPull(spark);
                return;
            }
        }
        Place(spark, spark.from + d);
    }

    private void Finish(int id, bool resting)
    {
        GlobalEffectPlayer.GetInstance()?.StopEffect(id);
        removed.Add(id);
        playingCount--;
        if (resting)
            restingCount--;
    }

    private static void StartPull(SpBonusEffectInfo spark)
    {
        spark.prevPosition = spark.effect.IsAlive() ? spark.effect.Transform.Position : spark.from;
        spark.elapsedTime = 0f;
        spark.abortTime = MathF.Abs(spark.abortEndTime - spark.globalElapsedTime);
        spark.state = State.Absorbing;
    }

    // Flies the spark home; true once it has arrived there.
    private bool Pull(SpBonusEffectInfo spark, FieldObject? player)
    {
        var v = spark.abortTime > 0f ? Math.Clamp(spark.elapsedTime / spark.abortTime, 0f, 1f) : 1f;
        spark.prevPosition = ItemFlight.InExp(spark.prevPosition, controlPlayerPosition, v);
        Place(spark, spark.prevPosition);
        if (v < 1f)
            return false;
        if (player is not null)
        {
            if (sinceFlash >= FLASH_INTERVAL)
            {
                player.FlashModel(flashAddColor);
                sinceFlash = 0f;
            }
            if (spark.isPlaySound)
                PlaySound(ArrivalSound);
        }
        spark.state = State.Arrived;
        spark.elapsedTime = 0f;
        return true;
    }

    private static void Place(SpBonusEffectInfo spark, Vector3 position)
    {
        if (spark.effect.IsAlive())
            spark.effect.Transform.Position = position;
    }

    /// <summary>Stops every spark's effect; the records and the count stay.</summary>
    public void Destroy()
    {
        if (GlobalEffectPlayer.GetInstance() is not { } player)
            return;
        foreach (var id in effectsInfo.Keys)
            player.StopEffect(id);
    }
}
