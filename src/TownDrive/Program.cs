Console.WriteLine("TownDrive");
