using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle's sequence player: steps the playing sequence one frame at a time against the battle clock, so 2D
/// figures slow down with slow motion, stand still while the battle is paused and keep still when frozen.
/// </summary>
public class PellimorFTAnimatingMesh : FTAnimatingMesh
{
    // Frames arrive on the engine's own beat, so a sequence authored at the engine's rate sees elapsed times just
    // under one interval about as often as just over it. Steps are taken from this share of an interval on, or such
    // a sequence would play at half speed and the first check after loading would not step.
    private const float IntervalTolerance = 0.1f;

    public float Interval => interval;

    public bool IsFrozen => isFreeze;

    public bool IsInvoker => isInvoker;

    public bool IsChangeSequence => isChangeSequence;

    protected override void Tick()
    {
        UpdateSequence();
        base.Tick();
    }

    public override void PlaySequence(string? sequenceName, int frameNo, string? meshName)
    {
        if (isAlive)
            base.PlaySequence(sequenceName, frameNo, meshName);
    }

    /// <summary>One stepping check; run once per engine frame.</summary>
    public void UpdateSequence()
    {
        if (!initialized || Clock.Layers == 0)
            return;
        var time = RealTime;
        var intervalTime = interval / (frameRateRatio * BattleTimeScale);
        if (firstUpdate)
        {
            lastAnimationUpdatedTime = time - intervalTime;
            firstUpdate = false;
        }
        UpdateSequenceOptimizeMode(time, intervalTime);
    }

    /// <summary>At most one frame per engine frame; time beyond that is dropped, so a slow machine plays slower.</summary>
    public void UpdateSequenceOptimizeMode(float time, float intervalTime)
    {
        if (!IntervalPassed(time - lastAnimationUpdatedTime, intervalTime))
            return;
        lastAnimationUpdatedTime = time;
        if (!isChangeSequence && (isFreeze || (!isInvoker && IsBattlePaused)))
            return;
        StepLayer(0);
        isChangeSequence = false;
    }

    /// <summary>Steps every layer by one frame under the same gate as <see cref="UpdateSequenceOptimizeMode"/>.</summary>
    public void UpdateSequenceKeepFrameMode(float time, float intervalTime)
    {
        if (!IntervalPassed(time - lastAnimationUpdatedTime, intervalTime))
            return;
        lastAnimationUpdatedTime = time;
        if (!isChangeSequence && (isFreeze || (!isInvoker && IsBattlePaused)))
            return;
        for (var layer = 0; layer < Clock.Layers; layer++)
            StepLayer(layer);
        isChangeSequence = false;
    }

    /// <summary>Moves every layer on by as many frames as have passed, keeping the remainder for the next check.</summary>
    public void UpdateSequenceDropFrameMode(float time, float intervalTime)
    {
        var passed = intervalTime > 0f ? (int)MathF.Floor((time - lastAnimationUpdatedTime) / intervalTime) : 0;
        passed = Math.Max(0, passed);
        lastAnimationUpdatedTime += passed * intervalTime;
        if (isFreeze)
            return;
        if (!isChangeSequence && !isInvoker && (passed < 1 || IsBattlePaused))
            return;
        for (var layer = 0; layer < Clock.Layers; layer++)
        {
            var frame = FrameOn(layer);
            if (frame is null)
                continue;
            for (var i = 0; i < passed && frame.next is { } next && !ReferenceEquals(next, frame); i++)
            {
                frame = next;
                RetainEvents(frame.events);
            }
            if (ReferenceEquals(frame, FrameOn(layer)))
                continue;
            ShowFrame(layer, frame);
        }
        isChangeSequence = false;
    }

    protected static bool IntervalPassed(float elapsed, float intervalTime) =>
        elapsed > intervalTime * (1f - IntervalTolerance);

    private void StepLayer(int layer)
    {
        if (FrameOn(layer) is not { } frame || frame.next is not { } next || ReferenceEquals(next, frame))
            return;
        RetainEvents(next.events);
        ShowFrame(layer, next);
    }

    private FrameInfo? FrameOn(int layer) => layer == 0 ? shownFirst : current[layer];

    /// <summary>Shows a layer's next frame: its mesh on the layer's renderer, its events kept for the figure's tick.</summary>
    protected void ShowFrame(int layer, FrameInfo frame)
    {
        if (layer == 0)
            shownFirst = frame;
        else
            current[layer] = frame;
        if (layer >= meshRenderers.Length)
            return;
        var cache = FTMeshResourceCache.SharedInstance();
        if (!IsCachedAllMesh)
        {
            if (LayerMesh(layer) is { } shown && !cache.IsRetained(shown))
                shown.Release();
            Retain(frame.meshInfo);
        }
        ShowOnLayer(layer, cache.LoadMesh(frame.meshInfo));
    }

    // Outside a battle there is no battle clock, and figures step at their own rate.
    protected static float BattleTimeScale => OverallEffect.SharedInstance()?.Clock.GetTimeScale() ?? 1f;

    protected static bool IsBattlePaused => OverallEffect.SharedInstance()?.IsPause() ?? false;
}
