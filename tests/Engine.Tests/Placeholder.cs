namespace TownDrive.Engine.Tests;
