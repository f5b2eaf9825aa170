/*
 * Puts the theme's controls side by side on one overlay canvas, from markup held in a constant.
 * Build installs the UI runtime and the theme, makes the canvas with a gradient backdrop, then
 * parses the markup and instantiates it under the same canvas. KitPreview calls it with its world
 * and drops the returned root. Nothing is kept between calls, so a second call makes a second
 * canvas. The captions are literals in the markup, so Build loads no text table first.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tools.DevTool;

/// <summary>
/// The control-kit sheet: every control and style of the theme on one screen, labelled in English, Chinese and
/// Japanese, so a change to the kit can be judged at a glance at any window size.
/// </summary>
public static class KitSheet
{
    /// <summary>Builds the sheet as an overlay canvas in the current world and returns its root.</summary>
    public static SceneObject Build(World world)
    {
        // The runtime and the theme go in before any object is made, because the markup
        // instantiated below names styles such as Primary and Danger and needs the theme in place
        // by then.
        UIRuntime.Install(world);
        KitTheme.Install();
        var canvas = new SceneObject("kitSheet", ui: true);
        canvas.AddComponent<Canvas>();
        // Made before the sheet, so it is the canvas's first child and the gradient lies behind
        // the panels. Passing ui: true is what lets the next line rely on RectTransform not being
        // null.
        var backdrop = new SceneObject("backdrop", canvas.Transform, ui: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<CustomQuad>().SetVerticalGradient(Color.Html("#0A1024"), Color.Html("#24396A"));
        // The markup comes from the constant below; the second argument only gives it a file-like
        // name. A mistake in the markup shows up when this line runs, not when the tool is
        // compiled.
        Template.Parse(Sheet, "kit-sheet.xml").Instantiate(canvas.Transform);
        // The canvas is returned rather than the sheet, so a caller that holds it has the backdrop
        // and the panels under one root.
        return canvas;
    }

    /// <summary>
    /// Here y grows upwards, so a panel hung from a top corner moves down with a negative y. The
    /// sizes depend on each other. On the left, 112 + 520 = 632, and a gap of 24 puts the second
    /// panel at 656; on the right, 112 + 376 = 488 and the next starts at 512, so both columns end
    /// at 1032. Three tabs of 264 with two gaps of 8 fill their 808 row exactly. Five quest buttons
    /// of 200 need 1000 in a row of 808, which gives ScrollRow something to scroll.
    /// </summary>
    private const string Sheet = """
        <Object name="sheet" anchor="stretch">
          <Title text="Pellimor · 控件 · コントロール" anchor="top" pos="0,-24" size="1400,72" />

          <Panel name="buttons" anchor="topLeft" pos="48,-112" size="888,520">
            <Label text="Buttons · 按钮 · ボタン" color="gold" anchor="top" pos="0,-24" size="800,48" />
            <Column anchor="stretch" margin="40,40,88,32" gap="16">
              <Row gap="24" size="808,88">
                <Button style="Primary" text="Start" size="248,88" />
                <Button style="Primary" text="开始战斗" size="248,88" />
                <Button style="Primary" text="出撃する" size="248,88" />
              </Row>
              <Row gap="24" size="808,88">
                <Button style="Normal" text="Options" size="248,88" />
                <Button style="Normal" text="设置" size="248,88" />
                <Button style="Normal" text="設定" size="248,88" />
              </Row>
              <Row gap="24" size="808,88">
                <Button style="Danger" text="Retreat" size="248,88" />
                <Button style="Danger" text="撤退" size="248,88" />
                <Button style="Danger" text="撤退する" size="248,88" />
              </Row>
              <Row gap="24" size="808,88">
                <Button style="Primary" text="Locked" interactable="false" size="248,88" />
                <Button style="Normal" text="未解锁" interactable="false" size="248,88" />
                <Button style="Danger" text="ロック中" interactable="false" size="248,88" />
              </Row>
            </Column>
          </Panel>

          <Panel name="tabs" style="Light" anchor="topLeft" pos="48,-656" size="888,376">
            <Label text="Tabs · 标签 · タブ" color="gold" anchor="top" pos="0,-24" size="800,48" />
            <Row name="tabRow" widget="ToggleGroup" anchor="top" pos="0,-88" size="808,72" gap="8">
              <Tab name="heroes" text="Heroes" isOn="true" size="264,72" />
              <Tab name="gear" text="装备" size="264,72" />
              <Tab name="items" text="アイテム" size="264,72" />
            </Row>
            <CheckBox text="Auto battle · 自动 · オート" isOn="true" anchor="topLeft" pos="40,-184" size="520,48" />
            <CheckBox text="Skip scenes · 跳过 · スキップ" anchor="topLeft" pos="40,-244" size="520,48" />
            <Slider anchor="topLeft" pos="40,-304" size="480,48" />
            <Stars stars="5" anchor="topRight" pos="-40,-188" />
            <Stars stars="3" anchor="topRight" pos="-40,-244" />
            <Row anchor="topRight" pos="-40,-300" size="216,48" gap="16" alignment="MiddleRight">
              <Badge text="3" />
              <Badge text="12" style="Gold" size="64,48" />
              <Badge text="!" />
            </Row>
          </Panel>

          <Panel name="gauges" anchor="topRight" pos="-48,-112" size="888,376">
            <Label text="Gauges · 进度 · ゲージ" color="gold" anchor="top" pos="0,-24" size="800,48" />
            <Label text="HP 4,820 / 6,100" alignment="MiddleLeft" anchor="topLeft" pos="40,-88" size="360,40" />
            <Gauge style="Health" value="0.79" anchor="topLeft" pos="40,-136" size="808,24" />
            <Label text="法力 · 魔力" alignment="MiddleLeft" anchor="topLeft" pos="40,-168" size="360,40" />
            <Gauge style="Mana" value="0.55" anchor="topLeft" pos="40,-216" size="808,24" />
            <Label text="Rage · 怒气 · 怒り" alignment="MiddleLeft" anchor="topLeft" pos="40,-248" size="360,40" />
            <Gauge style="Power" value="0.3" anchor="topLeft" pos="40,-296" size="396,24" />
            <Gauge style="Experience" value="0.9" anchor="topLeft" pos="452,-296" size="396,24" />
          </Panel>

          <Panel name="frames" anchor="topRight" pos="-48,-512" size="888,520">
            <Label text="Rarity · 稀有度 · レア度" color="gold" anchor="top" pos="0,-24" size="800,48" />
            <Row anchor="top" pos="0,-96" size="808,200" gap="40" alignment="UpperCenter">
              <Object size="160,200">
                <IconFrame style="Bronze" anchor="top" />
                <Label text="Bronze · 青铜" anchor="bottom" size="200,40" fontSize="24" />
              </Object>
              <Object size="160,200">
                <IconFrame style="Silver" anchor="top" />
                <Label text="Silver · 白银" anchor="bottom" size="200,40" fontSize="24" />
              </Object>
              <Object size="160,200">
                <IconFrame style="Gold" anchor="top" />
                <Label text="Gold · ゴールド" anchor="bottom" size="200,40" fontSize="24" />
              </Object>
              <Object size="160,200">
                <IconFrame style="Rainbow" anchor="top" />
                <Label text="Rainbow · 虹" anchor="bottom" size="200,40" fontSize="24" />
              </Object>
            </Row>
            <ScrollRow name="quests" anchor="top" pos="0,-300" size="808,96">
              <Button style="Normal" text="Chapter I" size="200,64" />
              <Button style="Normal" text="第二章" size="200,64" />
              <Button style="Normal" text="第三章 · 峠" size="200,64" />
              <Button style="Normal" text="Chapter IV" size="200,64" interactable="false" />
              <Button style="Normal" text="終章" size="200,64" interactable="false" />
            </ScrollRow>
            <Row anchor="bottom" pos="0,40" size="808,64" gap="16" alignment="MiddleCenter">
              <Button style="Normal" text="Back · 返回" size="260,64" />
              <Button style="Primary" text="Confirm · 決定" size="260,64" />
            </Row>
          </Panel>
        </Object>
        """;
}
