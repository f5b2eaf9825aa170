/*
 * Emits, ages and draws a system's particles, which sit packed in the first `alive` slots of one
 * growing array. EmitOver turns elapsed time into emission, Spawn appends a particle placed by
 * ShapePoint, and Age moves the living and drops the expired. Positions are kept in world or local
 * space according to WorldSpace, so spawning, bounds and drawing must all agree on it. Collect
 * rebuilds the camera-facing quads from that state for each camera context it is given.
 */
using System.Numerics;

namespace Velk.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Bursts must be in ascending time, because the scan stops at the first one not yet due and
    /// nextBurst only moves forward within a cycle.
    /// </summary>
    private void EmitOver(float seconds)
    {
        var from = Time;
        var to = Time + seconds;
        // The fraction is carried over: at 10 a second, a step of 0.25 owes 2.5, emits 2 and
        // leaves 0.5, so the next such step emits 3.
        emitDebt += RateOverTime * seconds;
        var due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        for (; nextBurst < Bursts.Count && Bursts[nextBurst].Time <= Math.Min(to, Duration); nextBurst++)
            if (Bursts[nextBurst].Time >= from || from == 0f)
                Emit(Bursts[nextBurst].Count);
        Time = to;
        if (Time < Duration)
            return;
        if (Loop)
        {
            // The overshoot is kept: with a duration of 5, a time of 5.1 becomes 0.1.
            Time -= Duration;
            nextBurst = 0;
            // Bursts at the very start of the next cycle fire with it.
            for (; nextBurst < Bursts.Count && Bursts[nextBurst].Time <= Time; nextBurst++)
                Emit(Bursts[nextBurst].Count);
        }
        else
            IsEmitting = false;
    }

    private void Age(float seconds)
    {
        var gravity = new Vector3(0, -9.81f * Gravity, 0);
        for (var i = 0; i < alive; )
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one is aged
                // in this pass too; order is not preserved.
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private void Spawn()
    {
        // Capacity goes 16, 32, 64 and so on up to MaxParticles. The caller must keep alive below
        // that cap, or the write below runs past the array.
        if (particles.Length <= alive)
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        var (position, direction) = ShapePoint();
        if (WorldSpace)
        {
            var world = Transform.LocalToWorld;
            position = Vector3.Transform(position, world);
            // Normalized again so that the object's scale does not alter the start speed.
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, world));
        }
        // A spread of 0.2 gives a factor between 0.8 and 1.2.
        var spread = 1f + StartSizeSpread * (float)(random.NextDouble() * 2 - 1);
        // Drawn only when asked for, so that systems without it spawn exactly as before.
        var pace = StartSpeedSpread == 0f ? 1f : 1f + StartSpeedSpread * (float)(random.NextDouble() * 2 - 1);
        particles[alive++] = new Particle
        {
            Position = position,
            Velocity = direction * (StartSpeed * pace),
            Lifetime = StartLifetime,
            StartSize = StartSize * spread,
            StartColor = StartColor,
            Rotation = (float)random.NextDouble() * 360f,
        };
    }

    /// <summary>
    /// Gives a point and a unit direction in the system's local space; Spawn carries them to the
    /// world if needed.
    /// </summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleEmitShape.Sphere:
            {
                var direction = RandomDirection();
                // The cube root fills the volume evenly; a plain random radius would crowd the
                // centre.
                return (direction * ShapeRadius * MathF.Cbrt((float)random.NextDouble()), direction);
            }
            case ParticleEmitShape.Cone:
            {
                var angle = (float)random.NextDouble() * MathF.Tau;
                // The square root spreads points evenly over the disc's area.
                var distance = MathF.Sqrt((float)random.NextDouble());
                var disc = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * distance;
                // The tilt grows with distance from the axis, regardless of ShapeRadius: at 45
                // degrees the rim leaves at 45 and the centre straight ahead.
                var tilt = MathF.Tan(ConeAngle * MathUtil.Deg2Rad);
                return (disc * ShapeRadius, Vector3.Normalize(new Vector3(disc.X * tilt, disc.Y * tilt, 1f)));
            }
            default:
                return (Vector3.Zero, Vector3.UnitZ);
        }
    }

    private Vector3 RandomDirection()
    {
        // An even z with an even angle covers the sphere evenly, without bunching at the poles.
        var z = (float)random.NextDouble() * 2f - 1f;
        var angle = (float)random.NextDouble() * MathF.Tau;
        var ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>The live particles' quads, each within its half size of its centre along both of its axes.</summary>
    public override (Vector3 min, Vector3 max)? WorldBounds
    {
        get
        {
            if (alive == 0)
                return null;
            var local = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < alive; i++)
            {
                ref readonly var p = ref particles[i];
                // A corner lies across plus up from the centre: at most the half size times the square root of two.
                var reach = new Vector3(
                    MathF.Abs(p.StartSize * (SizeOverLife?.Evaluate(p.Life01) ?? 1f)) * 0.5f * MathF.Sqrt(2f)
                );
                // Only the centre is transformed; the reach ignores the object's scale, as the
                // quads in Collect do.
                var centre = Vector3.Transform(p.Position, local);
                min = Vector3.Min(min, centre - reach);
                max = Vector3.Max(max, centre + reach);
            }
            return (min, max);
        }
    }

    internal override void Collect(RenderContext context)
    {
        if (alive == 0 || CurrentMaterials is not [{ } material, ..])
            return;
        var local = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var right = context.CameraRight;
        var up = context.CameraUp;
        var vertices = context.List.AllocateVertices(alive * 4, out var firstVertex);
        var indices = context.List.AllocateIndices(alive * 6, out var firstIndex);
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Life01;
            // Halved because across and upward run from the centre to the quad's edges.
            var size = p.StartSize * (SizeOverLife?.Evaluate(life) ?? 1f) / 2f;
            var colour = (EndColor is { } end ? Color.Lerp(p.StartColor, end, life) : p.StartColor).ToRgba32();
            var centre = Vector3.Transform(p.Position, local);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            var across = (right * cos + up * sin) * size;
            var upward = (up * cos - right * sin) * size;
            var v = i * 4;
            vertices[v] = new(centre - across - upward, new(0, 0), colour);
            vertices[v + 1] = new(centre - across + upward, new(0, 1), colour);
            vertices[v + 2] = new(centre + across + upward, new(1, 1), colour);
            vertices[v + 3] = new(centre + across - upward, new(1, 0), colour);
            var k = i * 6;
            // Indices count from the start of the context's vertex list, hence the offset by
            // firstVertex.
            var b = firstVertex + v;
            indices[k] = b;
            indices[k + 1] = b + 1;
            indices[k + 2] = b + 2;
            indices[k + 3] = b;
            indices[k + 4] = b + 2;
            indices[k + 5] = b + 3;
        }
        var command = CommandFor(material);
        command.Texture = Texture;
        command.FirstIndex = firstIndex;
        command.IndexCount = alive * 6;
        // The whole system is one item, sorted by the object's position and not by its particles.
        context.Add(
            new RenderItem
            {
                Command = command,
                Queue = material.RenderQueue,
                SortingOrder = SortingOrder,
                Depth = context.DepthOf(Transform.Position),
            }
        );
    }
}
