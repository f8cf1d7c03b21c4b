// Saves run results into the saved-state store in the given folder, a new one each time, until it is killed.
// The kill test then reopens the store and expects one whole result in it.
using Engine.Services;
using Engine.Storage;
using TownDrive.ResultProbe;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TownDrive.ResultProbe <data folder>");
    return 2;
}

var store = SqliteSavedState.Open(args[0], new CapturingLog());
if (!store.IsDurable)
{
    Console.Error.WriteLine("store is not durable");
    return 1;
}

for (var i = 1; ; i++)
{
    Iterations.Result(i).Save(store);
    if (i == 1)
    {
        Console.Out.WriteLine("saving");
        Console.Out.Flush();
    }
}
