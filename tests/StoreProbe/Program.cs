// Writes to the saved-state store in the given folder, reports it, then waits to be killed.
// The crash test kills this process and checks the writes are still on disk.
using Engine.Services;
using Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TownDrive.StoreProbe <data folder>");
    return 2;
}

var store = SqliteSavedState.Open(args[0], new CapturingLog());
if (!store.IsDurable)
{
    Console.Error.WriteLine("store is not durable");
    return 1;
}

store.SetInt("Tcoins", 4321);
store.SetFloat("TDistance", 1234.5f);
store.SetInt("Car7", 3);
Console.Out.WriteLine("written");
Console.Out.Flush();

// Never closes the store: the only way out is being killed, or the test's end of stdin closing.
Console.In.ReadLine();
return 0;
