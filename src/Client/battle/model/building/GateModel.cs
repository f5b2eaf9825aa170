/*
 * Runs a gate as a small state machine on top of BuildingModel. Init makes the private materials
 * and must come before InitGateLength, which places the posts, lays the glowing line between them
 * and leaves the gate opened. Open and Close start a fade and their animation; Tick counts the
 * fade down and then calls Opened or Closed, which set the final look and can also be called
 * directly. The line's alpha and the posts' glow colour move together, driven by the shared
 * fadeWaitTime and the two fade flags.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The gate that battle performances build: two posts set apart by the gate's length and a glowing line between them
/// that scrolls while the gate is shut and fades in and out as it closes and opens.
/// </summary>
public class GateModel : BuildingModel
{
    public const string GATE_EFFECT_PATH = "Assets3D/Gate/gateEffect";
    public const float FADE_DURATION = 0.15f;
    public const float SCROLL_SPEED = 0.4f;
    public const float LINE_WIDTH = 2f;
    public const float GATE_OBJECT_LENGTH = 1f;
    public const string GrowBaseColor = "_GrowBaseColor";

    /// <summary>
    /// Open and Close are the movements, Opened and Closed the states they end in; None lets the
    /// first Opened call get past its guard.
    /// </summary>
    public enum GateState
    {
        None = 0,
        Opened = 1,
        Open = 2,
        Close = 3,
        Closed = 4,
    }

    /// <summary>
    /// Both fields hold the same renderer once InitGateLength has run. They stay null when a post
    /// or effect point is missing, and the gate then only plays its animations.
    /// </summary>
    private MeshRenderer? lineEffect;
    private MeshRenderer? lineEffectRenderer;
    private Color bodyTargetColor = Color.Black;
    private GateState state;
    private bool isFadeOutLineEffect;
    private bool isFadeInLineEffect;
    /// <summary>
    /// Seconds left of the running fade, shared by both directions because starting one clears the
    /// other's flag.
    /// </summary>
    private float fadeWaitTime;
    private float scrollOffsetX;

    public GateState State => state;

    public MeshRenderer? LineRenderer => lineEffectRenderer;

    public float ScrollOffsetX => scrollOffsetX;

    public override void Init()
    {
        if (isInitialized)
            return;
        // Replaces the base Init without calling it, so the steps a gate needs are repeated here.
        modelAnimator = SceneObject.GetComponent<Animator>();
        InitAnimationState();
        InitRenderers();
        CreateSharedMaterial();
        // Must follow CreateSharedMaterial, which sets renderSharedMaterial, and come before the
        // first Opened, which paints the copies black. This is the glow a closed gate returns to.
        bodyTargetColor = renderSharedMaterial?.GetColor(GrowBaseColor) ?? Color.Black;
        isInitialized = true;
    }

    /// <summary>Sets the posts apart by the gate's length and lays the line between their effect points.</summary>
    public void InitGateLength(float length)
    {
        // For a length of 5 this is 4, so the posts go to X 2 and -2. With effect points 0.5 from
        // their posts on each side, the line is 4 - 1 = 3 long.
        var l = length - GATE_OBJECT_LENGTH;
        var left = Child(Transform, "left");
        var right = Child(Transform, "right");
        var effectLeft = left is null ? null : Child(left, "effect_left");
        var effectRight = right is null ? null : Child(right, "effect_right");
        if (effectLeft is not null && effectRight is not null)
        {
            GateLineTemplate.Ensure(GATE_EFFECT_PATH);
            var line = InitTemplate(GATE_EFFECT_PATH, effectLeft, "");
            if (line is not null)
            {
                line.Transform.LocalPosition = Vector3.Zero;
                line.Transform.LocalScale = Vector3.One;
                line.Transform.LocalRotation = Quaternion.Identity;
                lineEffect = line.GetComponentInChildren<MeshRenderer>(includeInactive: true);
                lineEffectRenderer = lineEffect;
                if (lineEffect is not null)
                {
                    // The gate takes its own copy because fading and scrolling write to this
                    // material; on a shared one, all gates would fade and scroll together.
                    lineEffect.SharedMaterial = lineEffect.SharedMaterial is { } m ? new Material(m) : null;
                    CreateLineMesh(
                        l - (MathF.Abs(effectLeft.LocalPosition.X) + MathF.Abs(effectRight.LocalPosition.X))
                    );
                }
            }
        }
        if (l > 0f && left is not null && right is not null)
        {
            left.LocalPosition = left.LocalPosition with { X = l / 2f };
            right.LocalPosition = right.LocalPosition with { X = -l / 2f };
        }
        // Resetting the state first makes Opened run in full even on a gate that was already open,
        // so a freshly laid line starts hidden.
        state = GateState.None;
        Opened();
    }

    private static Transform? Child(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.SceneObject.Name == name)
                return child;
        return null;
    }

    /// <summary>One quad per whole unit of length and one for the rest, the texture repeating along it.</summary>
    public static Mesh? BuildLineMesh(float length)
    {
        // A negative length, from a gate shorter than its posts and effect points, gives no mesh,
        // and CreateLineMesh then leaves the line's present one in place.
        if (length < 0f)
            return null;
        // A length of 2.5 gives quads from 0 to 1, 1 to 2 and 2 to 2.5. The last ends at u = 0.5,
        // so the texture is cut off there rather than squeezed.
        var n = (int)MathF.Floor(length);
        var f = length - n;
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var half = LINE_WIDTH / 2f;
        void Quad(float x0, float x1, float u)
        {
            // Index of the quad's first corner, taken before the corners are added: the second
            // quad starts at 4 and uses 4, 5, 6 and 6, 7, 4.
            var i = positions.Count;
            positions.AddRange([new(x0, -half, 0), new(x0, half, 0), new(x1, half, 0), new(x1, -half, 0)]);
            uvs.AddRange([new(0, 0), new(0, 1), new(u, 1), new(u, 0)]);
            indices.AddRange([i, i + 1, i + 2, i + 2, i + 3, i]);
        }
        for (var i = 0; i < n; i++)
            Quad(i, i + 1, 1f);
        if (f > 0f)
            Quad(n, n + f, f);
        var mesh = new Mesh("line")
        {
            Positions = [.. positions],
            Uv0 = [.. uvs],
            Indices = [.. indices],
            Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, positions.Count)],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private void CreateLineMesh(float length)
    {
        if (BuildLineMesh(length) is { } mesh && lineEffect is not null)
            lineEffect.Mesh = mesh;
    }

    public override void Open()
    {
        // A repeated Open during the fade replays the trigger but does not restart the countdown.
        // The line stays enabled so that it can be seen fading; Opened hides it.
        if (!isFadeOutLineEffect && lineEffectRenderer is not null)
        {
            fadeWaitTime = FADE_DURATION;
            isFadeOutLineEffect = true;
            isFadeInLineEffect = false;
        }
        PlayAnimation("Open");
        state = GateState.Open;
    }

    public override void Close()
    {
        if (!isFadeInLineEffect && lineEffectRenderer is not null)
        {
            fadeWaitTime = FADE_DURATION;
            // Alpha goes to 0 before the renderer is enabled, so the line does not flash up at its
            // old strength.
            SetLineAlpha(0f);
            lineEffectRenderer.Enabled = true;
            SetBodyColor(Color.Black);
            isFadeOutLineEffect = false;
            isFadeInLineEffect = true;
        }
        PlayAnimation("Close");
        state = GateState.Close;
    }

    public override void Opened()
    {
        if (state == GateState.Opened)
            return;
        if (lineEffectRenderer is not null)
        {
            lineEffectRenderer.Enabled = false;
            SetBodyColor(Color.Black);
            isFadeOutLineEffect = false;
            isFadeInLineEffect = false;
        }
        PlayAnimation("Opened");
        state = GateState.Opened;
    }

    public override void Closed()
    {
        if (state == GateState.Closed)
            return;
        if (lineEffectRenderer is not null)
        {
            SetLineAlpha(1f);
            lineEffectRenderer.Enabled = true;
            SetBodyColor(bodyTargetColor);
            // The fade-in flag stays set here: the state check in Tick is what ends the fade, and
            // Open or Opened clears the flag.
            isFadeOutLineEffect = false;
        }
        PlayAnimation("Closed");
        state = GateState.Closed;
    }

    private void SetLineAlpha(float alpha)
    {
        if (lineEffectRenderer?.SharedMaterial is { } material)
            material.SetColor("_Color", material.GetColor("_Color") with { a = alpha });
    }

    private void SetBodyColor(Color color)
    {
        foreach (var copy in SharedCopies)
            copy.SetColor(GrowBaseColor, color);
    }

    private static Color LerpColor(Color a, Color b, float t) =>
        new(MathUtil.Lerp(a.r, b.r, t), MathUtil.Lerp(a.g, b.g, t), MathUtil.Lerp(a.b, b.b, t), 1f);

    protected override void Tick()
    {
        // Replaces the base Tick, so the timers of BuildingModel do not advance for a gate.
        // Without a line nothing moves Open on to Opened or Close on to Closed; the caller has to
        // do it.
        if (!isInitialized || lineEffectRenderer is null)
            return;
        var delta = World.Current.Time.DeltaTime;
        if (isFadeInLineEffect && state == GateState.Close)
        {
            fadeWaitTime -= delta;
            if (fadeWaitTime > 0f)
            {
                // The share of the fade still to go: with 0.06 of 0.15 seconds left it is 0.4, so
                // the line's alpha is 0.6 here and 0.4 in the fade-out below.
                var t = fadeWaitTime / FADE_DURATION;
                SetLineAlpha(MathUtil.Lerp(1f, 0f, t));
                SetBodyColor(LerpColor(bodyTargetColor, Color.Black, t));
            }
            else
                Closed();
        }
        else if (isFadeOutLineEffect)
        {
            fadeWaitTime -= delta;
            if (fadeWaitTime > 0f)
            {
                var t = fadeWaitTime / FADE_DURATION;
                SetLineAlpha(MathUtil.Lerp(0f, 1f, t));
                SetBodyColor(LerpColor(Color.Black, bodyTargetColor, t));
            }
            else
                Opened();
        }
        if (state != GateState.Opened)
        {
            scrollOffsetX += SCROLL_SPEED;
            // The texture repeats, so dropping whole units is invisible: 10.2 becomes 0.2. This
            // keeps the offset from growing without limit.
            if (scrollOffsetX >= 10f)
                scrollOffsetX %= 1f;
            lineEffectRenderer.SharedMaterial?.SetTextureScaleOffset(
                "_MainTex",
                Vector2.One,
                new Vector2(scrollOffsetX, 0f)
            );
        }
    }
}

/// <summary>
/// The glowing band laid between a gate's posts, kept among the built-in resources: a unit strip with a soft banded
/// texture that repeats along the gate.
/// </summary>
public static class GateLineTemplate
{
    public static void Ensure(string path)
    {
        // Registers the model once per path; later gates find it and reuse it.
        if (Resources.Exists(path))
            return;
        var model = new ModelAsset(Path.GetFileName(path));
        model.Nodes.Add(new ModelNode("line", -1, Vector3.Zero, Quaternion.Identity, Vector3.One) { Mesh = 0 });
        // A length of 1 is never negative, so the mesh is not null. It is only a starting shape,
        // which InitGateLength replaces with one of the gate's own length.
        model.Meshes.Add(GateModel.BuildLineMesh(1f)!);
        var material = new Material(ShaderNames.ParticleAdditive, "gate line")
        {
            RenderQueue = RenderQueues.Transparent,
            MainTexture = Band(),
        };
        material.SetColor("_Color", new Color(1f, 0.55f, 0.2f, 1f));
        model.MeshMaterials.Add([material]);
        Resources.Register(path, model);
    }

    // Bright across the middle, fading to the edges, with a darker notch every quarter along the strip.
    private static Texture Band()
    {
        const int w = 32;
        const int h = 16;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Measured at pixel centres, so the band is symmetrical: row 0 gives 0.0625 and a
            // value of 3, rows 7 and 8 give 0.9375 and 231, or 104 inside a notch.
            var across = 1f - MathF.Abs((y + 0.5f) / h * 2f - 1f);
            var along = x % 8 < 2 ? 0.45f : 1f;
            var v = (byte)(255 * MathF.Pow(across, 1.5f) * along);
            var i = (y * w + x) * 4;
            pixels[i] = v;
            pixels[i + 1] = v;
            pixels[i + 2] = v;
            pixels[i + 3] = v;
        }
        // Repeat is required because Tick scrolls the offset well past 1; clamping would smear the
        // edge column along the line.
        return new Texture(w, h, pixels, "gate line") { Wrap = WrapMode.Repeat };
    }
}
