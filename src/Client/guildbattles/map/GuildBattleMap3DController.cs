using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// The battle map ("guildBattleMap3D"): both sides' squares laid on the painted land, the lines between them, each
/// square's symbol in its state and a plate on the screen layer that follows it. One side shows at a time, in its
/// colour; the player drags the map within that side's bounds, and a tap on a plate goes to the scene.
/// </summary>
public sealed class GuildBattleMap3DController : PellimorViewController
{
    public const string ViewName = "guildBattleMap3D";

    /// <summary>Canvas units per map unit; the table's positions are hundredths of a map unit.</summary>
    public const float UnitPixels = 64f;
    public const float CAMERA_OFFSET_FOR_BALLOON = 2f;
    public const float ZoomSeconds = 0.5f;
    public const float CoverSeconds = 1f;
    public const float DragSpeed = 0.1f;
    public const float ZoomedScale = 1.25f;

    /// <summary>The map camera's field of view, in degrees.</summary>
    public const float FieldOfView = 20f;

    /// <summary>Where the camera hangs over the crane, in map units: high above and a little behind.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 110f, -34f);

    /// <summary>
    /// How far the land leans away from facing the camera: looking down from the camera's offset, the ground stands
    /// at this angle to the picture plane.
    /// </summary>
    public static float TiltDegrees => 90f - MathF.Atan2(CameraOffset.Y, -CameraOffset.Z) * 180f / MathF.PI;

    /// <summary>The distance at which a picture this many pixels high spans as many units under the field of view.</summary>
    public static float FocalPixels(float pictureHeight) =>
        pictureHeight / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    // Nothing of the 3D world belongs in the map's picture: its camera draws only the land's canvas.
    private const int NoLayers = 0;

    public enum Side
    {
        Ally = 0,
        Opponent = 1,
    }

    // The dark red and dark blue the two sides' land takes.
    public static readonly Color DarkRed = new(75 / 255f, 24 / 255f, 24 / 255f, 1f);
    public static readonly Color DarkBlue = new(0f, 41 / 255f, 101 / 255f, 1f);

    [Bound]
    public RectTransform mapTilt = null!;

    [Bound]
    public RectTransform cameraCrane = null!;

    [Bound]
    public Image land = null!;

    [Bound]
    public RectTransform areaRoot = null!;

    [Bound]
    public RectTransform mapSymbolTransform = null!;

    [Bound]
    public RectTransform mapSymbolTransformOpponent = null!;

    [Bound]
    public GuildMapSymbol mapBaseIcon = null!;

    private readonly List<Dictionary<int, GuildMapSymbol>> guildMapSymbols =
    [
        [],
        [],
    ];
    private readonly (Vector2 Min, Vector2 Max)[] cameraLimits = new (Vector2, Vector2)[2];
    private GuildMapController? guildMap;
    private GuildBattleHomeController? guildBattleHome;
    private Action<int, bool>? iconTapAction;
    private bool canCameraControl;
    private Side nowSide;
    private Vector2 crane;
    private Vector2 preTouchPos;
    private Vector2 movement;

    public Side GetSide() => nowSide;

    /// <summary>The painted land, the still that stands for the map while the party is chosen.</summary>
    public Sprite? LandSprite => land.Sprite;

    public bool CanCameraControl => canCameraControl;

    public Vector2 Crane => crane;

    public IReadOnlyList<Dictionary<int, GuildMapSymbol>> Symbols => guildMapSymbols;

    public (Vector2 Min, Vector2 Max) CameraLimit(Side side) => cameraLimits[(int)side];

    private static Player? Player => GameDataManager.Instance?.player;

    private Camera? mapCamera;

    /// <summary>The camera the land is drawn through, once the map is built.</summary>
    public Camera? MapCamera => mapCamera;

