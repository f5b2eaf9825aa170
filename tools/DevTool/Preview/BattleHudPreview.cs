using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-hud`: the right-hand HUD of a timed quest with 2:41 left and 137 defeated, an 86-hit combo and a
/// minute's warning, over a painted field. The digits come from the battle atlas's own drawings.
/// </summary>
internal class BattleHudPreview : IPreview
{
    public virtual string Name => "battle-hud";

    /// <summary>The seconds left at which the warnings are raised, the last one showing.</summary>
    protected virtual int[] WarningTimes => [60];

    public int Frames => 20;

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var container = SceneObject.Find("UIContainer")!;
        var hud = new SceneObject("battleBrisal", container.Transform, ui: true);
        hud.AddComponent<Canvas>().SortingOrder = 300;
        var right = Place<BattleHudsRightWidget>("Prefabs/Battle/battleHudsRight", hud);
        var hits = Place<BattleKillCountHitCounterWidget>("Prefabs/Battle/battleHitCounter", hud);
        var warning = Place<BattleTimeCountAnnouncementWidget>("Prefabs/Battle/battleTimeCountAnnouncement", hud);

        var info = new BattleInfo { timeLimit = 180 };
        right.Init(info, null);
        right.UpdateTime(162, 162 * BattleScene.TargetFrameRate);
        right.ShowBonusTime(15);
        Draw(right.timeValue!, 241, "NumL");
        Draw(right.killCountValue!, 137, "NumL");
        hits.Initialize();
        hits.UpdateCount(100, 86);
        warning.Init(info);
        foreach (var time in WarningTimes)
            warning.UpdateTime(time);
        HudPreviewStage.Seek(warning.GetComponent<Animator>(), "ShowStart", 0.6f);
        // Held there: the frames the capture runs first would otherwise fade the warning out again.
        warning.GetComponent<Animator>()!.Speed = 0f;
        DrawImage(warning.numImage10!, "GrayNumL", WarningTimes[^1] / 10 % 10);
        DrawImage(warning.numImage1!, "GrayNumL", 0);
        foreach (var mark in SceneObject.FindFirst<BattleHudsRightWidget>()!.GetComponentsInChildren<UIImage>(true))
            if (mark.imageName == "NumLColon")
                mark.Sprite = Glyph("NumL", ":");
        for (var i = 0; i < 10; i++)
            world.RunFrame(draw: false);
        var slots = hits.DigitSlots;
        DrawImage(slots[2], "hitNum", 8);
        DrawImage(slots[3], "hitNum", 6);
        Arrange(hits);
    }

    /// <summary>Sets the scene's last touches once the HUD stands: the field behind it, the counter's state.</summary>
    protected virtual void Arrange(BattleKillCountHitCounterWidget hits) { }

    private static T Place<T>(string path, SceneObject parent)
        where T : Component => Template.Load(path)!.Instantiate(parent.Transform).GetComponent<T>()!;

    // The game loads these from the atlas bundle; here they are drawn straight from their recipes.
    private static void Draw(DigitWidget widget, int value, string face)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var slots = widget.Digits;
        for (var i = 0; i < slots.Count; i++)
        {
            var k = i - (slots.Count - text.Length);
            if (k < 0 && !widget.zeroFill)
                continue;
            DrawImage(slots[i], face, k < 0 ? 0 : text[k] - '0');
        }
    }

    private static void DrawImage(UIImage image, string face, int digit)
    {
        image.Sprite = Glyph(face, digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        image.Enabled = true;
    }

    private static Sprite Glyph(string face, string glyph)
    {
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(DigitArt.Draw(DigitArt.Faces.First(f => f.Prefix == face), glyph), temp);
            return ImageFiles.LoadSprite(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}

/// <summary>`preview battle-hud-last-warning`: the same HUD once the ten seconds' warning has come up.</summary>
internal sealed class BattleHudLastWarningPreview : BattleHudPreview
{
    public override string Name => "battle-hud-last-warning";

    protected override int[] WarningTimes => [60, 30, 10];
}

/// <summary>
/// `preview battle-hud-snow`: the same HUD over a snow field's ground, the hits counter settled small and faint as it
/// is once the hero stops swinging: it has to read there as well as over grass.
/// </summary>
internal sealed class BattleHudSnowPreview : BattleHudPreview
{
    public override string Name => "battle-hud-snow";

    // The snow field's ground colour.
    private static readonly Color Snow = new(0xE4 / 255f, 0xEC / 255f, 0xF2 / 255f, 1f);

    protected override void Arrange(BattleKillCountHitCounterWidget hits)
    {
        if (SceneObject.Find("painting")?.GetComponent<Image>() is { } painting)
        {
            painting.Sprite = null;
            painting.Color = Snow;
        }
        else
            SceneObject.Find("painting")!.AddComponent<Image>().Color = Snow;
        for (var i = 0; i < 90; i++)
            hits.Settle(heroFighting: false, 1f / 30f);
    }
}
