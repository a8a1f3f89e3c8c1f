using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;

return CommandLine.Create(new WindowedPlay(GameScenes.Build).Run, HeadlessRun.Run, StatsReport.Run, WindowedEditor.Run).Run(args);
