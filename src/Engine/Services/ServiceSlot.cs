namespace Engine.Services;

internal interface IServiceSlot
{
    /// <summary>What the slot holds now, without creating a stand-in.</summary>
    object? Current { get; }

    /// <summary>Creates the stand-in unless the slot is already filled.</summary>
    void Fill();

    /// <summary>Empties the slot, disposing what it held.</summary>
    void Clear();
}

/// <summary>One service of <see cref="Services"/>: the stand-in made on first use, or whatever was put there.</summary>
internal sealed class ServiceSlot<T>(Func<T> standIn) : IServiceSlot where T : class
{
    private T? _value;

    public T Value
    {
        get => _value ??= standIn();
        set => _value = value;
    }

    public object? Current => _value;

    public void Fill() => _ = Value;

    public void Clear()
    {
        (_value as IDisposable)?.Dispose();
        _value = null;
    }
}