    // The land's canvas is drawn by a perspective camera of its own, tilted away from it, so the far squares stand
    // smaller than the near ones; the plates and balloons stay on the flat screen layer and follow the projection.
    private void LookThroughCamera()
    {
        if (mapCamera.IsAlive() || canvas is not { } own)
            return;
        var eye = new SceneObject("guildMapCamera");
        mapCamera = eye.AddComponent<Camera>();
        mapCamera.FieldOfView = FieldOfView;
        mapCamera.CullingMask = NoLayers;
        mapCamera.Clear = ClearFlags.Depth;
        KeepPixelsSquare();
        own.RenderMode = CanvasRenderMode.Camera;
        own.Camera = mapCamera;
        mapTilt.LocalEulerAngles = new Vector3(TiltDegrees, 0f, 0f);
    }

    // At the focal distance a canvas pixel is one unit across and one unit deep alike, so the tilt keeps its depth
    // whatever the window's height.
    private void KeepPixelsSquare()
    {
        if (!mapCamera.IsAlive() || canvas is not { } own)
            return;
        var focal = FocalPixels(mapCamera!.PixelViewport.Height);
        own.PlaneDistance = focal;
        mapCamera.FarClip = focal * 4f;
    }

    protected override void LateTick() => KeepPixelsSquare();

    protected override void Destroyed()
    {
        if (mapCamera.IsAlive())
            Destroy(mapCamera!.SceneObject);
        base.Destroyed();
    }

    /// <summary>
    /// Where a point of the land's canvas shows on the screen. The camera lays the canvas's unmoved plane exactly over
    /// the screen, so a point only shifts towards the middle by how far the tilt carries it behind that plane.
    /// </summary>
    public Vector3 ScreenPointOf(Vector3 canvasPoint)
    {
        if (!mapCamera.IsAlive() || canvas is not { RenderMode: CanvasRenderMode.Camera } own)
            return canvasPoint;
        var view = mapCamera!.PixelViewport;
        var middle = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        var focal = FocalPixels(view.Height);
        var depth = canvasPoint.Z - own.Transform.Position.Z;
        var shrink = focal / MathF.Max(1f, focal + depth);
        var flat = new Vector2(canvasPoint.X, canvasPoint.Y);
        var shown = middle + (flat - middle) * shrink;
        return new Vector3(shown.X, shown.Y, 0f);
    }

    public void Init(GuildMapController map, GuildBattleHomeController? home, Action<int, bool>? onIconTapAction)
    {
        iconTapAction = onIconTapAction;
        guildMap = map;
        guildBattleHome = home;
        LookThroughCamera();
        var player = Player;
        Build(
            Side.Ally,
            player?.guildBattleBaseAlly,
            player?.guildBattleProgressAlly,
            mapSymbolTransform,
            map.stagePlates
        );
        Build(
            Side.Opponent,
            player?.guildBattleBaseOpponent,
            player?.guildBattleProgressOpponent,
            mapSymbolTransformOpponent,
            map.stagePlatesOpponent
        );
        mapBaseIcon.SceneObject.SetActive(false);
        map.mapIconInfoItem.SceneObject.SetActive(false);
        map.tapArea.SceneObject.SetActive(false);
        canCameraControl = false;
        ShowMap(Side.Ally);
    }

    private static Vector2 MapPosition(GuildBattleSquareConnections.Element connection) =>
        new(connection.symbolPositionX / 100f, connection.symbolPositionZ / 100f);

