// Writes to a progress store without end, reporting each write on standard output only after the
// store has returned from it, so whoever kills this process knows which writes must have survived.
using Sketchway.Platform.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Sketchway.StoreWriter <store file>");
    return 2;
}

using var store = new SqliteProgressStore(args[0]);
var output = Console.Out;
for (int i = 0; ; i++)
{
    store.SetInt("Counter", i);
    store.SetInt($"Int_{i}", i);
    store.SetString($"Text_{i}", $"value {i}");
    output.WriteLine(i);
    output.Flush();
}
