using System.Globalization;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

// Usage: Switchyard.CrashWriter DATABASE COUNT
// Sets the int "key<i>" to i for i = 0 .. COUNT-1 and prints i on its own line once the set has returned.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Switchyard.CrashWriter DATABASE COUNT");
    return 2;
}

using var log = new GameLog(logFilePath: null);
using var store = new SqlitePreferenceStore(args[0], log);
var output = Console.Out;
for (var index = 0; index < count; index++)
{
    store.SetInt("key" + index.ToString(CultureInfo.InvariantCulture), index);
    output.WriteLine(index.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
return 0;
