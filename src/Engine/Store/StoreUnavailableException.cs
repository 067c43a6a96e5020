namespace Duzivaru.Engine.Store;

/// <summary>The store's file cannot be created or written where it was asked for.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
