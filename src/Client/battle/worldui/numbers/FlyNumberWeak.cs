using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>A marker beside a number that the target is weak to; it shakes sideways, also while the battle pauses.</summary>
public sealed class FlyNumberWeak : Component
{
    [Bound]
    public SpriteRenderer effect = null!;

    private float time;

    public bool IsEnabled => effect.Enabled;

    protected override void Created()
    {
        if (effect.Sprite is null)
            effect.Sprite = WorldUIArt.WeakMark;
        WorldUIArt.Dress([effect]);
    }

    /// <summary>Shows or hides the marker's sprite; the component itself keeps running.</summary>
    public void SetEnabled(bool flag) => effect.Enabled = flag;

    public void SetX(float x) => Transform.LocalPosition = new Vector3(x, 0f, 0f);

    public void SetColor(Color color) => effect.Color = color;

    public void SetTransparency(float t) => effect.Color = effect.Color with { a = t };

    public void UpdateAnimation(float value) =>
        effect.Transform.LocalPosition = new Vector3(PingPong(value * 0.75f, 0.06f), 0f, 0f);

    /// <summary>Runs from 0 to <paramref name="length"/> and back, once every two lengths.</summary>
    public static float PingPong(float t, float length)
    {
        var cycle = t - MathF.Floor(t / (length * 2f)) * length * 2f;
        return length - MathF.Abs(cycle - length);
    }

    protected override void Tick()
    {
        if (!effect.Enabled)
            return;
        time += World.Current.Time.DeltaTime;
        UpdateAnimation(time);
    }
}
