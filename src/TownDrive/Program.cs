/*
 * Parses the command line and launches the game with the resulting options.
 */
using TownDrive;
using TownDrive.Game.Scenes;

var registry = GameScenes.CreateRegistry();
return CommandLine.Parse(args, registry, options => Launcher.Run(Identity.App, options, DevSwitches.FromEnvironment(), registry, GameScenes.Start));
