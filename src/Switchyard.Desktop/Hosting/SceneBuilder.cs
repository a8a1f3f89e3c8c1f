using Switchyard.Desktop.Cli;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>Builds the scene a run shows, from the machine's services, the window's screen and what the player asked for.</summary>
public delegate Scene SceneBuilder(PlatformServices services, ScreenInfo screen, PlayOptions options);
