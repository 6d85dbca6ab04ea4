using System.Globalization;
using Starvold.Engine;

// The store tests' child: writes an increasing counter and a stamp "counter time" into the store of
// the given folder as fast as it can, printing each value after the store has accepted it, until killed.
// A padding string makes every write long enough for a kill to land in the middle of one.
if (args.Length != 2 || !int.TryParse(args[1], out var paddingKilobytes))
{
    Console.Error.WriteLine("usage: Starvold.StoreWriter DATA_FOLDER PADDING_KILOBYTES");
    return 2;
}
Log.echoToConsole = false;
using var store = KeyValueStore.Open(args[0]);
store.SetString("Padding", new string('#', paddingKilobytes * 1024));
Console.Out.WriteLine(store.IsReadOnly ? "read-only" : "writable");
for (var counter = store.GetInt("Counter") + 1; ; counter++)
{
    store.SetInt("Counter", counter);
    store.SetString("Stamp", $"{counter} {DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)}");
    Console.Out.WriteLine(counter);
}
