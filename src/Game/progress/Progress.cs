using Duzivaru.Engine.Store;

namespace Duzivaru.Game.progress;

/// <summary>Typed access to the keys; reads and writes go straight to the store, nothing is cached.</summary>
public readonly struct Progress(IProgressStore store)
{
    /// <summary>The player's money ("paras").</summary>
    public int Money => store.GetInt(Keys.paras);

    /// <summary>Adds money (a negative amount spends), held at the 32-bit limits instead of wrapping; returns the new balance.</summary>
    public int AddMoney(int amount) => store.AddInt(Keys.paras, amount);

    /// <summary>The selected car, 1 to 3 (0 before the first garage start).</summary>
    public int SelectedCar
    {
        get => store.GetInt(Keys.bcars);
        set => store.SetInt(Keys.bcars, value);
    }

    /// <summary>A per-car integer of the selected car (car 1 when none is selected yet).</summary>
    public int GetForSelectedCar(string baseKey) => store.GetInt(Keys.ForCar(baseKey, CarOrFirst));

    /// <summary>Writes a per-car integer of the selected car only.</summary>
    public void SetForSelectedCar(string baseKey, int value) => store.SetInt(Keys.ForCar(baseKey, CarOrFirst), value);

    /// <summary>Raises a counter to <paramref name="value"/> when it is lower; counters never go down.</summary>
    public void Raise(string key, int value)
    {
        if (store.GetInt(key) < value) store.SetInt(key, value);
    }

    private int CarOrFirst => store.GetInt(Keys.bcars) is >= 1 and <= 3 and var car ? car : 1;
}
