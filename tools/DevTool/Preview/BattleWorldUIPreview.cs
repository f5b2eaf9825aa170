using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using static Velk.Service.Pellimor.Map.FlyNumber;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-worldui`: the world UI over a fight: soldiers whose gauges drain after a hit, the party's gauges
/// and numbers of every kind flying off them (normal, critical, weak, element-strong, heals and damage taken).
/// </summary>
internal sealed class BattleWorldUIPreview : IPreview
{
    public string Name => "battle-worldui";

    public int Frames => 9;

    public void Build(World world)
    {
        // The game installs the UI at start-up; the fly texts are drawn on the world UI's canvas.
        UIRuntime.Install(world);
        BattleStage.Build();
        FieldObjectUIContainer.CreateInstance();
        var container = FieldObjectUIContainer.GetInstance()!;
        for (var i = 0; i < FlyTextPool.DEFAULT_LIMIT; i++)
        {
            container.CreateFlyText(out var text);
            text!.Init(FieldObjectUI.SHOWN_Z_POS, FieldObjectUI.HIDDEN_Z_POS);
            text.Disable();
            FlyTextPool.GetInstance()!.Retain(text);
        }
        var figures = SceneObject.FindAll<Animator>().Select(a => a.SceneObject).ToList();
        var soldiers = figures.Where(s => s.Name.StartsWith("enm_", StringComparison.Ordinal)).ToList();
        var random = new Random(5);
        uint[] hits =
        [
            BIT_DAMAGE | 128,
            BIT_DAMAGE | BIT_CRITICAL | 2417,
            BIT_DAMAGE | BIT_ELEMENT_WEAK | 96,
            BIT_DAMAGE | BIT_ELEMENT_STRONG | BIT_ELEMENT_POWER | 845,
            BIT_DAMAGE | BIT_CRITICAL | BIT_COMBO | 13250,
            BIT_DAMAGE | 57,
        ];
        // The party first: its buff words are up when the soldiers are struck, whose numbers then start beside them.
        var party = figures.Where(s => s.Name.StartsWith("chr_", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < party.Count; i++)
        {
            var type = i == 0 ? FieldObjectUI.ObjectType.Player : FieldObjectUI.ObjectType.Ally;
            var ui = Attach(party[i], type, fadeOut: false);
            ui.CreateHpBar(70 + i * 10, 100, -1);
            if (i == 0)
            {
                ui.CreateSpBar(100, 100);
                ui.ApplyDamage(BIT_DAMAGE | 342, false);
                ui.ShowBuffFlyText("ATK UP", container.colorUp);
                ui.ShowBuffFlyText("DEF DOWN", container.colorDown);
            }
            else
                ui.ApplyDamage(i == 1 ? 1200u : 86u, false);
        }
        for (var i = 0; i < soldiers.Count; i++)
        {
            var ui = Attach(soldiers[i], FieldObjectUI.ObjectType.Soldier, fadeOut: true);
            if (i % 2 == 0)
            {
                var before = 100 - random.Next(0, 30);
                ui.ChangeHpByEnemy(before - 25 - random.Next(0, 40), 100, before);
            }
            if (i < hits.Length)
                ui.ApplyDamage(hits[i], false);
        }
    }

    private static FieldObjectUI Attach(SceneObject figure, FieldObjectUI.ObjectType type, bool fadeOut)
    {
        var head = new SceneObject("HpBarPointer", figure.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var ui = figure.AddComponent<FieldObjectUI>();
        ui.Init(type, head.Transform, head.Transform, fadeOut, FieldObjectUI.HP_GAUGE_DEFAULT_Y, 0.2f);
        figure.AddComponent<Follow>().UI = ui;
        return ui;
    }

    /// <summary>Stands in for the field object's own UI step, which places its markers each frame.</summary>
    private sealed class Follow : Component
    {
        public FieldObjectUI UI { get; set; } = null!;

        protected override void LateTick() => UI.UpdatePosition();
    }
}
