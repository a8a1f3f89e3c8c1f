using System.Reflection;
using Xunit.Sdk;

namespace Switchyard.Testing;

/// <summary>
/// Put on a test assembly: after each test, an error logged to any of its test logs that the
/// test did not expect fails it. The game contains a component's failure and only logs it, so
/// without this a component that throws every frame would pass every test.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => _ = TestLogBook.Current;

    public override void After(MethodInfo methodUnderTest)
    {
        IReadOnlyList<string> problems = TestLogBook.Current.TakeProblems();
        TestLogBook.End();
        if (problems.Count > 0) throw new UnexpectedErrorsException(string.Join(Environment.NewLine, problems));
    }
}

/// <summary>A test logged errors it did not expect, or did not log one it expected.</summary>
public sealed class UnexpectedErrorsException(string message) : Exception(message);
