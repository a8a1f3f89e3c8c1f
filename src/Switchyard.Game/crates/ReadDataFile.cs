using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Crates;

/// <summary>Diagnostic: writes the numbers of a spawn order to the log, one line each.</summary>
public sealed class ReadDataFile : Component
{
    public string _text = "";

    protected override void Start()
    {
        foreach (int number in SpawnOrder.Parse(_text ?? "").Numbers)
        {
            scene.Log.Write(LogLevel.Debug, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
