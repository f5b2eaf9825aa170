using System.Numerics;

namespace Velk.Engine;

/// <summary>Streaks the picture outwards from a centre, for charges and impacts.</summary>
public sealed class RadialBlurEffect : PostEffect
{
    private readonly Material material = new(ShaderNames.RadialBlur, "radial blur");

    public RadialBlurEffect()
    {
        Center = new Vector2(0.5f, 0.5f);
        Strength = 0.5f;
        Width = 0.2f;
    }

    /// <summary>In viewport units, 0..1 from the bottom left.</summary>
    public Vector2 Center
    {
        get
        {
            var v = material.GetVector("_Center");
            return new Vector2(v.X, v.Y);
        }
        set => material.SetVector("_Center", new Vector4(value, 0f, 0f));
    }

    public float Strength
    {
        get => material.GetFloat("_Strength");
        set => material.SetFloat("_Strength", value);
    }

    /// <summary>How far from the centre the streaks begin, in viewport units.</summary>
    public float Width
    {
        get => material.GetFloat("_Width");
        set => material.SetFloat("_Width", value);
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
}
