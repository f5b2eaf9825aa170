/*
 * Keeps the state of the battle's screen-wide effects and pushes each change to where it is drawn.
 * A filter number picks a tint and gamma that go out as shader globals, while a heat-haze number
 * picks a strength written into the capture quad's material. The capture and distortion quads
 * share one mesh, built through this object's camera when a quad is first shown. Created must have
 * found that camera before a mesh can be built, and the parameter lists must be filled before a
 * pattern is chosen, because the values are copied at the moment of the change.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The post-effect camera over the battle picture: publishes the stage's time-of-day tint, draws the captured battle
/// on a full-screen quad that bends it for heat haze, switches the distortion quad and takes screenshots.
/// </summary>
public sealed partial class PostEffect : Component
{
    public const string SHADER_GLOBAL_NAME_DAY_OF_TIME_COLOR = "_Global_DayOfTimeColor";
    public const string SHADER_GLOBAL_NAME_DAY_OF_TIME_GAMMA = "_Global_DayOfTimeGamma";
    /// <summary>
    /// The neutral gamma, small but not zero: the default of a FilterParameter and what ResetFilter
    /// publishes.
    /// </summary>
    public const float GAMMA_ZERO = 0.0001f;

    private Color colorOfDayOfTime = Color.White;
    private float gammaOfDayOfTime = GAMMA_ZERO;
    private float heatHazeRatio;
    private Camera? postEffectCamera;
    private int currentFilterPattern = -1;
    private int currentHeatHazePattern;
    private bool createdMesh;
    private Mesh? screenMesh;
    /// <summary>
    /// The camera target size the current mesh was built for; CreateMesh compares against it to
    /// decide on a rebuild.
    /// </summary>
    private (int Width, int Height) meshScreenSize;

    /// <summary>
    /// Values from 0 up are positions in fileterParameters, so the list must keep this order:
    /// Night, 2, picks the third entry.
    /// </summary>
    public enum FilterPattern
    {
        None = -1,
        Noon = 0,
        Evening = 1,
        Night = 2,
        Fire = 3,
    }

    public enum HeatHazePattern
    {
        None = 0,
        Small = 1,
        Middle = 2,
        Large = 3,
    }

    /// <summary>The tint and gamma of one time of day.</summary>
    public sealed record FilterParameter(Color multiplyColor, float gamma = GAMMA_ZERO)
    {
        public FilterParameter()
            : this(Color.White) { }
    }

    public List<FilterParameter> fileterParameters { get; } = [];

    public List<float> heatHazeParameters { get; } = [];

    public MeshRenderer? captureRenderer { get; set; }

    public MeshRenderer? distortionRenderer { get; set; }

    public int CurrentFilterPattern => currentFilterPattern;

    public int CurrentHeatHazePattern => currentHeatHazePattern;

    public float HeatHazeRatio => heatHazeRatio;

    public Mesh? ScreenMesh => screenMesh;

    protected override void Created()
    {
        postEffectCamera = GetComponent<Camera>();
        if (postEffectCamera is not null)
        {
            postEffectCamera.Orthographic = false;
            postEffectCamera.FieldOfView = MapCamera.FIELD_OF_VIEW;
            postEffectCamera.NearClip = MapCamera.NEAR_CLIP;
            postEffectCamera.FarClip = MapCamera.FAR_CLIP;
            createdMesh = false;
        }
        // Does nothing while no capture renderer is assigned. The reset after it publishes a
        // neutral tint, so shaders do not start with values left by an earlier stage.
        HiddenCapturedTexture();
        ResetFilter();
    }

    public void Init() => ResetFilter();

    public Camera? GetCamera() => postEffectCamera;

    public void UpdateDayOfTimeEffect()
    {
        ShaderGlobals.SetColor(SHADER_GLOBAL_NAME_DAY_OF_TIME_COLOR, colorOfDayOfTime);
        ShaderGlobals.SetFloat(SHADER_GLOBAL_NAME_DAY_OF_TIME_GAMMA, gammaOfDayOfTime);
    }

    public void ResetFilter()
    {
        currentFilterPattern = -1;
        colorOfDayOfTime = Color.White;
        gammaOfDayOfTime = GAMMA_ZERO;
        UpdateDayOfTimeEffect();
    }

    /// <summary>
    /// A number outside the list ends in ResetFilter, which also sets the current pattern back to
    /// -1. With four entries, 3 picks the last one and 4 clears the filter.
    /// </summary>
    public void ChangeFilter(int patternNumber)
    {
        if (patternNumber == currentFilterPattern)
            return;
        currentFilterPattern = patternNumber;
        if (patternNumber >= 0 && patternNumber < fileterParameters.Count)
        {
            colorOfDayOfTime = fileterParameters[patternNumber].multiplyColor;
            gammaOfDayOfTime = fileterParameters[patternNumber].gamma;
            UpdateDayOfTimeEffect();
        }
        else
            ResetFilter();
    }

    /// <summary>
    /// A number outside the list is stored as pattern 0 with strength 0, whatever the first entry
    /// holds. With strengths 0, 0.004, 0.008 and 0.014, pattern 3 gives 0.014 and pattern 7 gives
    /// 0.
    /// </summary>
    public void ChangeHeatHazePattern(int patternNumber)
    {
        if (patternNumber == currentHeatHazePattern)
            return;
        currentHeatHazePattern = patternNumber;
        if (patternNumber >= 0 && patternNumber < heatHazeParameters.Count)
            heatHazeRatio = heatHazeParameters[patternNumber];
        else
        {
            currentHeatHazePattern = 0;
            heatHazeRatio = 0f;
        }
        UpdateHeatHazeRatio();
    }

    public void ResetHeatHazePattern()
    {
        currentHeatHazePattern = 0;
        heatHazeRatio = 0f;
        UpdateHeatHazeRatio();
    }

    /// <summary>
    /// Without a live capture renderer and material the strength stays only in the field, and
    /// calling this again once they exist applies it.
    /// </summary>
    public void UpdateHeatHazeRatio()
    {
        if (captureRenderer.IsAlive() && captureRenderer.SharedMaterial is not null)
            captureRenderer.Material?.SetFloat("_Curvature", heatHazeRatio);
    }

    public void ShownCapturedTexture() => ShowQuad(captureRenderer, true);

    public void HiddenCapturedTexture() => ShowQuad(captureRenderer, false);

    public void PlayDistortion() => ShowQuad(distortionRenderer, true);

    public void StopDistortion() => ShowQuad(distortionRenderer, false);

    private void ShowQuad(MeshRenderer? quad, bool shown)
    {
        if (!quad.IsAlive())
            return;
        // The mesh is checked on each show, so a target size changed since the last one is picked
        // up here; hiding needs no mesh.
        if (shown)
            CreateMesh();
        quad.Enabled = shown;
    }

    /// <summary>Builds the full-screen quad both renderers share; rebuilt when the window has changed size.</summary>
    public void CreateMesh()
    {
        if (postEffectCamera is null)
            return;
        var size = postEffectCamera.TargetSize;
        if (createdMesh && size == meshScreenSize)
            return;
        var corners = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        // Each corner moves one pixel outwards so that rounding leaves no gap at the screen's
        // edge: a corner at (1920, 1080) becomes (1921, 1081).
        var push = new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, 1), new Vector2(1, -1) };
        var positions = new Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            var screen = postEffectCamera.ViewportToScreenPoint(new Vector3(corners[i], 0f));
            var pushed = new Vector3(screen.X + push[i].X, screen.Y + push[i].Y, 1000f);
            positions[i] = postEffectCamera.ScreenToWorldPoint(pushed);
        }
        screenMesh = new Mesh("screen")
        {
            Positions = positions,
            Uv0 = [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)],
            Indices = [0, 1, 2, 2, 3, 0],
        };
        screenMesh.RecalculateBounds();
        foreach (var quad in new[] { captureRenderer, distortionRenderer })
        {
            if (!quad.IsAlive())
                continue;
            // The vertices are already world positions, so any rotation or offset on the quad
            // would move them a second time.
            quad.Transform.Rotation = Quaternion.Identity;
            quad.Transform.Position = Vector3.Zero;
            quad.Mesh = screenMesh;
        }
        meshScreenSize = size;
        createdMesh = true;
    }
}
