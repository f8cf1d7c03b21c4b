namespace TownDrive.Game.Tests;
