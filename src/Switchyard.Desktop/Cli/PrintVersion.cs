using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Switchyard.Desktop.Cli;

/// <summary>
/// --version: the program's own version, without the commit the build tool appends. (The
/// library's default asks the entry assembly, which under a test runner is the runner.)
/// </summary>
internal sealed class PrintVersion : SynchronousCommandLineAction
{
    public static string Version
    {
        get
        {
            string full = typeof(PrintVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? typeof(PrintVersion).Assembly.GetName().Version?.ToString() ?? "0";
            int metadata = full.IndexOf('+');
            return metadata < 0 ? full : full[..metadata];
        }
    }

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Version);
        return ExitCodes.Success;
    }
}
