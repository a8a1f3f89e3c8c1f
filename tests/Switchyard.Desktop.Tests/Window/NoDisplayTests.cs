/*
 * Starts the program with its display variables removed and checks for exit code 1 and a readable
 * message, on Linux only.
 */
namespace Switchyard.Desktop.Tests.Window;

public class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheProgramSaysSoInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var program = new ProgramProcess { WithoutDisplay = true };
        var (exitCode, _, error) = program.Run("--frames", "1", "--data-dir", program.DataDirectory);
        Assert.Equal(1, exitCode);
        Assert.Contains("no display", error);
    }
}
