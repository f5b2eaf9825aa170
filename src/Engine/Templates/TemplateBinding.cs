using System.Reflection;

namespace Velk.Engine.UI;

/// <summary>One [Bound] member of a component that a template built, and whether the template gave it anything.</summary>
public sealed record TemplateBinding(Type Component, MemberInfo Member, string File, bool Given);
