using TownDrive;
using TownDrive.Game.Scenes;

return CommandLine.Parse(args, options => Launcher.Run(Identity.App, options, DevSwitches.FromEnvironment(), GameScenes.CreateRegistry(), GameScenes.Start));
