namespace Switchyard.Desktop.Cli;

/// <summary>What the program's exit status tells a script.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The run went ahead but did not get where it should (a limit ran out, a file could not be written).</summary>
    public const int Failure = 1;
    /// <summary>Bad arguments or a bad input file; nothing was run.</summary>
    public const int BadInput = 2;
}
