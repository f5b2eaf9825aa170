using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// What a 2D figure's tick counts down besides its sequence: its motion request, its three colour pulses (the added
/// colour, a buff's and the fade in), its shadow's fade counters and the place of its "hit" marker. A figure keeps its
/// own, or a crowd keeps it by slot (<see cref="MeshFieldObject.StepFrom"/>).
/// </summary>
public struct FigurePulses
{
    /// <summary>The sequence of the motion last asked for, and whether it waits to be started.</summary>
    public string? Motion;
    public bool MotionWaits;
    public bool SpeedWaits;
    public float MotionSpeed;
    public bool PlaysEffect;

    public float AddFadeTime;
    public float AddFadeDuration;
    public Color AddTarget;
    public bool AddFading;
    public bool AddLifts;
    public float Lift;

    public MeshFieldObject.BuffColorState BuffState;
    public bool Debuff;
    public float BuffDuration;
    public float BuffFadeIn;
    public float BuffFadeOut;
    public float BuffWait;
    public Color BuffColor;

    public Color AddColor;
    public Color MultiplyColor;
    public float ShownAlpha;
    public float CloseUpAlpha;

    public float Alpha;
    public int AlphaCount;
    public int AlphaDuration;
    public bool AlphaFading;
    public int AlphaStartFrame;

    public int ShadowFadeOut;
    public int ShadowFadeIn;

    /// <summary>Where the "hit" child was last placed, and from which frame.</summary>
    public float HitX;
    public float HitY;
    public FrameInfo? HitFrom;

    /// <summary>The marker the "hit" child is to stand at once someone asks for it: a crowd soldier's quiet step notes
    /// it here in place of moving the child.</summary>
    public MeshProgramObject? HitWaits;

    public static FigurePulses Fresh =>
        new()
        {
            MotionSpeed = 1f,
            BuffState = MeshFieldObject.BuffColorState.None,
            BuffColor = new Color(0f, 0f, 0f, 1f),
            AddColor = new Color(0f, 0f, 0f, 1f),
            MultiplyColor = new Color(1f, 1f, 1f, 1f),
            ShownAlpha = 1f,
            CloseUpAlpha = 1f,
        };
}
