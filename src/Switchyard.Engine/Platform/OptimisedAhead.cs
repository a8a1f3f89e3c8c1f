using System.Reflection;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Platform;

/// <summary>
/// The frame's hottest methods are marked to be compiled optimised at once: the ahead-of-time
/// image runs them at about a third of their final speed until the runtime recompiles them, which
/// a headless play of under a second never lives to see. This compiles the marked methods on
/// another core as the program starts, so the frames that first call them wait for nothing.
/// </summary>
public static class OptimisedAhead
{
    /// <summary>
    /// Starts compiling every marked method of these assemblies, and the engine's, on a background
    /// thread, then runs <paramref name="warmUps"/> there: calls whose first run compiles code that
    /// cannot be marked (the framework's own).
    /// </summary>
    public static Thread Start(Assembly[] assemblies, params Action[] warmUps)
    {
        var thread = new Thread(() => CompileAll(assemblies, warmUps)) { IsBackground = true, Name = "compile ahead", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>The methods compiled ahead: those marked, and the frame loop's own instantiations.</summary>
    public static IEnumerable<MethodBase> MarkedIn(Assembly assembly)
    {
        if (assembly == typeof(Scene).Assembly)
        {
            foreach (MethodInfo loop in Scene.FrameLoopInstantiations()) yield return loop;
        }
        foreach (Type type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0) yield return method;
            }
        }
    }

    /// <summary>Compiles one method now, as its first call would.</summary>
    public static void Compile(MethodBase method) =>
        RuntimeHelpers.PrepareMethod(method.MethodHandle, method.IsGenericMethod ? method.GetGenericArguments().Select(t => t.TypeHandle).ToArray() : null);

    private static void CompileAll(Assembly[] assemblies, Action[] warmUps)
    {
        // Compiling ahead only saves time: whatever it cannot do is compiled at the first call, as
        // before, and nothing may be thrown on this thread, which would end the program.
        try
        {
            foreach (Assembly assembly in assemblies.Prepend(typeof(Scene).Assembly).Distinct())
            {
                foreach (MethodBase method in MarkedIn(assembly))
                {
                    try
                    {
                        Compile(method);
                    }
                    catch (Exception)
                    {
                    }
                }
            }
            foreach (Action warmUp in warmUps) warmUp();
        }
        catch (Exception)
        {
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
