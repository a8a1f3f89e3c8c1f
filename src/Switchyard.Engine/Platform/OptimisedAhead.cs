using System.Reflection;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Platform;

/// <summary>
/// The frame's hottest methods, and those a play first calls as crates are released, switched,
/// delivered and lost and as the result card shows, are marked to be compiled optimised at once:
/// the ahead-of-time image runs them much slower until the runtime recompiles them, which a
/// headless play of under a second never lives to see. This compiles the marked methods on other
/// cores as the program starts, so the frames that first call them wait for nothing. A method the
/// build reaches before these threads do is compiled by the build, which waits for it: the
/// engine's come first in the list, so the few that building a scene and a play's crates both
/// call are ready before a scene is built; a game method first called while the level is built
/// is better left unmarked.
/// <para>
/// Then the same thread runs the type initialisers of these assemblies' types: a type's statics
/// are made at its first use, which for many (a routine's fixed waits, an explosion's push) is in
/// play, and the runtime gives out room for statics in blocks of tens of kilobytes, so the play
/// thread that happens to need the next block counts it as allocated in its frame.
/// </para>
/// </summary>
public static class OptimisedAhead
{
    /// <summary>
    /// Starts compiling every marked method of these assemblies, and the engine's, on background
    /// threads, then runs their types' initialisers and <paramref name="warmUps"/> on the first:
    /// calls whose first run compiles code that cannot be marked (the framework's own).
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
        // before, and nothing may be thrown on these threads, which would end the program.
        try
        {
            MethodBase[] marked = assemblies.Prepend(typeof(Scene).Assembly).Distinct().SelectMany(MarkedIn).ToArray();
            var queue = new CompileQueue(marked);
            // A headless play starts within a few tenths of a second and first calls most of these
            // at once, so spare cores share the list; a core is left to the program itself.
            int helpers = Math.Clamp(Environment.ProcessorCount - 2, 0, MostHelpers);
            for (int i = 0; i < helpers; i++)
            {
                new Thread(queue.CompileRest) { IsBackground = true, Name = "compile ahead", Priority = ThreadPriority.BelowNormal }.Start();
            }
            queue.CompileRest();
            foreach (Assembly assembly in assemblies.Prepend(typeof(Scene).Assembly).Distinct()) InitialiseTypes(TypesOf(assembly));
            foreach (Action warmUp in warmUps) warmUp();
        }
        catch (Exception)
        {
        }
    }

    private const int MostHelpers = 3;

    /// <summary>Runs the initialiser of every type with static fields to fill; those already run are skipped by the runtime.</summary>
    public static void InitialiseTypes(IEnumerable<Type> types)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters || !type.GetFields(Statics).Any(field => !field.IsLiteral)) continue;
            try
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
            // One that fails fails again at its first use, where it is reported as before.
            catch (TypeInitializationException)
            {
            }
        }
    }

    /// <summary>The marked methods, taken one at a time by whichever thread is free, in the order listed.</summary>
    private sealed class CompileQueue(MethodBase[] methods)
    {
        private int next = -1;

        public void CompileRest()
        {
            for (int i = Interlocked.Increment(ref next); i < methods.Length; i = Interlocked.Increment(ref next))
            {
                try
                {
                    Compile(methods[i]);
                }
                catch (Exception)
                {
                }
            }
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
