using System.Reflection;
using System.Runtime.CompilerServices;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Library;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Compiles, on a thread of its own while the first battle loads, the code that a battle's first blows and kills run.
/// The runtime compiles a method the first time it is called, on the calling thread: the first crowd to fall, a hundred
/// soldiers in one step, met some three hundred new methods at once (the numbers, the gauges put away, the sparks, the
/// effects of the blows, the counters) and that frame took forty milliseconds. Compiled here, the frame only runs them.
/// Once a session: the compiled code stays for the battles after it.
/// </summary>
public static class BattleCodeWarmUp
{
    // The types whose code the first kills meet, every method of each and of its nested types.
    private static readonly Type[] firstKills =
    [
        typeof(MapEngine),
        typeof(FieldObject),
        typeof(Soldier),
        typeof(HitManager),
        typeof(FieldObjectUI),
        typeof(FieldGauge),
        typeof(FieldHpGauge),
        typeof(SoldierGaugeCrowd),
        typeof(HpGaugePool),
        typeof(FlyNumberCrowd),
        typeof(FlyNumber),
        typeof(FlyNumberParts),
        typeof(SpBonusPlayer),
        typeof(SpBonusEffectInfo),
        typeof(ItemFlight),
        typeof(AutoCollectItemPlayer),
        typeof(ConsumeItemPlayer),
        typeof(MapItemFigure),
        typeof(EffectPlayer),
        typeof(GlobalEffectPlayer),
        typeof(Effect),
        typeof(EffectParameter),
        typeof(EffectParticle),
        typeof(MeshFieldObject),
        typeof(MeshEffectParameterCache),
        typeof(BattleKillCountHitCounterWidget),
        typeof(SoundUtility),
        typeof(PellimorSoundEngine),
        typeof(ParticleSystem),
        typeof(Tween),
        typeof(Tweener),
        typeof(TweenSystem),
        typeof(EffectPool),
        typeof(KeyedPool<Effect>),
        // What the hero's next blows after a burst of kills meet: the motion's clip events, the voices and sounds they
        // start, the flash of a struck figure, the buff texts, the plugin's held callbacks.
        typeof(Animator),
        typeof(ClipEventReceivers),
        typeof(ObjectModel),
        typeof(DynamicObjectModel),
        typeof(CharacterModel),
        typeof(HumanModel),
        typeof(WeaponModel),
        typeof(Character3D),
        typeof(VoicePlayer),
        typeof(PellimorPlugin),
        typeof(BuffTextPlaces),
        typeof(BattleNamePlateWidget),
        typeof(BlobShadow),
        typeof(Easing),
        // What the frames after a burst of kills meet in the engine: the motions' events read, the particles of the
        // sparks drawn, the struck figures' tint scaled in the canvas, the easing of the counters.
        typeof(ClipEvent),
        typeof(Particle),
        typeof(RenderContext),
        typeof(MathUtil),
        typeof(CanvasRenderer),
        .. FirstKillsCode.Types,
    ];

    private static readonly Lock gate = new();
    private static Task<int>? running;

    /// <summary>Starts the compiling once a session; the battle's loading goes on beside it and never waits for it.</summary>
    public static Task<int> Start()
    {
        lock (gate)
        {
            if (running is not null)
                return running;
            running = Task.Run(() => Prepare(firstKills));
            running.ContinueWith(
                failed => Debug.LogError("The battle's code could not be compiled ahead: " + failed.Exception),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default
            );
            return running;
        }
    }

    /// <summary>
    /// Compiles every method and constructor of the types, of their nested types and of the game's own types they
    /// derive from, with the collections over values they hold in fields and their generic methods for reference
    /// types; the number compiled.
    /// </summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        var count = 0;
        var done = new HashSet<Type>();
        foreach (var type in types)
            for (var at = type; at is not null && at.Assembly != typeof(object).Assembly; at = at.BaseType)
                if (done.Add(at))
                    count += PrepareType(at);
        return count;
    }

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private static int PrepareType(Type type)
    {
        // Code shared by a generic type's instances is compiled for the instances the game uses, as they are met.
        if (type.ContainsGenericParameters)
            return 0;
        var count = PrepareMethods(type);
        foreach (var field in type.GetFields(Declared))
            if (OverValues(field.FieldType))
                count += PrepareInstance(field.FieldType);
        foreach (var nested in type.GetNestedTypes(Declared))
            count += PrepareType(nested);
        return count;
    }

    private static int PrepareMethods(Type type)
    {
        var count = 0;
        foreach (var method in type.GetMethods(Declared))
            if (HasBody(method))
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                count++;
            }
            else if (SharedForReferences(method))
            {
                // One compiled body serves every reference type a generic method is called with.
                var objects = new Type[method.GetGenericArguments().Length];
                Array.Fill(objects, typeof(object));
                RuntimeHelpers.PrepareMethod(method.MakeGenericMethod(objects).MethodHandle);
                count++;
            }
        foreach (var constructor in type.GetConstructors(Declared))
            if (HasBody(constructor))
            {
                RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
                count++;
            }
        return count;
    }

    // A collection over a value type held in a field (a list of structs, a dictionary keyed by a tuple) has code of its
    // own, compiled the first time that instance is used: the list's methods and those of its nested types (its
    // enumerator) are compiled with the type that holds it.
    private static bool OverValues(Type type) =>
        type.IsConstructedGenericType
        && !type.ContainsGenericParameters
        && type.GetGenericArguments().Any(argument => argument.IsValueType);

    private static int PrepareInstance(Type type)
    {
        var count = PrepareMethods(type);
        var arguments = type.GetGenericArguments();
        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(Declared))
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                count += PrepareMethods(nested.MakeGenericType(arguments));
        return count;
    }

    private static bool SharedForReferences(MethodInfo method) =>
        method.IsGenericMethodDefinition
        && !method.IsAbstract
        && !method.DeclaringType!.ContainsGenericParameters
        && method
            .GetGenericArguments()
            .All(parameter =>
                parameter.GenericParameterAttributes == GenericParameterAttributes.None
                && parameter.GetGenericParameterConstraints().Length == 0
            );

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
