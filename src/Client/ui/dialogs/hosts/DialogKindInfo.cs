namespace Velk.Service.Pellimor;

/// <summary>
/// What a host shows for one dialog kind: the body's template under "Prefabs/ModalWindow/" (none for frame-only
/// kinds), the widget type on its root, the title's text key, a canvas layer when the kind must sit apart from the
/// modal stack, and how it closes.
/// </summary>
public sealed record DialogKindInfo(
    string? Template,
    Type? Widget = null,
    string? TitleKey = null,
    UICanvasSortOrder? Order = null,
    DialogCloseRule Close = DialogCloseRule.CloseButton
);
