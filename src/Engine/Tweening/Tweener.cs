namespace Engine.Tweening;

/// <summary>
/// Tweens one value from where it is when the tween first plays (or from a given value with
/// <c>From</c>) to an end value, through a getter and a setter.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    /// <summary>How values of <typeparamref name="T"/> are blended and added.</summary>
    internal sealed record Plugin(Func<T, T, float, T> Lerp, Func<T, T, T> Add);

    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Plugin _plugin;
    private readonly Func<T, T, float, T>? _evaluate;
    private T _end;
    private T _start;
    private T? _fromValue;
    private bool _from;
    private bool _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Plugin plugin, Func<T, T, float, T>? evaluate = null)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _plugin = plugin;
        _evaluate = evaluate;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>The value the tween started from (known once it has played).</summary>
    public T startValue => _start;

    public T endValue => _end;

    /// <summary>With a value: plays from it to the end value. Without: plays from the end value to the current value.</summary>
    internal void SetFrom(T? from)
    {
        _from = true;
        _fromValue = from;
    }

    internal void SetRelative() => _relative = true;

    private protected override void Startup()
    {
        T current = _getter();
        if (_from && _fromValue is T given)
        {
            // From a given value to the end value.
            _start = given;
            if (_relative) _end = _plugin.Add(current, _end);
            _setter(given);
            return;
        }
        if (_from)
        {
            // From the end value back to where the value is now.
            T origin = _relative ? _plugin.Add(current, _end) : _end;
            _start = origin;
            _end = current;
            _setter(origin);
            return;
        }
        _start = current;
        if (_relative) _end = _plugin.Add(current, _end);
    }

    private protected override void Apply(float p, int loopIndex, bool backward)
    {
        float eased = EaseCurves.Evaluate(ease, p);
        T value = _evaluate is not null ? _evaluate(_start, _end, eased) : _plugin.Lerp(_start, _end, eased);
        _setter(value);
    }
}
