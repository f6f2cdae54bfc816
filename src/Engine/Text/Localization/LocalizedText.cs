namespace Engine.Text;

/// <summary>
/// Shows the localised text of <see cref="key"/> on the text label of its object (or the first one among
/// its children) while enabled, and refreshes it when the language changes.
/// </summary>
public sealed class LocalizedText : MonoBehaviour
{
    /// <summary>Localisation key; designer data.</summary>
    public string key = "";

    private ITextLabel? _label;
    private LocalizedTextBinding? _binding;
    private object?[] _arguments = Array.Empty<object?>();

    /// <summary>The label written to; found when the component wakes unless set before.</summary>
    public ITextLabel? Label
    {
        get => _label;
        set { _label = value; Rebind(); }
    }

    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            if (_binding != null) _binding.Key = key;
        }
    }

    /// <summary>Format arguments for a key whose text has placeholders such as "{0}".</summary>
    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        _binding?.SetArguments(arguments);
    }

    protected override void Awake()
    {
        _label ??= GetComponent<ITextLabel>() ?? GetComponentInChildren<ITextLabel>(true);
    }

    protected override void OnEnable()
    {
        if (_label == null)
        {
            Log.Warning($"LocalizedText on '{name}': no text label on the object or its children; \"{key}\" is not shown.");
            return;
        }
        Rebind();
    }

    protected override void OnDisable()
    {
        _binding?.Dispose();
        _binding = null;
    }

    private void Rebind()
    {
        _binding?.Dispose();
        _binding = null;
        if (_label == null || !isActiveAndEnabled) return;
        var label = _label;
        _binding = new LocalizedTextBinding(key, t => label.text = t, _arguments);
    }
}
