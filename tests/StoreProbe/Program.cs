// Writes to the saved-state store in the given folder, reports it, then waits to be killed.
// The crash tests kill this process and check what is on disk.
//   <data folder>         three plain writes, "written", then waits.
//   <data folder> groups  a group of related values in WriteTogether, round after round until killed; says "written"
//                         once its first round is in, so the kill lands among later ones.
using Engine.Services;
using Engine.Storage;
using TownDrive.StoreProbe;

var groups = args is [_, "groups"];
if (args.Length != 1 && !groups)
{
    Console.Error.WriteLine("usage: TownDrive.StoreProbe <data folder> [groups]");
    return 2;
}

var store = SqliteSavedState.Open(args[0], new CapturingLog());
if (!store.IsDurable)
{
    Console.Error.WriteLine("store is not durable");
    return 1;
}

if (groups)
{
    // Carries on from an earlier probe's last round, so one folder can take several kills.
    var first = store.GetInt(ProbeGroup.Round) + 1;
    for (var round = first; ; round++)
    {
        store.WriteTogether(() => ProbeGroup.Write(store, round));
        if (!store.IsDurable)
        {
            Console.Error.WriteLine("store is not durable: " + store.Problem);
            return 1;
        }
        if (round == first)
        {
            Console.Out.WriteLine("written");
            Console.Out.Flush();
        }
    }
}

store.SetInt("Tcoins", 4321);
store.SetFloat("TDistance", 1234.5f);
store.SetInt("Car7", 3);
Console.Out.WriteLine("written");
Console.Out.Flush();

// Never closes the store: the only way out is being killed, or the test's end of stdin closing.
Console.In.ReadLine();
return 0;
