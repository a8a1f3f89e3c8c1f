/*
 * Checks the work done ahead of play: finding the marked methods, compiling them, running type
 * initialisers and then the warm-ups. The first test compiles the marked methods directly, the
 * second goes through the threads of Start, and the third uses a pair of private types to see an
 * initialiser run.
 */
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Xunit;

namespace Switchyard.Desktop.Tests.Hosting;

public sealed class OptimisedAheadTests
{
    [Fact]
    public void The_frame_loop_and_every_marked_method_of_the_engine_and_the_game_compile_ahead()
    {
        var marked = new[] { typeof(Scene).Assembly, typeof(Belt_Piece).Assembly }.SelectMany(OptimisedAhead.MarkedIn).ToArray();

        // Both forms of the frame loop, found by name: a rename would leave the loop to the slow code.
        Assert.Equal(2, marked.Count(m => m.DeclaringType == typeof(Scene) && m.Name == "RunEach" && m.IsGenericMethod));
        Assert.Contains(marked, m => m.DeclaringType == typeof(Belt_Piece) && m.Name == "OnFrame");
        // An open generic method has no machine code until its type arguments are known, so the
        // list must hold closed forms.
        Assert.DoesNotContain(marked, m => m.ContainsGenericParameters);
        Assert.All(marked, OptimisedAhead.Compile);
    }

    [Fact]
    public void The_warm_ups_run_once_the_marked_methods_are_shared_out_and_compiled()
    {
        // The warm-up may run on another thread, hence the event and the interlocked count; the
        // timeouts turn a hang into a failure.
        using var warmed = new ManualResetEventSlim();
        int runs = 0;

        Thread first = OptimisedAhead.Start([typeof(Belt_Piece).Assembly], () => { Interlocked.Increment(ref runs); warmed.Set(); });

        Assert.True(warmed.Wait(TimeSpan.FromSeconds(60)));
        Assert.True(first.Join(TimeSpan.FromSeconds(60)));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Type_initialisers_run_ahead_for_private_statics_of_a_type_never_used()
    {
        OptimisedAhead.InitialiseTypes([typeof(PrivateStatics)]);

        Assert.True(StaticsSeen.made);
    }

    private static class StaticsSeen
    {
        /// <summary>
        /// Kept outside PrivateStatics, because reading a static field there would itself run the
        /// initialiser under test.
        /// </summary>
        public static volatile bool made;
    }

    // Never used but here: only the initialisers run ahead can have set the flag.
    private sealed class PrivateStatics
    {
        public static readonly bool Made = StaticsSeen.made = true;
    }
}
