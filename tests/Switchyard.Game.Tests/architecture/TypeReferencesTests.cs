/*
 * Checks the reference scanner against small private classes that each mention Hidden in a
 * different way: as a field, parameter, type argument, lambda result, typeof, catch or iterator
 * test. Users feeds them to one theory, which scans the class with its nested types and looks for
 * Hidden. A second test covers the string literals.
 */
using System.Reflection;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Tests.Architecture;

public sealed class TypeReferencesTests
{
    private sealed class Hidden : Exception;

    private sealed class AsField { public List<Hidden> kept = new(); }

    private sealed class AsParameter { public static void Take(Hidden[] all) { } }

    private sealed class AsGenericCall { public static object? Look(Scene scene) => WellKnown.Find<Hidden>(scene, "x"); }

    private sealed class InLambda { public static Func<object> Make() => () => new Hidden(); }

    private sealed class InTypeof { public static Type Name() => typeof(Hidden); }

    private sealed class InCatch
    {
        public static bool Try(Action act)
        {
            try { act(); return true; }
            catch (Hidden) { return false; }
        }
    }

    private sealed class InIterator
    {
        public static IEnumerable<int> Count(object o)
        {
            yield return o is Hidden ? 1 : 0;
        }
    }

    public static TheoryData<Type> Users =>
        [typeof(AsField), typeof(AsParameter), typeof(AsGenericCall), typeof(InLambda), typeof(InTypeof), typeof(InCatch), typeof(InIterator)];

    /// <summary>A reference counts for the type whose code makes it, compiler-made helper types included.</summary>
    [Theory]
    [MemberData(nameof(Users))]
    public void A_reference_is_found_wherever_the_code_makes_it(Type user)
    {
        // The lambda and iterator bodies are compiled into private nested types, which Of does not
        // enter by itself; without GetNestedTypes those two cases would miss Hidden.
        var found = new[] { user }.Concat(user.GetNestedTypes(BindingFlags.NonPublic)).SelectMany(TypeReferences.Of);
        Assert.Contains(typeof(Hidden), found);
    }

    private sealed class WithText { public static string Name(int n) => "Level_" + n; }

    [Fact]
    public void The_texts_a_body_loads_are_listed()
    {
        Assert.Contains("Level_", TypeReferences.Strings(typeof(WithText)));
    }
}
