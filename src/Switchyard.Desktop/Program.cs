using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Platform;
using Switchyard.Game.Authoring.Scenes;

OptimisedAhead.Start(typeof(GameSceneBuilder).Assembly);
return CommandLine.Create(new WindowedPlay(GameScenes.ReadingAhead).Run, HeadlessRun.Run, StatsReport.Run, WindowedEditor.Run).Run(args);
