/*
 * Shows three capture points side by side in the domination widget. Build sets up the HUD stage,
 * puts the widget on a canvas of its own, and then gives each point its label, colours and bar
 * value through the widget's setters. The colours come from the battle controller's own rule
 * rather than from values written here, so the preview follows any change to that rule.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-points`: a domination's points band with Point A held in full, Point B left at 546 of 600 and
/// Point C slipping back at half, over a painted field: a held point has to read apart from one nearly full.
/// </summary>
internal sealed class BattlePointsPreview : IPreview
{
    public string Name => "battle-points";

    public int Frames => 10;

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        // The container is looked up by name, so the HUD stage has to be built first.
        var container = SceneObject.Find("UIContainer")!;
        var hud = new SceneObject("battleBrisal", container.Transform, ui: true);
        hud.AddComponent<Canvas>().SortingOrder = 300;
        var widget = Template
            .Load("Prefabs/Battle/battleDomination")!
            .Instantiate(hud.Transform)
            .GetComponent<BattleDominationUIWidget>()!;
        widget.SceneObject.SetActive(true);
        // The score setters below address bars by index, so the bars are collected in child order
        // before Init. The layout needs at least three of them.
        foreach (var bar in widget.dominationScoreGUI!.Transform.Children)
            widget.dominationScoreBars.Add(bar.SceneObject);
        widget.Init(true);
        (string name, DominationScore score, bool slipping)[] points =
        [
            (
                "A",
                new DominationScore
                {
                    advantaging = 1,
                    value = 600,
                    maxValue = 600,
                },
                false
            ),
            (
                "B",
                new DominationScore
                {
                    advantaging = 1,
                    value = 546,
                    maxValue = 600,
                },
                false
            ),
            (
                "C",
                new DominationScore
                {
                    advantaging = 1,
                    value = 300,
                    maxValue = 600,
                },
                true
            ),
        ];
        // The bars stand at 600/600, 546/600 = 91% and 300/600 = 50%. All three have the same
        // advantaging side, so the differences come from the fill and the slipping flag.
        for (var i = 0; i < points.Length; i++)
        {
            var (name, score, slipping) = points[i];
            var (label, bar) = BattleController.CapturePointColours(score, slipping, standsOn: false);
            // A slipping point takes another text. The point's letter then replaces {0} in
            // whichever text was chosen.
            var key = slipping ? SlippingPoints.LabelKey : "battle_hud_capture_point";
            widget.SetScoreLabel(i, MasterText.Localize(key).Replace("{0}", name, StringComparison.Ordinal));
            widget.SetScoreLabelColor(i, label);
            widget.SetScoreBarColor(i, bar);
            widget.SetScoreBarValue(i, score);
        }
    }
}
