using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;

return CommandLine.Create(new WindowedPlay(GameScenes.ReadingAhead).Run, HeadlessRun.Run, StatsReport.Run, WindowedEditor.Run).Run(args);
