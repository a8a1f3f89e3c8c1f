/*
 * Wires the four run methods into the command line and returns its result as the process's exit
 * status.
 */
using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Platform;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Core;

OptimisedAhead.Start([typeof(GameSceneBuilder).Assembly], ArrayPreferenceFormat.CompileAhead);
return CommandLine.Create(new WindowedPlay(GameScenes.ReadingAhead).Run, HeadlessRun.Run, StatsReport.Run, WindowedEditor.Run).Run(args);
