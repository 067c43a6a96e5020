using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Duzivaru.StoreWriter;

/// <summary>
/// Numbers every point at which a kill could land in the middle of the store's writes, and stops at the chosen one.
/// </summary>
/// <remarks>
/// A point is each statement as SQLite starts it (BEGIN, every row, COMMIT), the moment SQLite is about to write a
/// transaction out (its commit hook: the rows are in memory only), and the end of the action. A process killed with
/// SIGKILL keeps every byte it handed to the kernel, so the files it can leave are exactly the ones between these
/// points: each synced commit before, none of the one in flight.
/// </remarks>
internal sealed class WritePoints
{
    private readonly int stopAt;
    private readonly delegate_trace onStatement;
    private readonly delegate_commit onCommit;

    public WritePoints(int stopAt)
    {
        this.stopAt = stopAt;
        onStatement = (_, sql) => Reached("statement " + sql.utf8_to_string());
        onCommit = _ =>
        {
            Reached("commit");
            return 0;
        };
    }

    /// <summary>Points passed so far.</summary>
    public int Count { get; private set; }

    /// <summary>Starts counting the writes on <paramref name="connection"/>.</summary>
    public void Watch(SqliteConnection connection)
    {
        raw.sqlite3_trace(connection.Handle, onStatement, null);
        raw.sqlite3_commit_hook(connection.Handle, onCommit, null);
    }

    /// <summary>Passes one point; at the chosen one, says so and waits until the test kills the process.</summary>
    public void Reached(string what)
    {
        Count++;
        Console.Out.WriteLine($"point {Count} {what}");
        Console.Out.Flush();
        if (Count != stopAt) return;
        Console.Out.WriteLine("stopped");
        Console.Out.Flush();
        Console.In.ReadLine();
        // Not killed after all (the test went away): leave without finishing, as a kill would.
        Environment.Exit(3);
    }
}
