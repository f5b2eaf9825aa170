/*
 * Builds the rank emblem board and holds the rules that decide panel states and the emblem's
 * grade. Init gathers the places from the layout, sets up two effect cameras that draw into shared
 * textures, then creates the numbered panels in index order, because each one finds its sources
 * among the panels already made. Panel states come from the player's activated ids and from those
 * sources, and the count of open panels picks the emblem to show. The same helpers serve again
 * after each opening, when UpdatePanel recomputes the board. Destroyed detaches the cameras and
 * releases the textures.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The rank emblem board: a start panel and the numbered panels in board order, each opened with chaos cores once
/// a panel it grows from is open. The count of open panels is the emblem's grade; a rise plays the grade-up.
/// </summary>
public sealed partial class RankUpWidget : Widget
{
    /// <summary>
    /// Both effects are moved to this layer and both effect cameras draw nothing else.
    /// </summary>
    public const int EffectLayer = 28;
    public const int LineHeadSize = 256;
    public const int OpenSize = 512;
    public const float GradeUpPictureDelay = 1.5f;
    public const float GradeUpDialogDelay = 3f;
    public const string GradeUpSound = "se_home_brisal_rankup_appear_tessan";

    /// <summary>
    /// The fewest open panels for each grade, where the index is the grade. The values must ascend,
    /// since GetTessanGrade searches from the end.
    /// </summary>
    public static readonly int[] tessanGradeThreshold = [0, 4, 9, 13, 15];

    public Animator? animator;

    [Bound(Optional = true)]
    public Image? chaosCoreIcon;

    [Bound(Optional = true)]
    public Image? reinforcementIcon;

    [Bound(Optional = true)]
    public Animator? rankUpAnim;

    [Bound]
    public Text chaosCoreNumLabel = null!;

    [Bound]
    public Text reinforcementLevel = null!;

    [Bound("tessan")]
    public RectTransform tessanRoot = null!;

    [Bound("tessanPerformance", Optional = true)]
    public RectTransform? tessanPerformanceRoot;

    [Bound("tessanPerformanceUpgraded", Optional = true)]
    public RectTransform? tessanPerformanceUpgradedRoot;

    [Bound(Optional = true)]
    public RectTransform? gradeNames;

    [Bound]
    public RectTransform panelPlaces = null!;

    [Bound]
    public RectTransform effectPlaces = null!;

    [Bound]
    public SceneObject panelObject = null!;

    [Bound]
    public SceneObject panelEffectObject = null!;

    [Bound]
    public RankUpPanelWidget startPanel = null!;

    [Bound(Optional = true)]
    public SceneObject? startPanelEffect;

    [Bound(Optional = true)]
    public SceneObject? lineTopEffect;

    [Bound(Optional = true)]
    public SceneObject? openEffect;

    [Bound(Optional = true)]
    public Camera? lineTopEffectCamera;

    [Bound(Optional = true)]
    public Camera? openEffectCamera;

    /// <summary>
    /// In the three emblem lists the position is the grade, taken from the order of the children in
    /// the layout, so reordering those children changes which emblem a grade shows.
    /// </summary>
    public List<SceneObject> tessan = [];
    public List<SceneObject> tessanPerformance = [];
    public List<SceneObject> tessanPerformanceUpgraded = [];
    public List<RectTransform> panelTrans = [];
    public List<RectTransform> panelEffectTrans = [];
    /// <summary>
    /// panels, panelDatas and panelEffectObjs run in parallel: the index is the panel's id, and 0
    /// is the start panel. Anything added to one must be added to the others.
    /// </summary>
    public List<RankUpPanelWidget> panels = [];
    public List<RankUpPanelWidget.PanelData> panelDatas = [];
    public List<SceneObject?> panelEffectObjs = [];

    /// <summary>
    /// Owned by this widget: Init creates both textures, the panels are only handed them, and
    /// Destroyed releases them.
    /// </summary>
    private RenderTexture? lineTopRT;
    private RenderTexture? openRT;
    private CommonFrameController? commonFrame;

    /// <summary>
    /// The panel that the result dialog describes; until UpdatePanel has run it is null and no
    /// dialog appears.
    /// </summary>
    public RankUpPanelWidget.PanelData? lastOpenPanelData { get; private set; }

    /// <summary>True while the grade-up plays, from the opening that reached a new grade to its result.</summary>
    public bool IsPlayingGradeUp { get; private set; }

    private static Player? Player => GameDataManager.Instance?.player;

    public void Init()
    {
        animator ??= GetComponent<Animator>();
        ResourceArt.Show(chaosCoreIcon, ResourceArt.ChaosCore);
        SetArt(reinforcementIcon, BattleResultRankUpWidget.ReinforcementArt);
        // Needs the animator found above, since it puts both animators in their resting states.
        ForceHide();
        CollectParts();
        panels = [];
        panelDatas = [];
        panelEffectObjs = [];
        lineTopRT = new RenderTexture(LineHeadSize, LineHeadSize, "lineHeadRT");
        openRT = new RenderTexture(OpenSize, OpenSize, "openRT");
        BindEffect(openEffectCamera, openEffect, openRT);
        BindEffect(lineTopEffectCamera, lineTopEffect, lineTopRT);
        openEffect?.SetActive(false);

        // Without a player the board is still drawn, as rank 1 with no cores.
        var rank = Player?.rank ?? 1;
        reinforcementLevel.Value = MasterExchange
            .GetMaxToValueByTypeAndFromValue(Exchange.Type.PlayerRankToReinforcementLevel, rank)
            .ToString("N0", CultureInfo.InvariantCulture);
        chaosCoreNumLabel.Value = (Player?.chaosCore ?? 0).ToString("N0", CultureInfo.InvariantCulture);

        // The start panel is always open and has id 0, which gives the first panels something to
        // grow from. It gets no callback, as it is never opened by the player.
        var start = new RankUpPanelWidget.PanelData
        {
            playerTessan = new PlayerTessan.Element { id = 0, tessanIncentiveType = 0 },
            state = RankUpPanelWidget.PanelState.Open,
        };
        panelDatas.Add(start);
        panels.Add(startPanel);
        panelEffectObjs.Add(startPanelEffect);
        startPanel.Init(start, null, lineTopRT, openRT, openEffect, startPanelEffect);

        // Starts at 1 because index 0 is the start panel, which the layout already holds; the
        // place at 0 is left unused.
        for (var index = 1; index < panelTrans.Count; index++)
        {
            var panel = SceneObject
                .Instantiate(panelObject, panelTrans[index], false)
                .GetComponent<RankUpPanelWidget>()!;
            panel.SceneObject.Name = "rankPanel" + index;
            panel.SceneObject.SetActive(true);
            panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            panel.Transform.LocalScale = System.Numerics.Vector3.One;
            // A place without a master row still gets a panel under its own index, which keeps ids
            // and list positions equal.
            var row = MasterPlayerTessan.Get(index) ?? new PlayerTessan.Element { id = index };
            var data = new RankUpPanelWidget.PanelData { playerTessan = row, prevPanels = Sources(row) };
            data.state = StateFromSources(data);
            // A saved activation outranks the state derived from the sources, so it is applied
            // after it.
            if (Player?.IsActivatedTessanId(index) == true)
                data.state = RankUpPanelWidget.PanelState.Open;
            panelDatas.Add(data);
            var effect =
                index < panelEffectTrans.Count
                    ? SceneObject.Instantiate(panelEffectObject, panelEffectTrans[index], false)
                    : null;
            if (effect is not null)
            {
                effect.SetActive(true);
                effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                effect.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            panelEffectObjs.Add(effect);
            panel.Init(data, UpdatePanel, lineTopRT, openRT, openEffect, effect);
            panels.Add(panel);
        }
        // The templates are hidden only after the copies are made; each copy was switched on by
        // itself.
        panelObject.SetActive(false);
        panelEffectObject.SetActive(false);
        var grade = GetTessanGrade(GetOpenPanelCount());
        SetTessan(grade, tessan);
        SetTessan(grade, tessanPerformance);
        SetTessan(grade, tessanPerformanceUpgraded);
        SetTessan(grade, Children(gradeNames));
    }

    private static void SetArt(Image? image, string art)
    {
        if (image is not null && SpriteLookup.Find(art) is { } sprite)
            image.Sprite = sprite;
    }

    private void CollectParts()
    {
        tessan = Children(tessanRoot);
        tessanPerformance = Children(tessanPerformanceRoot);
        tessanPerformanceUpgraded = Children(tessanPerformanceUpgradedRoot);
        panelTrans = [.. panelPlaces.Children.OfType<RectTransform>()];
        panelEffectTrans = [.. effectPlaces.Children.OfType<RectTransform>()];
    }

    private static List<SceneObject> Children(RectTransform? root) =>
        root is null ? [] : [.. root.Children.Select(c => c.SceneObject)];

    // The sparks are the battle effects' soft dot, blended by alpha so the render texture keeps its alpha.
    private static void BindEffect(Camera? camera, SceneObject? effect, RenderTexture? target)
    {
        if (effect is not null)
        {
            // The effect and its camera are handled separately, so a layout may lack either one.
            Pellimor.UIUtility.SetLayerRecursively(effect, EffectLayer);
            EffectAssets.RegisterMaterials();
            foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                // Only empty slots are filled; a material or texture set in the layout stays.
                system.SharedMaterial ??= Resources.Load<Material>(EffectAssets.ALPHA_MATERIAL);
                system.Texture ??= Resources.Load<Texture>(EffectAssets.SOFT_DOT_TEXTURE);
            }
        }
        if (camera is null)
            return;
        camera.Target = target;
        // The mask is a bit field, so shifting 1 by the layer number leaves just that layer
        // visible to the camera.
        camera.CullingMask = 1 << EffectLayer;
    }

    /// <summary>
    /// Turns a row's two source ids into panels. During Init the list holds only lower indices, so
    /// panel 5 can find panels 0 to 4 and a higher source is left out; after Init the whole board
    /// is there.
    /// </summary>
    private List<RankUpPanelWidget> Sources(PlayerTessan.Element row)
    {
        List<RankUpPanelWidget> sources = [];
        if (row.sourceId1 < panels.Count)
            sources.Add(panels[row.sourceId1]);
        // In the second id 0 means no second source, while in the first it is the start panel. Ids
        // 2 and 0 therefore give panel 2 alone.
        if (row.sourceId2 != 0 && row.sourceId2 < panels.Count)
            sources.Add(panels[row.sourceId2]);
        return sources;
    }

    /// <summary>
    /// One open source is enough: with sources open and locked the result is Close, ready to be
    /// opened. With none open, or no sources at all, it is Lock. Open is never returned here;
    /// callers set or keep it themselves.
    /// </summary>
    private static RankUpPanelWidget.PanelState StateFromSources(RankUpPanelWidget.PanelData data) =>
        data.prevPanels.Any(p => p.data.state == RankUpPanelWidget.PanelState.Open)
            ? RankUpPanelWidget.PanelState.Close
            : RankUpPanelWidget.PanelState.Lock;

    /// <summary>
    /// The start panel is in the list as open but does not count towards the grade, hence the minus
    /// one. On a new board the result is 0.
    /// </summary>
    public int GetOpenPanelCount() => panelDatas.Count(d => d.state == RankUpPanelWidget.PanelState.Open) - 1;

    public static int GetTessanGrade(int openCount)
    {
        // The highest threshold reached wins: 8 open panels miss 15, 13 and 9 but reach 4, giving
        // grade 1, and 15 gives grade 4. A negative count reaches none and falls through to 0.
        for (var i = tessanGradeThreshold.Length - 1; i >= 0; i--)
            if (openCount >= tessanGradeThreshold[i])
                return i;
        return 0;
    }

    public static void SetTessan(int grade, IReadOnlyList<SceneObject> list)
    {
        // Exactly the entry at the grade's index is shown. If the list is too short for the grade,
        // everything in it is hidden, and an empty list is simply passed over.
        for (var i = 0; i < list.Count; i++)
            list[i].SetActive(i == grade);
    }

    protected override void Destroyed()
    {
        // The cameras let go of their targets before the textures are released, so neither is left
        // drawing into a released one. Either camera may be absent or already destroyed.
        foreach (var camera in (Camera?[])[lineTopEffectCamera, openEffectCamera])
            if (camera.IsAlive())
                camera!.Target = null;
        lineTopRT?.Release();
        openRT?.Release();
        base.Destroyed();
    }
}
