using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A short buff text that rises over a battle object, slowing as it goes, and fades at the top. Its letters are drawn in
/// the buff's colour with the dark outline the template gives every fly text.
/// </summary>
public sealed class FlyText : Component
{
    public const float SCROLL_DURATION = 0.6f;
    public const float FADE_DURATION = 0.2f;
    public const float SCROLL_START_OFFSET_Y = 35f;
    public const float SCROLL_GOAL_OFFSET_Y = 80f;

    [Bound]
    public UIText text = null!;

    private Action<FlyText>? endFunc;
    private float playDuration;
    private Vector3 fromPosition;
    private Vector3 toPosition;
    private float visibleZ;
    private float invisibleZ = 1f;

    public float PlayDuration
    {
        get => playDuration;
        set => playDuration = value;
    }

    public Vector3 LabelPosition => text.Transform.LocalPosition;

    public void Init(float shownZ, float hiddenZ)
    {
        visibleZ = shownZ;
        invisibleZ = hiddenZ;
    }

    public void Play(string? setText, Color color, Action<FlyText>? endCallback)
    {
        if (string.IsNullOrEmpty(setText))
            return;
        text.Value = setText;
        // The word itself takes the colour, opaque, inside the template's dark outline: a pale green or pink drawn
        // as a thin outline round white letters was lost over a crowd and over grass.
        text.Color = color with
        {
            a = 1f,
        };
        endFunc = endCallback;
        var x = WorldUIRandom.Range(-5f, 5f);
        var y = WorldUIRandom.Range(0f, 3f);
        fromPosition = new Vector3(x, y + SCROLL_START_OFFSET_Y, 0f);
        toPosition = new Vector3(x, y + SCROLL_GOAL_OFFSET_Y, 0f);
        text.Transform.LocalPosition = fromPosition;
        Enable();
        playDuration = SCROLL_DURATION;
    }

    public void Enable()
    {
        Transform.Position = Transform.Position with { Z = OnCanvas(visibleZ) };
        text.Enabled = true;
    }

    public void Disable()
    {
        Transform.Position = Transform.Position with { Z = OnCanvas(invisibleZ) };
        text.Enabled = false;
    }

    /// <summary>The depth in front of the UI camera as the canvas counts it: from its plane, not from the camera.</summary>
    private static float OnCanvas(float depth) =>
        depth - (FieldObjectUIContainer.GetInstance()?.UICanvas.PlaneDistance ?? 0f);

    public void SetAlpha(float a) => text.Color = text.Color with { a = a };

    public void Reset()
    {
        Disable();
        playDuration = 0f;
        SetAlpha(1f);
    }

    public void Completed() => endFunc?.Invoke(this);

    public static Vector3 OutExp(Vector3 start, Vector3 end, float val) => FlyNumber.OutExp(start, end, val);

    protected override void Tick()
    {
        if (playDuration <= 0f || (OverallEffect.SharedInstance()?.IsPause() ?? false))
            return;
        playDuration -= World.Current.Time.DeltaTime;
        text.Transform.LocalPosition = OutExp(
            fromPosition,
            toPosition,
            (SCROLL_DURATION - playDuration) / SCROLL_DURATION
        );
        if (playDuration <= FADE_DURATION)
            SetAlpha(playDuration / FADE_DURATION);
        if (playDuration <= 0f)
            Completed();
    }
}
