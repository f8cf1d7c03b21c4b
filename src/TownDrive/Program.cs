using TownDrive;
using TownDrive.Game.Scenes;

return CommandLine.Parse(args, options => Launcher.Run(options, DevSwitches.FromEnvironment(), GameScenes.CreateRegistry(), GameScenes.Start));
