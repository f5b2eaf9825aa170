/*
 * Carries animated values between typed properties and the Vector4 that every channel uses. Read
 * calls the getter delegate and widens its result with ToVector; Write narrows the vector with
 * FromVector and hands it to the setter. ValueConversion is the shared rule book for this: the
 * type list, the widths and both conversions have to agree, so a new type needs adding in all of
 * them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velk.Engine;

/// <summary>
/// A property reached through delegates made once from reflection, so writing it every frame neither boxes nor
/// allocates.
/// </summary>
internal sealed class AnimatedProperty<TOwner, TValue>(
    TOwner owner,
    Func<TOwner, TValue> get,
    Action<TOwner, TValue> set
) : IAnimatedValue
    where TOwner : Component
{
    public int Width => ValueConversion.WidthOf(typeof(TValue));

    public bool IsAlive => owner.IsAlive();

    public Vector4 Read() => ValueConversion.ToVector(get(owner));

    public void Write(Vector4 value) => set(owner, ValueConversion.FromVector<TValue>(value));
}

/// <summary>The value types that animation understands, as four floats.</summary>
internal static class ValueConversion
{
    /// <summary>
    /// AnimatedValues binds only members whose exact type is listed here, which keeps the throws at
    /// the end of both conversions out of reach for what it resolves.
    /// </summary>
    public static readonly Type[] Supported =
    [
        typeof(float),
        typeof(double),
        typeof(int),
        typeof(bool),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
        typeof(Color),
    ];

    /// <summary>
    /// Any type not named gives 1, supported or not, so this is no test of whether a type can be
    /// animated.
    /// </summary>
    public static int WidthOf(Type type) =>
        type == typeof(Vector2) ? 2
        : type == typeof(Vector3) ? 3
        : type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color) ? 4
        : 1;

    /// <summary>
    /// Each typeof test proves that T is the type being read, which is what makes the Unsafe.As
    /// reinterpretation valid without boxing. Channels the type does not use are filled with 0.
    /// </summary>
    public static Vector4 ToVector<T>(T value)
    {
        if (typeof(T) == typeof(float))
            return new(Unsafe.As<T, float>(ref value), 0, 0, 0);
        if (typeof(T) == typeof(double))
            return new((float)Unsafe.As<T, double>(ref value), 0, 0, 0);
        if (typeof(T) == typeof(int))
            return new(Unsafe.As<T, int>(ref value), 0, 0, 0);
        if (typeof(T) == typeof(bool))
            return new(Unsafe.As<T, bool>(ref value) ? 1 : 0, 0, 0, 0);
        if (typeof(T) == typeof(Vector2))
            return new(Unsafe.As<T, Vector2>(ref value), 0, 0);
        if (typeof(T) == typeof(Vector3))
            return new(Unsafe.As<T, Vector3>(ref value), 0);
        if (typeof(T) == typeof(Vector4))
            return Unsafe.As<T, Vector4>(ref value);
        if (typeof(T) == typeof(Quaternion))
        {
            var q = Unsafe.As<T, Quaternion>(ref value);
            return new(q.X, q.Y, q.Z, q.W);
        }
        if (typeof(T) == typeof(Color))
            return Unsafe.As<T, Color>(ref value).ToVector4();
        throw new NotSupportedException($"Animation cannot drive a {typeof(T).Name}");
    }

    public static T FromVector<T>(Vector4 v)
    {
        if (typeof(T) == typeof(float))
            return As<float, T>(v.X);
        if (typeof(T) == typeof(double))
            return As<double, T>(v.X);
        // Rounds to nearest with halves going to the even number, so 2.5 gives 2 and 3.5 gives 4.
        // A plain cast would truncate and turn 2.99 into 2.
        if (typeof(T) == typeof(int))
            return As<int, T>((int)MathF.Round(v.X));
        if (typeof(T) == typeof(bool))
            return As<bool, T>(v.X > 0.5f);
        if (typeof(T) == typeof(Vector2))
            return As<Vector2, T>(new Vector2(v.X, v.Y));
        if (typeof(T) == typeof(Vector3))
            return As<Vector3, T>(new Vector3(v.X, v.Y, v.Z));
        if (typeof(T) == typeof(Vector4))
            return As<Vector4, T>(v);
        if (typeof(T) == typeof(Quaternion))
        {
            // Interpolated channels seldom form a unit quaternion, so the result is normalised:
            // (0, 0, 0, 2) becomes (0, 0, 0, 1). Below a length of about 1e-6 there is no usable
            // direction and dividing would give NaN or noise, hence identity.
            var q = new Quaternion(v.X, v.Y, v.Z, v.W);
            var lengthSquared = q.LengthSquared();
            return As<Quaternion, T>(lengthSquared > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity);
        }
        if (typeof(T) == typeof(Color))
            return As<Color, T>(Color.FromVector4(v));
        throw new NotSupportedException($"Animation cannot drive a {typeof(T).Name}");
    }

    /// <summary>
    /// Reinterprets the bits without converting, so TFrom and TTo must be the same type; the typeof
    /// test before each call guarantees it.
    /// </summary>
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
