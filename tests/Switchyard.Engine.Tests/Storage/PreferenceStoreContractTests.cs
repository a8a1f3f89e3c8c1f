/*
 * Runs one set of tests against both preference stores, so that code using the interface can rely
 * on the same behaviour from either. Each theory receives the name of a store, and Open turns it
 * into a new one. SQLite stores are remembered in a list, because Dispose has to close them before
 * it checks that nothing was logged and deletes the folder.
 */
using Xunit;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Engine.Tests.Storage;

/// <summary>What every preference store must do, run against the SQLite store and the in-memory one.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly TestLog log = new();
    private readonly List<IDisposable> opened = new();

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    /// <summary>
    /// Pairs each store with both ways of updating; the flag picks Update when true and
    /// UpdateWithoutWaiting when false.
    /// </summary>
    public static TheoryData<string, bool> StoresAndWaits => new()
    {
        { "sqlite", true }, { "sqlite", false }, { "memory", true }, { "memory", false },
    };

    /// <summary>
    /// Any name but "memory" gives a SQLite store, always on the same path within a test. The
    /// in-memory store is not added to the list, so Dispose does not touch it.
    /// </summary>
    private IPreferenceStore Open(string kind)
    {
        if (kind == "memory")
            return new InMemoryPreferenceStore();
        var store = new SqlitePreferenceStore(directory.File("preferences.db"), log);
        opened.Add(store);
        return store;
    }

    [Theory, MemberData(nameof(Stores))]
    public void Absent_keys_give_the_defaults(string kind)
    {
        var store = Open(kind);

        Assert.False(store.HasKey("VolumeSetting"));
        Assert.Equal(0, store.GetInt("VolumeSetting"));
        Assert.Equal(4, store.GetInt("VolumeSetting", 4));
        Assert.Equal(int.MinValue, store.GetInt("Stage_1_BestScore_3", int.MinValue));
        Assert.Equal(0f, store.GetFloat("timePlayed_ForAds"));
        Assert.Equal("", store.GetString("Language"));
        Assert.Equal("null", store.GetString("Language", "null"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Each_kind_reads_back_what_was_set(string kind)
    {
        var store = Open(kind);
        // Holds letters outside ASCII, quotes and a piece of SQL: the text must come back
        // unchanged, which it would not if it were pasted into a statement.
        var text = "Portuguese ção 'quoted'; DROP TABLE preferences; --";

        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("time", 1140.0001f);
        store.SetFloat("tiny", -1.5e-30f);
        store.SetFloat("infinite", float.PositiveInfinity);
        store.SetFloat("nan", float.NaN);
        store.SetString("text", text);
        store.SetString("empty", "");

        // The default differs from the stored value, so a value that was lost would show up as 7.
        Assert.Equal(int.MinValue, store.GetInt("min", 7));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(1140.0001f, store.GetFloat("time"));
        Assert.Equal(-1.5e-30f, store.GetFloat("tiny"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("infinite"));
        // The default 3 is a number, so NaN can only come from the store.
        Assert.True(float.IsNaN(store.GetFloat("nan", 3f)));
        Assert.Equal(text, store.GetString("text"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.True(store.HasKey("empty"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Asking_for_another_kind_gives_the_default(string kind)
    {
        var store = Open(kind);
        // Digits on purpose: a store that converted between kinds would return 42 for the integer
        // read below instead of the default -9. In the same way the integer 1 must not be read as
        // 1.0, nor the float 3 as an integer.
        store.SetString("Language", "42");
        store.SetInt("volOn", 1);
        store.SetFloat("timePlayed_ForAds", 3f);

        Assert.Equal(-9, store.GetInt("Language", -9));
        Assert.Equal(-9f, store.GetFloat("volOn", -9f));
        Assert.Equal("none", store.GetString("timePlayed_ForAds", "none"));
        Assert.Equal(-9, store.GetInt("timePlayed_ForAds", -9));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_set_replaces_the_value_and_its_kind_and_delete_removes_it(string kind)
    {
        var store = Open(kind);
        store.SetInt("volOn", 1);
        store.SetInt("volOn", -1);
        Assert.Equal(-1, store.GetInt("volOn"));

        // The key changes kind here. The integer read that follows must give its default 5, not
        // the earlier -1, so a key has one value and not one for each kind.
        store.SetString("volOn", "off");
        Assert.Equal("off", store.GetString("volOn"));
        Assert.Equal(5, store.GetInt("volOn", 5));

        store.DeleteKey("volOn");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("volOn"));
        Assert.Equal(1, store.GetInt("volOn", 1));
    }

    [Theory, MemberData(nameof(StoresAndWaits))]
    public void An_update_keeps_all_of_its_writes_or_none(string kind, bool waits)
    {
        var store = Open(kind);
        // Holding the chosen method in a delegate lets the same steps check both ways of updating.
        Func<Action<IPreferenceValues>, bool> update = waits ? store.Update : store.UpdateWithoutWaiting;
        store.SetInt("Stage_1_BestScore_3", 70);

        var saved = update(values =>
        {
            values.SetInt("Stage_1_BestScore_3", values.GetInt("Stage_1_BestScore_3") + 10);
            values.SetString("Stage_1_Stars_Achieved", "AQIAAAA=");
            // Inside the callback a read sees the callback's own earlier write: 70 + 10 = 80.
            Assert.Equal(80, values.GetInt("Stage_1_BestScore_3"));
        });
        Assert.True(saved);
        Assert.Equal(80, store.GetInt("Stage_1_BestScore_3"));

        // The callback replaces one key, deletes another and adds a third before it throws, so
        // each sort of change has to be undone. The exception must reach the caller itself, also
        // from the call that does not wait.
        var abandoned = Assert.Throws<InvalidOperationException>(() => update(values =>
        {
            values.SetInt("Stage_1_BestScore_3", 95);
            values.DeleteKey("Stage_1_Stars_Achieved");
            values.SetFloat("timePlayed_ForAds", 12f);
            throw new InvalidOperationException("stopped midway");
        }));

        Assert.Equal("stopped midway", abandoned.Message);
        Assert.Equal(80, store.GetInt("Stage_1_BestScore_3"));
        Assert.Equal("AQIAAAA=", store.GetString("Stage_1_Stars_Achieved"));
        Assert.False(store.HasKey("timePlayed_ForAds"));
        // The store goes on working after an abandoned update.
        Assert.True(update(values => values.SetInt("volOn", -1)));
        Assert.Equal(-1, store.GetInt("volOn"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void An_update_without_waiting_allocates_nothing_on_the_callers_thread_once_made_before(string kind)
    {
        var store = Open(kind);
        const string stars = "AQIAAAA=";
        // These locals are captured by the callback. Changing them later gives the same delegate
        // new input, so the measured call needs no new closure.
        int best = 70;
        float played = 0f;
        Action<IPreferenceValues> keep = values =>
        {
            values.SetInt("Stage_1_BestScore_3", Math.Max(values.GetInt("Stage_1_BestScore_3", int.MinValue), best));
            values.SetString("Stage_1_Stars_Achieved", values.GetString("Stage_1_Stars_Achieved", stars));
            values.SetFloat("timePlayed_ForAds", values.GetFloat("timePlayed_ForAds") + played);
        };
        // A first run, so that whatever is made only once exists before the measuring starts.
        store.UpdateWithoutWaiting(keep);
        // The first save has to finish before the captured values change. The SQLite store runs
        // the callback again when it commits, and a late run would see played as 12.5 and could
        // add it twice, giving 25.
        store.WaitForSaves(TimeSpan.FromSeconds(10));

        // The level's last frame saves its result this way: its in-memory run and its hand-over to the file's thread.
        best = 85;
        played = 12.5f;
        // Counts this thread's allocations only, so work done on the store's own thread is left
        // out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool saved = store.UpdateWithoutWaiting(keep);
        // Taken before the assertions, which may allocate themselves.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(saved);
        Assert.Equal(0, made);
        // The larger of 70 and 85; the time played is 0 + 12.5, as the first run added nothing.
        Assert.Equal(85, store.GetInt("Stage_1_BestScore_3"));
        Assert.Equal(12.5f, store.GetFloat("timePlayed_ForAds"));
        Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
    }

    public void Dispose()
    {
        // Stores are closed first, so that anything they log while closing is still seen by the
        // check below and the database is no longer open when its folder is deleted.
        foreach (var store in opened)
            store.Dispose();
        Assert.Empty(log.Entries);
        directory.Dispose();
    }
}
