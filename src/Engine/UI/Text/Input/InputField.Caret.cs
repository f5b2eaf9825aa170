namespace Velk.Engine.UI;

public sealed partial class InputField
{
    private const double BlinkPeriod = 1.06;

    private InputCaret? caretGraphic;
    private double blinkStart;
    private bool caretShown;

    /// <summary>The colour of the caret bar; the selection uses it at a quarter of its alpha.</summary>
    public Color CaretColor { get; set; } = new(0.96f, 0.93f, 0.85f);

    public float CaretWidth { get; set; } = 2;

    internal bool CaretVisible =>
        IsFocused && !HasSelection && (World.Current.Time.UnscaledTime - blinkStart) % BlinkPeriod < BlinkPeriod / 2;

    protected override void Tick()
    {
        ReadKeyboard();
        // Only the blink changes from frame to frame; the caret's mesh is rebuilt when it flips.
        var shown = CaretVisible;
        if (shown != caretShown)
        {
            caretShown = shown;
            caretGraphic?.SetVerticesDirty();
        }
    }

    // The caret is a child named after the field, drawn above the text.
    private void EnsureCaret()
    {
        var name = SceneObject.Name + " Input Caret";
        var holder =
            SceneObject.Transform.Find(name)?.SceneObject ?? new SceneObject(name, SceneObject.Transform, ui: true);
        holder.RectTransform?.Stretch();
        caretGraphic = holder.GetComponent<InputCaret>() ?? holder.AddComponent<InputCaret>();
        caretGraphic.Field = this;
        caretGraphic.RaycastTarget = false;
    }
}
