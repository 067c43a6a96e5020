using Duzivaru.Engine;
using Duzivaru.Engine.Store;
using Duzivaru.StoreWriter;

// A child process for the crash tests.
//   StoreWriter DB                  writes "paras" = 1, 2, 3 … and a text key, printing each value after its set returned, until killed.
//   StoreWriter DB ACTION STOP_AT   plays one player's action (purchase, finish) through the real game on the store DB,
//                                   printing each point of its writes; at point STOP_AT (0: none) it stops and waits to be killed.
if (args.Length == 3) return ActionRun.Run(args[0], args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));

using var store = SqliteProgressStore.Open(args[0], new Log());
for (int i = 1; ; i++)
{
    store.SetInt("paras", i);
    store.SetText("plate", "P" + i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
