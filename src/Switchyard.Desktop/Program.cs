using Switchyard.Desktop.Cli;
using Switchyard.Desktop.Demo;
using Switchyard.Desktop.Hosting;

// The demo scene stands in for the game until the game's scene builder is passed here.
return CommandLine.Create(new WindowedPlay(DemoScene.Build).Run).Run(args);
