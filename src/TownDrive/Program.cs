using TownDrive;
using TownDrive.Game.Scenes;

return CommandLine.Parse(args, options => Launcher.Run(options, GameScenes.CreateRegistry(), GameScenes.Start));
