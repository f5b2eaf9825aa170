using System.Numerics;
using System.Reflection;

namespace Velk.Engine;

/// <summary>A public field as a channel. Fields box on each write, so properties are preferred where there is a choice.</summary>
internal sealed class AnimatedField(Component owner, FieldInfo member) : IAnimatedValue
{
    public int Width => ValueConversion.WidthOf(member.FieldType);

    public bool IsAlive => owner.IsAlive();

    public Vector4 Read() =>
        (Vector4)ReadMethod.MakeGenericMethod(member.FieldType).Invoke(null, [member.GetValue(owner)])!;

    public void Write(Vector4 value) =>
        member.SetValue(owner, WriteMethod.MakeGenericMethod(member.FieldType).Invoke(null, [value]));

    private static readonly MethodInfo ReadMethod = typeof(ValueConversion).GetMethod(
        nameof(ValueConversion.ToVector)
    )!;
    private static readonly MethodInfo WriteMethod = typeof(ValueConversion).GetMethod(
        nameof(ValueConversion.FromVector)
    )!;
}
