namespace Velk.Desktop;

/// <summary>The GLSL of one program: its vertex and fragment stages and which vertex layout it draws.</summary>
internal sealed record ShaderSource(string Name, string Vertex, string Fragment, bool FullScreen = false);
