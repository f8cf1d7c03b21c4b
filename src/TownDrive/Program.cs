using TownDrive;
using TownDrive.Game.Scenes;

return CommandLine.Parse(args, options => Launcher.Run(Identity.App, options, GameScenes.CreateRegistry(), GameScenes.Start));
