namespace Duzivaru.Engine;

// Short messages for the player: the window shows them over the game, a headless run keeps them in the log.
public sealed partial class GamePlatform
{
    /// <summary>Raised on the main thread for each message the player should see.</summary>
    public event Action<string>? MessageShown;

    /// <summary>Tells the player something (a mode that is not ready, a save that failed); also written to the log.</summary>
    public void ShowMessage(string message)
    {
        Log.Write("Message: " + message);
        MessageShown?.Invoke(message);
    }
}
