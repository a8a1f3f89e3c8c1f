using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;

return CommandLine.Create(new WindowedPlay(GameScenes.Build).Run).Run(args);
