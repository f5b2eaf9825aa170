using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.battle.hud.missions;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud;

/// <summary>The shipped battle HUD in a world with the shipped views, at 1920x1080: for tests of where its parts stand.</summary>
// xunit reads a test's collection from its own class, so each one that derives from this joins the scene collection itself.
public abstract class ShippedHudFixture : IDisposable
{
    private readonly SceneWorld world = MissionWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>A fresh copy of the battle HUD at full HD.</summary>
    protected static SceneObject Hud()
    {
        var hud = Template
            .Parse("""<Object name="hud"><Use template="Prefabs/UI/battleBrisal" /></Object>""", "hud.xml")
            .Instantiate(null);
        hud.RectTransform!.SizeDelta = new Vector2(1920f, 1080f);
        return hud;
    }
}
