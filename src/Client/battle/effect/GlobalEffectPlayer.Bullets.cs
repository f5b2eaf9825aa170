namespace Velk.Service.Pellimor.Map;

public sealed partial class GlobalEffectPlayer
{
    private readonly HashSet<int> removeBulletIds = [];
    private int playBulletId;

    public int LastBulletId => playBulletId;

    /// <summary>Fires a bullet from the shooter's body part; the bullet id, 0 when nothing was fired.</summary>
    public int PlayBullet(string? templateName, EffectInfo info, string? bulletElement, int ownerAssetId)
    {
        if (templateName is null)
        {
            Debug.LogError("play bullet name is null.");
            return 0;
        }
        var modelName = ReplaceBulletSymbols(templateName, bulletElement, ownerAssetId);
        _ = modelName;
        // TODO(models): take a BulletModel for modelName from BulletPool or its template, place it, Play it and return NextBulletId()
        return 0;
    }

    /// <summary>"#" becomes the bullet's element, then "&amp;" the owner's last asset digit as three digits.</summary>
    public static string ReplaceBulletSymbols(string templateName, string? bulletElement, int ownerAssetId)
    {
        var name = templateName.Replace("#", bulletElement ?? "", StringComparison.Ordinal);
        if (name.Contains('&', StringComparison.Ordinal))
            name = name.Replace(
                "&",
                (Math.Abs(ownerAssetId) % 10).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            );
        return name;
    }

    public bool HasPlayingBullet() => false; // TODO(models): true while playBullets holds a BulletModel

    public void PauseAllBullet()
    {
        // TODO(models): BulletModel.Pause on every live bullet
    }

    public void ResumeAllBullet()
    {
        // TODO(models): BulletModel.Resume on every live bullet
    }

    private int NextBulletId()
    {
        var next = unchecked(playBulletId + 1);
        playBulletId = next < 1 ? 1 : next;
        return playBulletId;
    }

    private void ReleaseBullets()
    {
        if (removeBulletIds.Count == 0)
            return;
        // TODO(models): refresh each ended BulletModel and retain it in BulletPool
        removeBulletIds.Clear();
    }

    private void DestroyBullets()
    {
        // TODO(models): refresh every bullet still flying and retain it in BulletPool
    }
}
