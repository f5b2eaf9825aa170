namespace Velk.Service.Pellimor.Map;

/// <summary>Bullet parameters stored as JSON beside their templates, parsed once per loaded asset.</summary>
public static class BulletAssets
{
    private static readonly ParsedAssets<BulletParameter> parameters = new(
        "Bullet parameter",
        (text, _) => BulletParameter.FromJson(text.Bytes)
    );

    public static BulletParameter? LoadParameter(string bundle, string assetName) => parameters.Get(bundle, assetName);
}
