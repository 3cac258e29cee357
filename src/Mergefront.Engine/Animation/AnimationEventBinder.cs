using System.Collections.Concurrent;
using System.Reflection;

namespace Mergefront.Engine;

/// <summary>Calls an event's method on one component; the argument comes from the event's matching field.</summary>
internal delegate void AnimationEventInvoker(Component target, in AnimationEvent animationEvent);

/// <summary>
/// Finds the public method an animation event names on a component type and turns it into a typed
/// delegate, once per type and name, so raising an event costs a delegate call and no reflection.
/// </summary>
internal static class AnimationEventBinder
{
    // Shared by the runtimes of every thread; read without a lock, as every copy of a fighter asks.
    private static readonly ConcurrentDictionary<(Type, string), AnimationEventInvoker?> Cache = new();

    private static readonly MethodInfo BindNone = Generic(nameof(InvokerWithoutArgument));
    private static readonly MethodInfo BindInt = Generic(nameof(InvokerWithInt));
    private static readonly MethodInfo BindFloat = Generic(nameof(InvokerWithFloat));
    private static readonly MethodInfo BindString = Generic(nameof(InvokerWithString));

    /// <summary>The invoker for that method on that type, or none when the type has no such method.</summary>
    public static AnimationEventInvoker? Resolve(Type type, string functionName)
        => Cache.GetOrAdd((type, functionName), static key => Build(key.Item1, key.Item2));

    private static AnimationEventInvoker? Build(Type type, string functionName)
    {
        MethodInfo? withoutArgument = null;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name != functionName || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                withoutArgument = method;
                continue;
            }
            if (parameters.Length != 1) continue;
            var kind = parameters[0].ParameterType;
            // A method taking the event's argument wins over an overload that takes none.
            if (kind == typeof(int)) return Make(BindInt, type, method);
            if (kind == typeof(float)) return Make(BindFloat, type, method);
            if (kind == typeof(string)) return Make(BindString, type, method);
        }
        return withoutArgument == null ? null : Make(BindNone, type, withoutArgument);
    }

    private static AnimationEventInvoker Make(MethodInfo binder, Type type, MethodInfo method)
        => (AnimationEventInvoker)binder.MakeGenericMethod(type).Invoke(null, [method])!;

    private static MethodInfo Generic(string name)
        => typeof(AnimationEventBinder).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static AnimationEventInvoker InvokerWithoutArgument<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (Component target, in AnimationEvent _) => call((T)(object)target);
    }

    private static AnimationEventInvoker InvokerWithInt<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (Component target, in AnimationEvent e) => call((T)(object)target, e.IntParameter);
    }

    private static AnimationEventInvoker InvokerWithFloat<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, float>>();
        return (Component target, in AnimationEvent e) => call((T)(object)target, e.FloatParameter);
    }

    private static AnimationEventInvoker InvokerWithString<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, string?>>();
        return (Component target, in AnimationEvent e) => call((T)(object)target, e.StringParameter);
    }
}
