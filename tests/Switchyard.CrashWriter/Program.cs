using System.Globalization;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

// Usage: Switchyard.CrashWriter DATABASE COUNT [pairs]
// Sets the int "key<i>" to i for i = 0 .. COUNT-1 and prints i on its own line once the set has returned.
// With "pairs", sets "key<i>" and "pair<i>" in one update instead, printing i once it is committed.
var pairs = args.Length == 3 && args[2] == "pairs";
if (args.Length is < 2 or > 3 || (args.Length == 3 && !pairs)
    || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Switchyard.CrashWriter DATABASE COUNT [pairs]");
    return 2;
}

using var log = new GameLog(logFilePath: null);
// Nothing else holds the file, so a set returns once it is committed however slow the disk.
using var store = new SqlitePreferenceStore(args[0], log, TimeSpan.FromMinutes(1));
var output = Console.Out;
for (var index = 0; index < count; index++)
{
    var number = index.ToString(CultureInfo.InvariantCulture);
    if (pairs)
    {
        var value = index;
        store.Update(values =>
        {
            values.SetInt("key" + number, value);
            values.SetInt("pair" + number, value);
        });
    }
    else
    {
        store.SetInt("key" + number, index);
    }
    output.WriteLine(number);
    output.Flush();
}
return 0;
