/*
 * Checks that a ready routine builds its body ahead of time without running any of it, and that
 * each body is handed out once. Numbered bodies show which one every Take returned.
 */
using System.Collections;
using Switchyard.Engine.Timing;
using Xunit;

namespace Switchyard.Engine.Tests.Timing;

public class ReadyRoutineTests
{
    [Fact]
    public void A_body_made_ahead_runs_nothing_until_stepped_and_serves_one_take()
    {
        var ran = new List<int>();
        int made = 0;
        IEnumerator Body(int n)
        {
            ran.Add(n);
            yield return null;
        }
        var ready = new ReadyRoutine(() => Body(++made));

        // The constructor has already made body 1, yet nothing in it has run.
        Assert.Equal((1, 0), (made, ran.Count));
        // Takes body 1; the next Take finds none ready and makes body 2. The first Prepare makes
        // body 3, the second adds nothing, and the third Take returns body 3, so three are made in
        // all.
        IEnumerator first = ready.Take();
        IEnumerator second = ready.Take();
        ready.Prepare();
        ready.Prepare();
        IEnumerator third = ready.Take();

        Assert.Equal(3, made);
        Assert.Empty(ran);
        foreach (IEnumerator body in new[] { third, first, second }) body.MoveNext();
        Assert.Equal([3, 1, 2], ran);
    }
}
