using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The pop-out of a dropped item: a copy of its model hops from just behind it onto its spot, bouncing, and is
/// released after a given time, when the item itself shows.
/// </summary>
public sealed class ConsumeItemPlayer
{
    public static readonly Vector3 acceleration = ItemFlight.Gravity;
    public const float initVelY = 9f;
    public const float restitution = 0.45f;

    public enum State
    {
        Showing = 0,
        Absorbing = 1,
        Arrived = 2,
    }

    private readonly List<ConsumeItemPlayerInfo> items = [];

    public IReadOnlyList<ConsumeItemPlayerInfo> Items => items;

    /// <summary>Pops <paramref name="itemName"/> from one grid position to another for <paramref name="time"/> seconds.</summary>
    public void Play(string itemName, float time, Vector3 fromPosition, Vector3 toPosition) =>
        items.Add(new ConsumeItemPlayerInfo(itemName, time, fromPosition, toPosition));

    public void Update()
    {
        if ((OverallEffect.SharedInstance()?.IsPause() ?? false) || items.Count == 0)
            return;
        var dt = World.Current.Time.DeltaTime;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.elapsedTime += dt;
            item.bounceTime += dt;
            if (item.state == State.Arrived)
            {
                item.Release();
                items.RemoveAt(i);
                continue;
            }
            Hop(item);
        }
    }

    private static void Hop(ConsumeItemPlayerInfo item)
    {
        var slide = item.elapsedTime <= 1f ? item.initialVelocity * item.elapsedTime : item.initialVelocity;
        var h = item.velocityY * item.bounceTime + 0.5f * acceleration.Y * item.bounceTime * item.bounceTime;
        if (h <= 0f)
        {
            item.velocityY *= restitution;
            item.bounceTime = 0f;
            item.from = item.from with { Y = 0f };
            h = 0f;
        }
        if (item.item3D.IsAlive())
            item.item3D.Transform.Position = item.from + new Vector3(slide.X, h, slide.Z);
        if (item.elapsedTime > item.showingTime)
            item.state = State.Arrived;
    }

    /// <summary>Releases every copy still playing; the records stay.</summary>
    public void Destroy()
    {
        foreach (var item in items)
            item.Release();
    }
}
