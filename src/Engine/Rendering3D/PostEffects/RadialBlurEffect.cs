using System.Numerics;

namespace Velk.Engine;

/// <summary>Streaks the picture outwards from a centre, for charges and impacts.</summary>
public sealed class RadialBlurEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.RadialBlur, "radial blur");
    private Vector2 center = new(0.5f, 0.5f);
    private float strength = 0.5f;
    private float width = 0.2f;

    public RadialBlurEffect() => Apply();

    /// <summary>In viewport units, 0..1 from the bottom left.</summary>
    public Vector2 Center
    {
        get => center;
        set
        {
            center = value;
            Apply();
        }
    }

    public float Strength
    {
        get => strength;
        set
        {
            strength = value;
            Apply();
        }
    }

    /// <summary>How far from the centre the streaks begin, in viewport units.</summary>
    public float Width
    {
        get => width;
        set
        {
            width = value;
            Apply();
        }
    }

    /// <summary>Centres the blur on a point of the world, as the camera sees it.</summary>
    public void CenterOn(Vector3 world)
    {
        if (GetComponent<Camera>() is { } camera)
        {
            var viewport = camera.WorldToViewportPoint(world);
            Center = new Vector2(viewport.X, viewport.Y);
        }
    }

    protected override IReadOnlyList<Material> Passes => [material];

    protected override void Apply()
    {
        material.SetVector("_Center", new Vector4(center, 0f, 0f));
        material.SetFloat("_Strength", strength);
        material.SetFloat("_Width", width);
    }
}
