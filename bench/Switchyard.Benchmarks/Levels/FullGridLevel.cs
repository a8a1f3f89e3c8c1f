using System.Globalization;
using System.Text;

namespace Switchyard.Benchmarks.Levels;

/// <summary>A square level with a piece in every cell: one generator a row, a belt across, and an end piece.</summary>
internal static class FullGridLevel
{
    public static string Write(int size)
    {
        var text = new StringBuilder("title: Full grid\n\nmap:\n");
        for (int row = 1; row <= size; row++)
        {
            text.Append('G').Append(row);
            for (int c = 1; c < size - 1; c++) text.Append(" >");
            text.Append(" E").Append(row).Append('\n');
        }
        text.Append('\n');
        for (int row = 1; row <= size; row++)
        {
            text.Append(CultureInfo.InvariantCulture, $"G{row}: right order \"1\" crates water\n");
            text.Append(CultureInfo.InvariantCulture, $"E{row}: right accepts water\n");
        }
        string path = Path.Combine(Path.GetTempPath(), $"switchyard-full-grid-{size}-{Environment.ProcessId}.level");
        File.WriteAllText(path, text.ToString());
        return path;
    }
}
