/*
 * Steps each drop through three states, one step per Update. Play adds a record in Showing; Bounce
 * carries it until its upward speed is nearly spent and hands it to Absorbing, where Pull draws it
 * in and marks it Arrived, and the following Update releases the figure and removes the record.
 * Each record keeps its own clocks and positions, while the target point and the time of the last
 * flash are shared by all of them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Drops the party picks up without walking over them: each pops out with a random throw, bounces until it nearly
/// rests, then flies into the controlled character within a quarter of a second, shrinking, with a flash and a
/// pick-up sound.
/// </summary>
public sealed class AutoCollectItemPlayer
{
    public const float ARRIVED_OFFSET_Y = 0.45f;
    public const string PickUpSound = "se_battle_brisal_item_get1";
    public static readonly Vector3 acceleration = ItemFlight.Gravity;
    /// <summary>
    /// Share of the upward speed kept at a landing: a throw of 7 drops to 2.45, 0.86, 0.30 and
    /// 0.105, so the fourth landing ends the bouncing.
    /// </summary>
    public const float restitution = 0.35f;

    public enum State
    {
        Showing = 0,
        Absorbing = 1,
        Arrived = 2,
    }

    /// <summary>The least time between two pick-up flashes on the hero.</summary>
    public const double FlashSpacingSeconds = 0.35;

    private readonly List<AutoCollectItemInfo> items = [];
    /// <summary>
    /// Negative infinity lets the first arrival pass the spacing test.
    /// </summary>
    private double lastFlashTime = double.NegativeInfinity;
    private Vector3 controlPlayerPosition;

    /// <summary>The throws; seeded so that runs repeat, and tests may stand in.</summary>
    public Random Random { get; set; } = new(ThrowSeed);

    private const int ThrowSeed = 0xAC1;

    public Action<string> PlaySound { get; set; } = name => PellimorSoundEngine.GetInstance().Play(name);

    public IReadOnlyList<AutoCollectItemInfo> Items => items;

    public void Play(string itemName, Vector3 position, bool isItemCategory1) =>
        items.Add(new AutoCollectItemInfo(itemName, position, isItemCategory1, ItemFlight.DropThrow(Random)));

    public void Update()
    {
        if ((OverallEffect.SharedInstance()?.IsPause() ?? false) || items.Count == 0)
            return;
        var engine = MapEngine.SharedInstance();
        // When no position is given, drops keep flying to the last known target.
        if (engine.GetControlCharacterPosition(out var position))
            controlPlayerPosition = position + new Vector3(0f, ARRIVED_OFFSET_Y, 0f);
        var dt = World.Current.Time.DeltaTime;
        // Runs backwards so that RemoveAt shifts only entries already stepped.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.elapsedTime += dt;
            switch (item.state)
            {
                case State.Arrived:
                    item.Release();
                    items.RemoveAt(i);
                    break;
                case State.Absorbing:
                    Pull(item, engine, dt);
                    break;
                case State.Showing:
                    Bounce(item);
                    break;
            }
        }
    }

    private void Pull(AutoCollectItemInfo item, MapEngine engine, float dt)
    {
        item.absorbElapsedTime += dt;
        var v = Math.Clamp(item.absorbElapsedTime / item.absorbDuration, 0f, 1f);
        // Starts from the last result, so the path follows a moving character; the share closed is
        // 2^(10(v-1)), 1/32 at half time and the whole gap at v = 1.
        item.prevPosition = ItemFlight.InExp(item.prevPosition, controlPlayerPosition, v);
        if (item.item3D.IsAlive())
        {
            item.item3D.Transform.Position = item.prevPosition;
            item.item3D.Transform.LocalScale = ItemFlight.InExp(
                item.item3D.Transform.LocalScale,
                new Vector3(AutoCollectItemInfo.ShownScale * 0.5f),
                v
            );
        }
        if (v < 1f)
            return;
        // Without a character the drop still arrives, but with no flash or sound.
        if (engine.TryGetControlCharacter(out FieldObject? character) && character is not null)
        {
            // A crowd drops its coins together: one flash for the lot, or the hero would glow orange throughout.
            var now = World.Current.Time.Time;
            if (now - lastFlashTime >= FlashSpacingSeconds)
            {
                lastFlashTime = now;
                character.FlashModel(AutoCollectItemInfo.flashAddColor);
            }
            if (Settings.SharedInstance().AllowedSE())
                PlaySound(PickUpSound);
        }
        item.state = State.Arrived;
    }

    private static void Bounce(AutoCollectItemInfo item)
    {
        var d = ItemFlight.Offset(item.initialVelocity, item.elapsedTime);
        // Landing means falling back to the height this hop started from; the next hop starts at Y
        // 0 below that point with its clock reset.
        if (d.Y <= 0f)
        {
            item.initialVelocity = item.initialVelocity with { Y = item.initialVelocity.Y * restitution };
            item.from = (item.from + d) with { Y = 0f };
            d = Vector3.Zero;
            item.elapsedTime = 0f;
            if (item.initialVelocity.Y <= 0.2f)
            {
                item.absorbElapsedTime = 0f;
                item.absorbDuration = AutoCollectItemInfo.AbsorbSeconds;
                item.state = State.Absorbing;
                if (item.item3D.IsAlive())
                    item.item3D.Transform.Position = item.from;
                // Pull eases onward from this value, so it must be set before the first Absorbing
                // step.
                item.prevPosition = item.from;
                return;
            }
        }
        if (item.item3D.IsAlive())
            item.item3D.Transform.Position = item.from + d;
    }

    /// <summary>
    /// Gives back the figures but leaves their records in the list.
    /// </summary>
    public void Destroy()
    {
        foreach (var item in items)
            item.Release();
    }
}
