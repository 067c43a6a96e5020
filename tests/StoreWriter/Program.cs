using Duzivaru.Engine;
using Duzivaru.Engine.Store;

// Writes "paras" = 1, 2, 3 … and a text key, printing each value after its set returned, until killed.
using var store = SqliteProgressStore.Open(args[0], new Log());
for (int i = 1; ; i++)
{
    store.SetInt("paras", i);
    store.SetText("plate", "P" + i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
