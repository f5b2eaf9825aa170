/*
 * Turns one frame of key input into calls on IModelViewerControls, which ViewerMain implements and
 * passes as itself from Tick. One Handle overload wraps the three key queries in a KeyFrame; the
 * other does the work, in the order reset, bullet, arrows under a single modifier, then digits and
 * letters. Nothing is remembered here between frames, so selections, ids and the bullet live in
 * the viewer. The result tells Tick whether to rewrite the info text.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>What the model viewer's keys reach: the shown model, the one it aims at, the camera and the stage.</summary>
public interface IModelViewerControls
{
    void ResetState();
    void CreateBullet();
    void MoveBullet(float x, float z);
    void RemoveBullet();
    void MoveControl(float x, float y);
    void MoveTarget(float x, float y);
    void Zoom(float amount);
    void SwitchCameraMode(bool increment);
    /// <summary>
    /// In ViewerMain a motion step also rebuilds the effect id and plays skill 1: with the 10000
    /// base, motion 10000 and effect 100000, adding 1 gives 10001 and 100010.
    /// </summary>
    void ChangeSkillMotion(int add);
    void ChangeSkillEffect(int add);
    void ChangeSpecialMotion(int add);
    void ChangeSpecialEffect(int add);
    void ChangeStage(bool countUp);
    void NextLighting();
    void NextWeather();
    void NextHeatHaze();
    void ChangeModelCategory(bool countUp);
    /// <summary>
    /// ViewerMain's weapons are sorted by category, so counting up lands on the first weapon of the
    /// next kind and counting down on the last of the previous one.
    /// </summary>
    void ChangeWeaponCategory(bool countUp);
    void ChangeModel(bool countUp);

    /// <summary>The flat soldiers in place of the catalogue models, and back.</summary>
    void Switch2DAsset();
    void ChangeWeapon(bool countUp);
    void SpecialAttack(int n);
    void Skill(int n);
    void HugeBossMotion(int n);
    void AttackCommon(int n);

    /// <summary>A motion without arguments, by its name: "Idle", "Damage", "BlowEnd" and the others.</summary>
    void Motion(string name);
    void SwitchPauseState();
    void FlipNavi();
    void FlipExplain();
}

/// <summary>
/// The model viewer's keyboard, one frame at a time: "pressed" is a key gone down this frame, "held" a key that is
/// down. The steps keep their order, and a few end the frame early, so one digit can fire several operations.
/// </summary>
public static class ModelViewerKeys
{
    /// <summary>
    /// These steps are added once per frame while a key is held, without delta time, so the speed
    /// follows the frame rate.
    /// </summary>
    public const float BulletStep = 0.05f;
    public const float GridStep = 0.2f;
    public const float ZoomStep = 0.01f;

    /// <summary>
    /// Index equals digit, which the loops in Handle rely on. It must also stay above WatchedKeys,
    /// whose initializer spreads it: static fields initialize in textual order.
    /// </summary>
    private static readonly Key[] Digits =
    [
        Key.Digit0,
        Key.Digit1,
        Key.Digit2,
        Key.Digit3,
        Key.Digit4,
        Key.Digit5,
        Key.Digit6,
        Key.Digit7,
        Key.Digit8,
        Key.Digit9,
    ];

    /// <summary>
    /// Digit n plays entry n - 1, so the length must cover the 1 to 6 loop that reads it.
    /// </summary>
    private static readonly string[] DamageMotions =
    [
        "Damage",
        "DamageTwist",
        "Stan",
        "DamageBack",
        "LargeDamage",
        "LargeDamageBack",
    ];

    /// <summary>
    /// Eight entries for digits 1 to 8, again read at n - 1.
    /// </summary>
    private static readonly string[] BlowMotions =
    [
        "BlowStart",
        "BlowingUp",
        "BlowingDown",
        "BlowingRotation",
        "BlowingTwist1",
        "BlowingTwist2",
        "BlowingPin",
        "BlowEnd",
    ];

    private static readonly (Key key, string motion)[] PlainMotions =
    [
        (Key.N, "Stand"),
        (Key.O, "Dodge"),
        (Key.Y, "Standby"),
        (Key.W, "Walk"),
        (Key.J, "Emotion"),
    ];

    /// <summary>Any key that went down this frame, among those the viewer reads.</summary>
    public static readonly Key[] WatchedKeys =
    [
        .. Digits,
        Key.Up,
        Key.Down,
        Key.Left,
        Key.Right,
        Key.LeftShift,
        Key.RightShift,
        Key.A,
        Key.B,
        Key.C,
        Key.D,
        Key.E,
        Key.F,
        Key.G,
        Key.H,
        Key.I,
        Key.J,
        Key.K,
        Key.M,
        Key.N,
        Key.O,
        Key.P,
        Key.R,
        Key.S,
        Key.T,
        Key.U,
        Key.V,
        Key.W,
        Key.Y,
    ];

    /// <summary>Runs one frame of keys; false when the frame ended early and the info labels stay as they were.</summary>
    public static bool Handle(InputState keys, IModelViewerControls viewer) =>
        Handle(new KeyFrame(keys.GetKeyDown, keys.GetKey, keys.GetKeyUp), viewer);

    /// <summary>One frame's keys: gone down, down, and let go.</summary>
    public sealed record KeyFrame(Func<Key, bool> Pressed, Func<Key, bool> Held, Func<Key, bool> Released);

    public static bool Handle(KeyFrame keys, IModelViewerControls viewer)
    {
        bool Pressed(Key k) => keys.Pressed(k);
        bool Held(Key k) => keys.Held(k);

        // Runs before every operation, so a motion started further down comes after the reset. A
        // modifier going down resets too, and a key missing from WatchedKeys would act without
        // one.
        if (WatchedKeys.Any(Pressed))
            viewer.ResetState();

        if (Pressed(Key.P))
            viewer.CreateBullet();
        // Creation comes first, so the bullet can already move in the frame P goes down.
        if (Held(Key.P))
        {
            var (x, z) = Arrows(keys, BulletStep);
            // Opposite arrows cancel to zero; skipping the call then also leaves the bullet's aim
            // alone.
            if (x != 0f || z != 0f)
                viewer.MoveBullet(x, z);
            return false;
        }
        if (keys.Released(Key.P))
            viewer.RemoveBullet();

        // The arrows serve one modifier only, the first held in this order: Shift, K, S, A, M, U,
        // none. With Shift and M both down, the model moves and the stage branch is not reached.
        if (Held(Key.LeftShift) || Held(Key.RightShift))
        {
            var (x, y) = Arrows(keys, GridStep);
            if (x != 0f || y != 0f)
            {
                if (Held(Key.T))
                    viewer.MoveTarget(x, y);
                else
                    viewer.MoveControl(x, y);
            }
        }
        else if (Held(Key.K))
        {
            // Zoom repeats while held, whereas the camera mode changes once per press.
            if (Held(Key.Up))
                viewer.Zoom(ZoomStep);
            if (Held(Key.Down))
                viewer.Zoom(-ZoomStep);
            if (Pressed(Key.Right))
                viewer.SwitchCameraMode(true);
            if (Pressed(Key.Left))
                viewer.SwitchCameraMode(false);
        }
        else if (Held(Key.S))
            Steps(keys, viewer.ChangeSkillMotion, viewer.ChangeSkillEffect);
        else if (Held(Key.A))
            Steps(keys, viewer.ChangeSpecialMotion, viewer.ChangeSpecialEffect);
        else if (Held(Key.M))
        {
            if (Pressed(Key.Up))
                viewer.ChangeStage(true);
            if (Pressed(Key.Down))
                viewer.ChangeStage(false);
            if (Pressed(Key.Right))
                viewer.NextLighting();
            if (Pressed(Key.Left))
                viewer.NextWeather();
            if (Pressed(Key.Digit1))
                viewer.NextHeatHaze();
            // Leaving here keeps digit 1 from also starting an attack. Tick skips UpdateInfo as
            // well, so the new stage, light or weather shows in the text once M is let go.
            return false;
        }
        else if (Held(Key.U))
        {
            if (Pressed(Key.Up))
                viewer.ChangeModelCategory(true);
            if (Pressed(Key.Down))
                viewer.ChangeModelCategory(false);
            if (Pressed(Key.Right))
                viewer.ChangeWeaponCategory(true);
            if (Pressed(Key.Left))
                viewer.ChangeWeaponCategory(false);
        }
        else
        {
            if (Pressed(Key.Up))
                viewer.ChangeModel(true);
            if (Pressed(Key.Down))
                viewer.ChangeModel(false);
            if (Pressed(Key.Right))
                viewer.ChangeWeapon(true);
            if (Pressed(Key.Left))
                viewer.ChangeWeapon(false);
        }

        for (var n = 1; n <= 6; n++)
        {
            if (!Pressed(Digits[n]))
                continue;
            // A wins over S here, while the arrows above ask S first: with both held, digits play
            // special attacks and arrows step skill ids.
            if (Held(Key.A))
                viewer.SpecialAttack(n);
            else if (Held(Key.S))
                viewer.Skill(n);
            else if (Held(Key.H))
                viewer.HugeBossMotion(n);
            else if (n != 1 || !Held(Key.D))
                viewer.AttackCommon(n);
        }

        if (Pressed(Key.I))
            viewer.Motion("Idle");
        if (Pressed(Key.R))
            viewer.Motion("Run");
        if (Pressed(Key.E))
            viewer.Motion("Dead");

        // Comes on top of the digit loop above. D+2 plays AttackCommon(2) and then "DamageTwist";
        // D+1 plays "Damage" alone, unless A, S or H gives the digit another operation first.
        if (Held(Key.D))
            for (var n = 1; n <= 6; n++)
                if (Pressed(Digits[n]))
                    viewer.Motion(DamageMotions[n - 1]);

        if (Pressed(Key.C))
            viewer.Motion("WaitSpAttack");
        if (Pressed(Key.F))
            viewer.Motion("WaitAttack");
        if (Pressed(Key.V))
            viewer.Motion("WaitSkill");

        if (Held(Key.B))
        {
            for (var n = 1; n <= 8; n++)
                if (Pressed(Digits[n]))
                    viewer.Motion(BlowMotions[n - 1]);
            // Ends the frame before the single-key steps, so B+8 plays "BlowEnd" without toggling
            // pause. Digits 1 to 6 have already gone through the attack loop.
            return false;
        }
        foreach (var (key, motion) in PlainMotions)
            if (Pressed(key))
                viewer.Motion(motion);
        if (Pressed(Key.Digit8))
            viewer.SwitchPauseState();
        if (Pressed(Key.Digit0))
            viewer.FlipNavi();
        if (Pressed(Key.Digit9))
            viewer.FlipExplain();
        if (Pressed(Key.G))
            viewer.Switch2DAsset();
        return true;
    }

    // Up and down step the motion id, right and left the effect id.
    private static void Steps(KeyFrame keys, Action<int> motion, Action<int> effect)
    {
        // Separate tests, not a chain: Up and Right pressed in the same frame step the motion
        // first and the effect after it.
        if (keys.Pressed(Key.Up))
            motion(1);
        if (keys.Pressed(Key.Down))
            motion(-1);
        if (keys.Pressed(Key.Right))
            effect(1);
        if (keys.Pressed(Key.Left))
            effect(-1);
    }

    // Held arrows: up and down move along the second axis, right and left along the first.
    private static (float first, float second) Arrows(KeyFrame keys, float step)
    {
        // A diagonal is not normalized: Up and Right with step 0.2 give (0.2, 0.2), a longer move
        // than either arrow alone.
        float first = 0f,
            second = 0f;
        if (keys.Held(Key.Up))
            second += step;
        if (keys.Held(Key.Down))
            second -= step;
        if (keys.Held(Key.Right))
            first += step;
        if (keys.Held(Key.Left))
            first -= step;
        return (first, second);
    }
}
