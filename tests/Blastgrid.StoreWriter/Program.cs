using System.Globalization;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;

// Blastgrid.StoreWriter FOLDER: counts up in the store in FOLDER, from the count saved there, as fast
// as a busy game saves, and prints every count once the store has it, until it is killed (or after a
// minute, should nobody).
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Blastgrid.StoreWriter FOLDER");
    return 2;
}

var log = new Log();
log.AddSink(Log.StandardErrorSink);
var store = PreferenceStore.OpenInFolder(args[0], log);
if (!store.IsPersistent)
{
    return 1;
}

// A long value makes every write take a while, so a kill often lands in the middle of one.
var padding = new string('x', 200_000);
var output = Console.Out;
var started = DateTime.UtcNow;
for (var count = store.GetInt("Count") + 1; DateTime.UtcNow - started < TimeSpan.FromMinutes(1); count++)
{
    store.SetInt("Count", count);
    store.SetString("Padding", padding + count.ToString(CultureInfo.InvariantCulture));
    output.Write(count.ToString(CultureInfo.InvariantCulture) + "\n");
    output.Flush();
    Thread.Sleep(1);
}

return 0;
