namespace TownDrive.Game;