    private void Build(
        Side side,
        GuildBattleBase? baseRecord,
        GuildBattleProgress? progress,
        RectTransform symbolParent,
        RectTransform infoParent
    )
    {
        var symbols = guildMapSymbols[(int)side];
        if (baseRecord is null || progress is null)
        {
            cameraLimits[(int)side] = GuildBattleMapRules.CameraLimits([]);
            return;
        }
        var groupId = baseRecord.masterGuildBattleSquareConnectionsId;
        var squares = baseRecord.normalSquares.Concat(baseRecord.fortSquares).ToList();
        var positions = new Dictionary<int, Vector2>();
        foreach (var square in squares)
        {
            if (MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(groupId, square.id) is not { } connection)
                continue;
            var squareProgress = progress.GetSquareById(square.id);
            var stageSet = MasterGuildBattleSquareStageSet.GetFromGroupAndSquareDefineId(
                baseRecord.masterGuildBattleSquareSetId,
                square.masterGuildBattleSquareId
            );
            var symbol = SceneObject.Instantiate(mapBaseIcon, symbolParent);
            symbol.SceneObject.Name = "symbol" + connection.squareId;
            symbol.SceneObject.SetActive(true);
            var position = MapPosition(connection);
            symbol.RectTransform.AnchoredPosition = position * UnitPixels;
            symbol.InitSprite(
                connection.symbolAssetName,
                GuildBattleMapRules.IsHalfBreak(squareProgress),
                GuildBattleMapRules.IsBreak(squareProgress)
            );
            symbols[connection.squareId] = symbol;
            positions[connection.squareId] = position;
            var icon = SceneObject.Instantiate(guildMap!.mapIconInfoItem, infoParent);
            icon.SceneObject.Name = "square" + connection.squareId;
            icon.SceneObject.SetActive(true);
            icon.Initialize(connection, OnTapIcon, symbol.SceneObject, square, squareProgress, stageSet, ScreenPointOf);
            guildMap.AddItem((int)side, connection.squareId, icon);
        }
        foreach (var square in squares)
        {
            if (!symbols.TryGetValue(square.id, out var symbol))
            {
                Debug.LogError("targetGuildMapSymbols doesn't contain key: " + square.id);
                continue;
            }
            var lines = GuildBattleMapRules.Lines(groupId, square.id, progress, symbols.ContainsKey);
            symbol.InitLines(
                [.. lines.Previous.Select(id => symbols[id].RectTransform.AnchoredPosition)],
                lines.Passable
            );
            if (guildMap!.GetIconInfoItem((int)side, square.id) is { } icon)
                icon.InitStatus(lines.IsOpen, progress.IsInCombat(square.id), progress.GetAttacker(square.id));
            else
                Debug.LogError("guildMap.infoItems[side] doesn't contain key: " + square.id);
        }
        // Each side is dragged within the bounds of its own squares.
        cameraLimits[(int)side] = GuildBattleMapRules.CameraLimits(positions.Values);
    }

    public void ShowMap(Side side)
    {
        nowSide = side;
        mapSymbolTransform.SceneObject.SetActive(side == Side.Ally);
        mapSymbolTransformOpponent.SceneObject.SetActive(side == Side.Opponent);
        ApplyPlates();
        SetMapColor(side);
    }

    private bool platesShown = true;

    /// <summary>
    /// Shows or hides the squares' name plates of the side shown. Under the top's guild panels the map is only the
    /// ground the battle is fought on: its plates would peek out half covered between the panels and buttons.
    /// </summary>
    public void ShowPlates(bool shown)
    {
        platesShown = shown;
        ApplyPlates();
    }

    public bool PlatesShown => platesShown;

    private void ApplyPlates()
    {
        guildMap?.stagePlates.SceneObject.SetActive(platesShown && nowSide == Side.Ally);
        guildMap?.stagePlatesOpponent.SceneObject.SetActive(platesShown && nowSide == Side.Opponent);
    }

    /// <summary>The colour of the land shown: a player of faction 1 sees the own side dark red, the other dark blue.</summary>
    public static Color SideColor(int factionId, Side side) =>
        (factionId == 1) == (side == Side.Ally) ? DarkRed : DarkBlue;

    private void SetMapColor(Side side)
    {
        var color = SideColor(Player?.guildBattle?.factionId ?? 0, side);
        foreach (var child in areaRoot.Children)
            if (child.SceneObject.GetComponent<Image>() is { } area)
                area.Color = new Color(color.r, color.g, color.b, area.Color.a);
    }

    public void SetCameraControlEnable(bool canControl) => canCameraControl = canControl;

