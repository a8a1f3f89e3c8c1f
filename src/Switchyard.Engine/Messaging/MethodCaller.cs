using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Messaging;

/// <summary>
/// A message's method as a delegate made once: calling a method through reflection allocates
/// as the runtime warms it up, and more each call for a value argument. Methods a delegate
/// cannot take (a return value, a by-reference parameter) are still called through reflection.
/// </summary>
internal static class MethodCaller
{
    private const BindingFlags Helpers = BindingFlags.NonPublic | BindingFlags.Static;

    public static Action<Component, object?> For(MethodInfo method)
    {
        ParameterInfo[] parameters = method.GetParameters();
        Type? target = method.DeclaringType;
        bool plain = target is { IsClass: true, ContainsGenericParameters: false } && !method.IsStatic && method.ReturnType == typeof(void)
            && parameters.Length <= 1 && parameters.All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike);
        if (plain)
        {
            try
            {
                MethodInfo bind = parameters.Length == 0
                    ? typeof(MethodCaller).GetMethod(nameof(WithoutArgument), Helpers)!.MakeGenericMethod(target!)
                    : typeof(MethodCaller).GetMethod(nameof(WithArgument), Helpers)!.MakeGenericMethod(target!, parameters[0].ParameterType);
                return (Action<Component, object?>)bind.Invoke(null, [method])!;
            }
            catch (ArgumentException)
            {
                // A signature the delegate types cannot express: reflection serves.
            }
        }
        return Reflected(method, parameters.Length == 1);
    }

    private static Action<Component, object?> WithoutArgument<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (c, _) => call((T)(object)c);
    }

    private static Action<Component, object?> WithArgument<T, TArg>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        Action<Component, object?> caller = (c, argument) => call((T)(object)c, (TArg)argument!);
        // Over a value argument the caller is code of its own that no ahead-of-time image holds:
        // compiled now, while the level is built, rather than by the first message in play.
        if (typeof(TArg).IsValueType) CompileNow(caller.Method);
        return caller;
    }

    private static void CompileNow(MethodInfo method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, method.DeclaringType!.GetGenericArguments().Select(t => t.TypeHandle).ToArray());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            // Only time is lost: the first message compiles it, as before.
        }
    }

    private static Action<Component, object?> Reflected(MethodInfo method, bool takesArgument) => (c, argument) =>
    {
        try
        {
            method.Invoke(c, takesArgument ? [argument] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    };
}
