using Velk.Engine;

namespace QZM.AssetBundle;

/// <summary>
/// Marks an object of a bundled scene as the light its author lit it with; the game lights its own scenes, so the
/// loader switches such objects off.
/// </summary>
public sealed class SceneLight : Component;