    public void ZoomInStage(int squareId, bool isCenter, bool isAlly)
    {
        var side = isAlly ? Side.Ally : Side.Opponent;
        if (!guildMapSymbols[(int)side].TryGetValue(squareId, out var symbol))
            return;
        var target = symbol.RectTransform.AnchoredPosition / UnitPixels;
        if (!isCenter)
            target.X += isAlly ? -CAMERA_OFFSET_FOR_BALLOON : CAMERA_OFFSET_FOR_BALLOON;
        MoveCrane(target, ZoomedScale);
    }

    // A symbol's point is its centre: its plate hangs below it and reaches half its width to either side. Above the
    // map stand the header; below it the side switch; on the right the guild chat's tab.
    private const float PlateHalfWidth = 132f + 16f;
    private const float HeaderAndSymbol = 120f + 72f;
    private const float SwitchAndPlate = 136f + 176f;
    private const float ChatTab = 120f;

    public static readonly GuildBattleMapRules.Margins OverviewMargins = new(
        PlateHalfWidth,
        PlateHalfWidth + ChatTab,
        HeaderAndSymbol,
        SwitchAndPlate
    );

    /// <summary>Shows the whole of the side shown, its squares clear of the controls over the map.</summary>
    public void ZoomOutStage()
    {
        if (guildMapSymbols[(int)nowSide].Count == 0)
        {
            MoveCrane(Vector2.Zero, 1f);
            return;
        }
        var (min, max) = cameraLimits[(int)nowSide];
        var (target, scale) = GuildBattleMapRules.Overview(min, max, RectTransform.Size, OverviewMargins, UnitPixels);
        MoveCrane(target, scale);
    }

    private void MoveCrane(Vector2 target, float scale)
    {
        movement = Vector2.Zero;
        var from = crane;
        var fromScale = cameraCrane.LocalScale.X;
        Tween.CancelAll(cameraCrane.SceneObject);
        Tween
            .Value(
                cameraCrane.SceneObject,
                0f,
                1f,
                ZoomSeconds,
                t =>
                {
                    crane = Vector2.Lerp(from, target, t);
                    var s = fromScale + (scale - fromScale) * t;
                    cameraCrane.LocalScale = new Vector3(s, s, 1f);
                    PlaceCrane();
                }
            )
            .SetEase(Ease.OutExpo);
        if (guildMap?.black is { } black)
            Tween.Value(black.SceneObject, black.Alpha, 0f, CoverSeconds, a => black.Alpha = a).SetEase(Ease.OutExpo);
    }

    private void PlaceCrane() => cameraCrane.AnchoredPosition = -crane * UnitPixels * cameraCrane.LocalScale.X;

    public void OnTapIcon(int id, bool canCombat) => iconTapAction?.Invoke(id, canCombat);

    /// <summary>Whether a screen point lies on an open panel's background, which the map must not drag under.</summary>
    public static bool IsUIHit(Vector3 screenPosition) =>
        EventSystem.Current?.RaycastAll(new Vector2(screenPosition.X, screenPosition.Y)) is { } hits
        && hits.Any(h => h.SceneObject.Name == "bg");

    protected override void Tick()
    {
        if (!canCameraControl)
            return;
        var touch = TouchUtil.GetTouch();
        var position = TouchUtil.GetTouchPosition();
        var here = new Vector2(position.X, position.Y);
        var hit = touch != TouchInfo.None && IsUIHit(position);
        var moving = false;
        switch (touch)
        {
            case TouchInfo.Began:
                preTouchPos = here;
                moving = !hit;
                break;
            case TouchInfo.Moved or TouchInfo.Stationary:
                if (!hit)
                    movement = (here - preTouchPos) * DragSpeed;
                preTouchPos = here;
                moving = !hit;
                break;
            case TouchInfo.Canceled:
                moving = !hit;
                break;
        }
        if (!moving)
            movement = GuildBattleMapRules.SlowDown(movement);
        guildBattleHome?.UpdateIsMove(moving);
        var (min, max) = cameraLimits[(int)nowSide];
        // The screen's y grows upward as the map's does: a drag carries the land along with the finger.
        crane = GuildBattleMapRules.MoveCrane(crane, movement / cameraCrane.LocalScale.X, min, max);
        PlaceCrane();
    }
}
